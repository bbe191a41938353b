using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine.Testing;

/// <summary>
/// Input held by a test's hand: what is set here stays held until changed, and the engine reads it at the
/// start of the next frame. Wheel notches are handed over once. Tests usually drive it through <c>host.Input</c>.
/// </summary>
public sealed class HeadlessInputBackend : IInputBackend
{
    private readonly InputSnapshot _held = new();

    public HeadlessInputBackend() => _held.PointerPosition = new Vector2(-1, -1);

    public void SetKey(Key key, bool held) => _held.SetKey(key, held);
    public void SetMouseButton(MouseButton button, bool held) => _held.SetMouseButton(button, held);

    public Vector2 PointerPosition
    {
        get => _held.PointerPosition;
        set => _held.PointerPosition = value;
    }

    public bool PointerPresent
    {
        get => _held.PointerPresent;
        set => _held.PointerPresent = value;
    }

    public void AddWheelNotches(float notches) => _held.WheelNotches += notches;

    public void SetTouch(int id, Vector2 position)
    {
        EndTouch(id);
        _held.Touches.Add(new TouchPoint(id, position));
    }

    public void EndTouch(int id) => _held.Touches.RemoveAll(t => t.Id == id);

    public GamepadState Gamepad(int index) => _held.Gamepad(index);

    public void Poll(InputSnapshot into)
    {
        into.CopyFrom(_held);
        _held.WheelNotches = 0;
    }
}
