namespace Rampway.Engine;

/// <summary>Gamepad buttons by position, so one layout serves every brand (South is A on one pad, Cross on another).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Back, Start, Guide,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
