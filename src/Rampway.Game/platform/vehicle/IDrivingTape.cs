namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// Sees the driving inputs of every fixed step at the moment the vehicle uses them: a recorder writes them
/// down, a playback sets them. Either may change them (a recorder keeps them to what the file can hold, so
/// the run driven and the run replayed are the same).
/// </summary>
public interface IDrivingTape
{
    void Step(VehicleController car);
}
