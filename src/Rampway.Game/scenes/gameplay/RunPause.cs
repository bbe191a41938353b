using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>When the player may pause a run: by the HUD's button, the pause key or the window losing focus.</summary>
public static class RunPause
{
    /// <summary>
    /// While driving with the HUD up, the resume countdown included. A won or failed run and an open offer are
    /// left alone, and so is the tenth of a second before a free respawn, while the fall has the run failing
    /// but the HUD still shows: the respawn would bring the HUD back over the pause card and restart the clock.
    /// </summary>
    public static bool CanPause(MainScript main) =>
        main.CanvasObj.GamePlayScreen.ActiveInHierarchy && !DataStorage.level_complete && !DataStorage.Level_Fail;
}
