using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>V steps to the next viewpoint while the level runs (C, the camera mode, is the view camera's own key).</summary>
public sealed class ViewKeys : Behaviour
{
    public CameraControl Views = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.V) && !DataStorage.IsPause) Views.ChangeView();
    }
}
