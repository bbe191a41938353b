using Rampway.Engine;

namespace Rampway.Game;

// PLACEHOLDER for the vehicle package, so the gameplay controller can be built and tested before the
// package lands: the members the controller uses (engine on/off, engine-sound factor, speed, follow-camera
// modes, the package's input settings). Delete this file when the real package is merged, keeping these names
// (or renaming their uses in run/).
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

