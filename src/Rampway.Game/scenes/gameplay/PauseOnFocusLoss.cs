using Rampway.Engine;
using Rampway.Game.Platform.Ads;
using Rampway.Game.Run;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// A run pauses when the window loses focus or is minimised, as a desktop game should: the player comes back to
/// the pause screen, not to a crash. Coming back does not resume by itself; the player resumes from the pause
/// screen. A won or failed run, an open offer and a full-screen ad (which pauses the game itself) are left alone.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public MainScript Main = null!;

    protected override void OnApplicationPause(bool paused)
    {
        // A replay has no pause of its own (its clock runs as recorded); it waits under an ad like everything else.
        if (!paused || Main == null || Main.Watching || AdNetwork.Current.BlocksGameInput) return;
        // The HUD shows while driving and during the resume countdown, which a pause cancels too.
        if (RunPause.CanPause(Main)) Main.PauseButton();
    }
}
