using System.Numerics;
using Rampway.Engine.Backends;
using Raylib_cs;
using EngineGamepadAxis = Rampway.Engine.GamepadAxis;
using EngineGamepadButton = Rampway.Engine.GamepadButton;
using EngineMouseButton = Rampway.Engine.MouseButton;
using RlGamepadAxis = Raylib_cs.GamepadAxis;
using RlGamepadButton = Raylib_cs.GamepadButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Keyboard, mouse, wheel and gamepads of the window. raylib gathers events when a frame ends, so reading at
/// the start of the next frame sees them all. On the desktop a touch screen reaches the window as the mouse
/// (raylib's desktop touch points only mirror the mouse), so the mouse is the one pointer reported here.
/// </summary>
public sealed partial class RaylibInputBackend : IInputBackend
{
    private static readonly (EngineGamepadButton Engine, RlGamepadButton Raylib)[] PadButtons =
    {
        (EngineGamepadButton.South, RlGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RlGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RlGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RlGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RlGamepadButton.RightTrigger1),
        (EngineGamepadButton.Back, RlGamepadButton.MiddleLeft),
        (EngineGamepadButton.Guide, RlGamepadButton.Middle),
        (EngineGamepadButton.Start, RlGamepadButton.MiddleRight),
        (EngineGamepadButton.LeftStick, RlGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RlGamepadButton.RightThumb),
        (EngineGamepadButton.DpadUp, RlGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DpadDown, RlGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DpadLeft, RlGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DpadRight, RlGamepadButton.LeftFaceRight),
    };

    public void Poll(InputSnapshot into)
    {
        ReadKeys(into, k => Raylib_cs.Raylib.IsKeyDown(k), Raylib_cs.Raylib.GetKeyPressed);

        into.PointerPresent = Raylib_cs.Raylib.IsCursorOnScreen() || Raylib_cs.Raylib.IsMouseButtonDown(RlMouseButton.Left);
        into.PointerPosition = Raylib_cs.Raylib.GetMousePosition();
        into.WheelNotches = Raylib_cs.Raylib.GetMouseWheelMove();
        into.SetMouseButton(EngineMouseButton.Left, Raylib_cs.Raylib.IsMouseButtonDown(RlMouseButton.Left));
        into.SetMouseButton(EngineMouseButton.Right, Raylib_cs.Raylib.IsMouseButtonDown(RlMouseButton.Right));
        into.SetMouseButton(EngineMouseButton.Middle, Raylib_cs.Raylib.IsMouseButtonDown(RlMouseButton.Middle));

        for (var i = 0; i < InputSnapshot.MaxGamepads; i++) PollGamepad(i, into.Gamepad(i));
    }

    private static void PollGamepad(int index, GamepadState pad)
    {
        if (!Raylib_cs.Raylib.IsGamepadAvailable(index)) return;
        pad.Connected = true;
        pad.SetAxis(EngineGamepadAxis.LeftStickX, Raylib_cs.Raylib.GetGamepadAxisMovement(index, RlGamepadAxis.LeftX));
        // raylib's sticks read down as positive; the engine's read up as positive.
        pad.SetAxis(EngineGamepadAxis.LeftStickY, -Raylib_cs.Raylib.GetGamepadAxisMovement(index, RlGamepadAxis.LeftY));
        pad.SetAxis(EngineGamepadAxis.RightStickX, Raylib_cs.Raylib.GetGamepadAxisMovement(index, RlGamepadAxis.RightX));
        pad.SetAxis(EngineGamepadAxis.RightStickY, -Raylib_cs.Raylib.GetGamepadAxisMovement(index, RlGamepadAxis.RightY));
        // Triggers rest at −1 and read 1 fully pressed.
        pad.SetAxis(EngineGamepadAxis.LeftTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(index, RlGamepadAxis.LeftTrigger) + 1) / 2);
        pad.SetAxis(EngineGamepadAxis.RightTrigger, (Raylib_cs.Raylib.GetGamepadAxisMovement(index, RlGamepadAxis.RightTrigger) + 1) / 2);
        foreach (var (button, raylibButton) in PadButtons)
            pad.SetButton(button, Raylib_cs.Raylib.IsGamepadButtonDown(index, raylibButton));
    }
}
