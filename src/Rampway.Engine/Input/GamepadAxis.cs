namespace Rampway.Engine;

/// <summary>Stick axes run −1..1 with right and up positive; triggers run 0 (released) to 1 (fully pressed).</summary>
public enum GamepadAxis
{
    LeftStickX, LeftStickY,
    RightStickX, RightStickY,
    LeftTrigger, RightTrigger,
}
