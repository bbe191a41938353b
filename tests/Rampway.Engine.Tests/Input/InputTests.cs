/*
 * Checks the path from a device event to what game code reads. A test feeds events into
 * host.Input, and Step turns them into the state of one frame, which the static Engine.Input then
 * reports. Down, up, movement and scroll hold for a single frame, while held keys, buttons and
 * axes last until changed, so the number and place of the steps matter. The Engine prefix is
 * needed because plain Input would mean this namespace.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Reading all three together lets one comparison catch a flag that is wrongly set as well as
    /// one that is missing.
    /// </summary>
    private static (bool Down, bool Held, bool Up) Read(Key key) =>
        (Engine.Input.GetKeyDown(key), Engine.Input.GetKey(key), Engine.Input.GetKeyUp(key));

    [Theory]
    [InlineData(Key.C)]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    public void Key_IsDownInOneFrame_HeldWhileKept_UpInOneFrame(Key key)
    {
        using var host = new EngineHost();
        host.Input.Press(key);
        host.Step();
        Assert.Equal((true, true, false), Read(key));
        host.Step();
        Assert.Equal((false, true, false), Read(key));
        host.Input.Release(key);
        host.Step();
        Assert.Equal((false, false, true), Read(key));
        host.Step();
        Assert.Equal((false, false, false), Read(key));
        // Key.None stands for no key and reads as not held.
        Assert.False(Engine.Input.GetKey(Key.None));
    }

    [Fact]
    public void KeyPressedInAFrame_IsSeenByUpdateOfThatFrameOnly()
    {
        using var host = new EngineHost();
        var watcher = new GameObject("Watcher").AddComponent<KeyWatcher>();
        host.Input.Press(Key.X);
        // The key stays held for three frames, yet GetKeyDown holds in the first alone, so the
        // watcher counts 1.
        host.StepFrames(3);
        host.Input.Release(Key.X);
        host.StepFrames(2);
        Assert.Equal(1, watcher.Presses);
    }

    [Fact]
    public void PointerAxes_AreThisFramesMovement_TenthsOfAPixel_YUp()
    {
        using var host = new EngineHost();
        // The first position has no earlier one to measure from, so it must give no movement
        // rather than a jump of 500 pixels.
        host.Input.MovePointer(500, 500);
        host.Step();
        Assert.Equal(0f, Engine.Input.PointerAxisX);
        host.Input.MovePointer(550, 480);
        host.Step();
        // From (500, 500) to (550, 480) is 50 right and 20 up on screen: 50 / 10 = 5, and -20 with
        // its sign turned gives 2. PointerPosition itself keeps the y that was passed in.
        Assert.Equal(5f, Engine.Input.PointerAxisX, 4);
        Assert.Equal(2f, Engine.Input.PointerAxisY, 4);
        Assert.Equal(new Vector2(550, 480), Engine.Input.PointerPosition);
        host.Step();
        Assert.Equal(Vector2.Zero, Engine.Input.PointerDelta);
    }

    [Fact]
    public void ScrollWheel_CountsInTheNextFrameOnly()
    {
        using var host = new EngineHost();
        host.Input.Scroll(1);
        // Scrolls before a step add up: (1 + 2) / 10 = 0.3.
        host.Input.Scroll(2);
        host.Step();
        Assert.Equal(0.3f, Engine.Input.ScrollAxis, 4);
        host.Step();
        Assert.Equal(0f, Engine.Input.ScrollAxis);
    }

    [Fact]
    public void MouseButton_HasDownHeldAndUp()
    {
        using var host = new EngineHost();
        host.Input.PressMouse(MouseButton.Right);
        host.Step();
        Assert.True(Engine.Input.GetMouseButtonDown(MouseButton.Right) && Engine.Input.GetMouseButton(MouseButton.Right));
        host.Input.ReleaseMouse(MouseButton.Right);
        host.Step();
        Assert.True(Engine.Input.GetMouseButtonUp(MouseButton.Right));
        Assert.False(Engine.Input.GetMouseButton(MouseButton.Right));
    }

    [Fact]
    public void Touches_GoThroughBeganMovedStationaryEnded()
    {
        using var host = new EngineHost();
        host.Input.Touch(7, new Vector2(10, 10));
        host.Step();
        // The 0 is a place in the list of current touches, not the finger's id, which is 7.
        Assert.Equal(TouchPhase.Began, Engine.Input.GetTouch(0).Phase);
        host.Input.Touch(7, new Vector2(20, 10));
        host.Step();
        Assert.Equal(TouchPhase.Moved, Engine.Input.GetTouch(0).Phase);
        // A step without a new position turns Moved into Stationary; the finger need not report
        // again to stay listed.
        host.Step();
        Assert.Equal(TouchPhase.Stationary, Engine.Input.GetTouch(0).Phase);
        host.Input.EndTouch(7);
        host.Step();
        // An ended touch stays for one more frame with its last position, so the game can see
        // where the finger left, and then drops out of the count.
        Assert.Equal(new Touch(7, new Vector2(20, 10), TouchPhase.Ended), Engine.Input.GetTouch(0));
        host.Step();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)] // inside the dead zone
    [InlineData(1f, 0f, 1f)] // full deflection still reaches 1
    [InlineData(0.575f, 0f, 0.5f)] // halfway between the dead zone and the rim
    [InlineData(-1f, 0f, -1f)]
    public void GamepadStick_HasADeadZone_AndStillReachesFullDeflection(float raw, float rawY, float expected)
    {
        using var host = new EngineHost();
        var pad = host.Input.Gamepad(0);
        pad.Connected = true;
        pad.SetAxis(GamepadAxis.LeftStickX, raw);
        pad.SetAxis(GamepadAxis.LeftStickY, rawY);
        host.Step();
        // The rows fit a dead zone of 0.15 with the rest stretched to 0..1: (0.575 - 0.15) / (1 -
        // 0.15) = 0.5. Without the stretch, a stick leaving the zone would jump from 0 to 0.15.
        Assert.Equal(expected, Engine.Input.GetGamepadAxis(GamepadAxis.LeftStickX), 3);
    }

    [Fact]
    public void Gamepad_ReadsIdleWhenDisconnected_AndButtonsHaveDownAndUp()
    {
        using var host = new EngineHost();
        var pad = host.Input.Gamepad(1);
        // Values set while the pad is disconnected are kept but read as idle. When it connects,
        // the button already pressed counts as going down in that frame.
        pad.SetButton(GamepadButton.South, true);
        pad.SetAxis(GamepadAxis.RightTrigger, 0.7f);
        host.Step();
        Assert.False(Engine.Input.GetGamepadButton(GamepadButton.South, 1));
        Assert.Equal(0f, Engine.Input.GetGamepadAxis(GamepadAxis.RightTrigger, 1));

        pad.Connected = true;
        host.Step();
        Assert.True(Engine.Input.GetGamepadButtonDown(GamepadButton.South, 1));
        // The trigger comes through unchanged; the stretch used for the stick would have made
        // about 0.647 of 0.7.
        Assert.Equal(0.7f, Engine.Input.GetGamepadAxis(GamepadAxis.RightTrigger, 1), 4);
        pad.SetButton(GamepadButton.South, false);
        host.Step();
        Assert.True(Engine.Input.GetGamepadButtonUp(GamepadButton.South, 1));
        // A pad number that was never set up reads as not connected instead of throwing.
        Assert.False(Engine.Input.IsGamepadConnected(9));
    }

    private sealed class KeyWatcher : Behaviour
    {
        public int Presses;
        protected internal override void Update()
        {
            // Counting in Update shows what game code sees during a frame, not just what is left
            // after the step.
            if (Engine.Input.GetKeyDown(Key.X)) Presses++;
        }
    }
}
