using Rampway.Engine;

namespace Rampway.Game;

// Placeholder until the vehicle package lands; removed at that merge.
public sealed class VehicleController : Behaviour
{
    public float AudioVolume = 1;
    public bool EngineRunning { get; private set; }
    public float Speed => (GetComponent<Rigidbody>()?.Velocity.Length() ?? 0) * 3.6f;
    public void StartEngine() => EngineRunning = true;
    public void KillEngine() => EngineRunning = false;
}

public sealed class FollowCamera : Behaviour
{
    public int Mode;
    public void SetMode(int mode) => Mode = mode;
}

public enum VehicleInputSource { Keyboard, Mobile }
public enum MobileInputScheme { Buttons, SteeringWheel, Tilt }

public static class VehicleInputSettings
{
    public static VehicleInputSource InputSource;
    public static MobileInputScheme MobileScheme;
}

