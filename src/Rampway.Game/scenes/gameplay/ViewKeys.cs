using Rampway.Engine;
using Rampway.Game.Platform.Controls;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>The view-cycle binding (V) steps to the next viewpoint while the level runs, the passenger-view binding (N) picks the passenger seat (the camera mode is the view camera's own binding).</summary>
public sealed class ViewKeys : Behaviour
{
    public CameraControl Views = null!;

    protected override void Update()
    {
        if (DataStorage.IsPause) return;
        if (ControlBindings.Pressed(GameAction.ViewCycle)) Views.ChangeView();
        else if (ControlBindings.Pressed(GameAction.PassengerView)) Views.PickPassengerView();
    }
}
