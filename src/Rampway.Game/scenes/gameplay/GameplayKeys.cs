using Rampway.Engine;
using Rampway.Game.Platform.Ads;
using Rampway.Game.Platform.Controls;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>The pause binding (Escape, P or the pad's Start by default) pauses a running level and resumes from the pause screen.</summary>
public sealed class GameplayKeys : Behaviour
{
    public MainScript Main = null!;

    protected override void Update()
    {
        if (!ControlBindings.Pressed(GameAction.Pause)) return;
        // Escape closes a full-screen ad; the same press must not pause or resume the run under it.
        if (AdNetwork.Current.BlocksGameInput) return;
        // A replay has no pause: Escape presses its leave button instead.
        if (Main.Watching) return;
        var ui = Main.CanvasObj;
        if (ui.GamePlayScreen.ActiveInHierarchy && !DataStorage.IsPause && !DataStorage.level_complete && !DataStorage.Level_Fail)
            Main.PauseButton();
        else if (ui.PauseScreen.ActiveInHierarchy)
            Main.ResumeButton(false);
    }
}
