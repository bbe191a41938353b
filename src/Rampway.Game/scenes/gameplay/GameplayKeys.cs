using Rampway.Engine;
using Rampway.Game.Platform.Ads;
using Rampway.Game.Platform.Controls;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// The pause binding (Escape, P or the pad's Start by default) pauses a running level and resumes from the pause
/// screen. On the pause screen Escape and the pad's B are the screen's back key: they close what is open over
/// the pause card (help, settings) or press Resume, so the binding leaves them to it; its other keys resume only
/// while the pause card is in front.
/// </summary>
public sealed class GameplayKeys : Behaviour
{
    public MainScript Main = null!;
    /// <summary>The pause card's Resume: nothing lies over the card while a click could reach it.</summary>
    public Button? Resume;

    protected override void Update()
    {
        if (!ControlBindings.Pressed(GameAction.Pause)) return;
        // Escape closes a full-screen ad; the same press must not pause or resume the run under it.
        if (AdNetwork.Current.BlocksGameInput) return;
        // A replay has no pause: Escape presses its leave button instead.
        if (Main.Watching) return;
        var ui = Main.CanvasObj;
        if (RunPause.CanPause(Main) && !DataStorage.IsPause)
            Main.PauseButton();
        else if (ui.PauseScreen.ActiveInHierarchy && !BackKeyPressed() && PauseCardInFront())
            Main.ResumeButton(false);
    }

    private static bool BackKeyPressed() => Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.East);

    private bool PauseCardInFront() =>
        Resume == null || UiSystem.Current is not { } ui || ui.FocusableControls().Contains(Resume);
}
