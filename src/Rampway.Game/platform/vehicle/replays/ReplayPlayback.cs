namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>Drives a vehicle from a recorded run, one step per fixed step; after the last step every input is released.</summary>
public sealed class ReplayPlayback(Replay replay) : IDrivingTape
{
    public int StepIndex { get; private set; }
    public bool Finished => StepIndex >= replay.Steps.Count;

    public void Step(VehicleController car)
    {
        var step = Finished ? default : replay.Steps[StepIndex++];
        step.ApplyTo(car);
    }
}
