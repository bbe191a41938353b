using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine.Testing;

/// <summary>
/// A test's hand on a headless host's input (<c>host.Input</c>). Setting a key, button or pointer takes
/// effect at the next frame; the helpers that say so run frames themselves, as many as a real player's
/// action would take.
/// </summary>
public sealed class InputDriver
{
    private readonly EngineHost _host;

    internal InputDriver(EngineHost host)
    {
        _host = host;
        Backend = host.Runtime.GetSystem<InputSystem>()?.Backend as HeadlessInputBackend
            ?? throw new InvalidOperationException("This host does not read the headless input backend.");
    }

    public HeadlessInputBackend Backend { get; }

    public void Press(Key key) => Backend.SetKey(key, true);
    public void Release(Key key) => Backend.SetKey(key, false);

    /// <summary>Holds the key for one frame and lets go in the next (two frames).</summary>
    public void TapKey(Key key)
    {
        Press(key);
        _host.Step();
        Release(key);
        _host.Step();
    }

    /// <summary>Connects the pad, holds the button for one frame and lets go in the next (two frames).</summary>
    public void TapPadButton(GamepadButton button, int index = 0)
    {
        var pad = Gamepad(index);
        pad.Connected = true;
        pad.SetButton(button, true);
        _host.Step();
        pad.SetButton(button, false);
        _host.Step();
    }

    public void MovePointer(Vector2 windowPixels) => Backend.PointerPosition = windowPixels;
    public void MovePointer(float x, float y) => MovePointer(new Vector2(x, y));
    public void PressMouse(MouseButton button = MouseButton.Left) => Backend.SetMouseButton(button, true);
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => Backend.SetMouseButton(button, false);
    public void Scroll(float notches) => Backend.AddWheelNotches(notches);
    public void Touch(int id, Vector2 windowPixels) => Backend.SetTouch(id, windowPixels);
    public void EndTouch(int id) => Backend.EndTouch(id);
    public GamepadState Gamepad(int index = 0) => Backend.Gamepad(index);

    /// <summary>The centre on the screen of an active UI object, by its path from a root ("Canvas/Pause/Resume").</summary>
    public Vector2 CenterOf(string path)
    {
        var obj = GameObject.Find(path) ?? throw new ArgumentException($"No object at '{path}'.", nameof(path));
        if (!obj.ActiveInHierarchy) throw new ArgumentException($"'{path}' is not active, so it cannot be clicked.", nameof(path));
        var ui = UiSystem.Current ?? throw new InvalidOperationException("This host has no UI.");
        var rect = ui.GetScreenRect(obj) ?? throw new ArgumentException($"'{path}' is not on a canvas.", nameof(path));
        var center = rect.Center;
        var screen = ui.ScreenSize;
        if (center.X < 0 || center.Y < 0 || center.X > screen.X || center.Y > screen.Y)
            throw new ArgumentException($"'{path}' lies off the screen at {center}.", nameof(path));
        return center;
    }

    /// <summary>
    /// Clicks a UI object the way a player does: moves the mouse over its centre, presses, releases, one
    /// frame each (three frames). What is drawn on top of it gets the click instead, as it would on screen.
    /// </summary>
    public void Click(string path) => ClickAt(CenterOf(path));

    public void ClickAt(Vector2 windowPixels)
    {
        MovePointer(windowPixels);
        _host.Step();
        PressMouse();
        _host.Step();
        ReleaseMouse();
        _host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="moves"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 5)
    {
        MovePointer(from);
        _host.Step();
        PressMouse();
        _host.Step();
        for (var i = 1; i <= moves; i++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)i / moves));
            _host.Step();
        }
        ReleaseMouse();
        _host.Step();
    }

    /// <summary>Drags from the centre of a UI object by <paramref name="delta"/> window pixels.</summary>
    public void Drag(string path, Vector2 delta, int moves = 5)
    {
        var from = CenterOf(path);
        Drag(from, from + delta, moves);
    }
}
