using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// The one place game code reads input. "Down" means pressed in this frame, "Up" released in this frame,
/// plain means held. Positions are window pixels with y down; the axes are frame deltas with y up.
/// With no input system running everything reads as idle.
/// </summary>
public static class Input
{
    private static InputSystem? S => EngineRuntime.Require().GetSystem<InputSystem>();

    public static bool GetKey(Key key) => S?.IsHeld(key) ?? false;
    public static bool GetKeyDown(Key key) => S?.WasPressed(key) ?? false;
    public static bool GetKeyUp(Key key) => S?.WasReleased(key) ?? false;
    public static bool AnyKey => S?.AnyKeyHeld ?? false;
    public static bool AnyKeyDown => S?.AnyKeyPressed ?? false;

    public static bool GetMouseButton(MouseButton button) => S?.IsHeld(button) ?? false;
    public static bool GetMouseButtonDown(MouseButton button) => S?.WasPressed(button) ?? false;
    public static bool GetMouseButtonUp(MouseButton button) => S?.WasReleased(button) ?? false;

    public static Vector2 PointerPosition => S?.PointerPosition ?? Vector2.Zero;
    public static bool PointerPresent => S?.PointerPresent ?? false;
    /// <summary>Pointer movement of this frame in pixels (y down).</summary>
    public static Vector2 PointerDelta => S?.PointerDelta ?? Vector2.Zero;
    /// <summary>Horizontal pointer axis of this frame: right positive, <see cref="InputSystem.PointerAxisPerPixel"/> per pixel.</summary>
    public static float PointerAxisX => PointerDelta.X * InputSystem.PointerAxisPerPixel;
    /// <summary>Vertical pointer axis of this frame: up positive, <see cref="InputSystem.PointerAxisPerPixel"/> per pixel.</summary>
    public static float PointerAxisY => -PointerDelta.Y * InputSystem.PointerAxisPerPixel;
    /// <summary>Scroll-wheel axis of this frame: positive when turned away from the player, <see cref="InputSystem.ScrollAxisPerNotch"/> per notch.</summary>
    public static float ScrollAxis => (S?.WheelNotches ?? 0) * InputSystem.ScrollAxisPerNotch;

    public static int TouchCount => S?.Touches.Count ?? 0;
    public static IReadOnlyList<Touch> Touches => S?.Touches ?? Array.Empty<Touch>();
    public static Touch GetTouch(int index) => Touches[index];

    /// <summary>The sticks' dead zone (radius of deflection that reads 0), as <see cref="InputSystem.DeadZone"/>.</summary>
    public static float StickDeadZone
    {
        get => S?.DeadZone ?? InputSystem.StickDeadZone;
        set { if (S is { } s) s.DeadZone = value; }
    }

    public static bool IsGamepadConnected(int pad = 0) => S?.IsGamepadConnected(pad) ?? false;
    public static float GetGamepadAxis(GamepadAxis axis, int pad = 0) => S?.GetAxis(pad, axis) ?? 0;
    public static bool GetGamepadButton(GamepadButton button, int pad = 0) => S?.IsHeld(pad, button) ?? false;
    public static bool GetGamepadButtonDown(GamepadButton button, int pad = 0) => S?.WasPressed(pad, button) ?? false;
    public static bool GetGamepadButtonUp(GamepadButton button, int pad = 0) => S?.WasReleased(pad, button) ?? false;
}
