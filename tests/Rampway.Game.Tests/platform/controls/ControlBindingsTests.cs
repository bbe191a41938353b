/*
 * Covers the table of key and pad bindings, from the preference store to what the game does with
 * it. BindKey and BindPad return null when the binding was made, or the action that already owns
 * the key or button, in which case nothing changes. Load repairs unreadable stored values, and
 * Changes tells views when to refresh. Tests that only need the store use a bare host, while the
 * others check driving, pausing and screenshots through real input.
 */
using Rampway.Engine;
using Rampway.Game.Platform.Controls;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Tests.Platform.Vehicle.Controls;
using Rampway.Game.Tests.Run;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Platform.Controls;

public class ControlBindingsTests
{
    /// <summary>
    /// The four numbers are throttle, brake, handbrake and steer, with left as -1 and right as 1.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Throttle, Key.W, Key.I, 1, 0, 0, 0)]
    [InlineData(GameAction.Brake, Key.S, Key.K, 0, 1, 0, 0)]
    [InlineData(GameAction.Left, Key.A, Key.J, 0, 0, 0, -1)]
    [InlineData(GameAction.Right, Key.D, Key.L, 0, 0, 0, 1)]
    [InlineData(GameAction.Handbrake, Key.Space, Key.LeftShift, 0, 0, 1, 0)]
    public void ARemappedKey_Drives_AndTheOldOneNoLongerDoes(GameAction action, Key old, Key remapped,
        float throttle, float brake, float handbrake, float steer)
    {
        using var rig = ControlsRig.ForScheme(-1);
        Assert.Null(ControlBindings.BindKey(action, BindingSlot.Primary, remapped));

        rig.Input.Press(remapped);
        rig.Host.Step();
        Assert.Equal(new DrivingCommand(throttle, brake, handbrake, steer), rig.Inputs);
        // The new key is released and a frame passes, so that whatever the old key does next is
        // its own effect.
        rig.Input.Release(remapped);
        rig.Host.Step();

        rig.Input.Press(old);
        rig.Host.Step();
        Assert.Equal(DrivingCommand.None, rig.Inputs);
    }

    /// <summary>
    /// The owner is found whichever slot is being filled and whichever slot holds the key.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Throttle, BindingSlot.Primary, Key.S, GameAction.Brake)]
    [InlineData(GameAction.Left, BindingSlot.Secondary, Key.Right, GameAction.Right)]
    [InlineData(GameAction.Screenshot, BindingSlot.Secondary, Key.Escape, GameAction.Pause)]
    [InlineData(GameAction.ViewCycle, BindingSlot.Primary, Key.C, GameAction.CameraMode)]
    public void AKeyOfAnotherAction_IsRefused_AndNothingChanges(GameAction action, BindingSlot slot, Key key, GameAction owner)
    {
        using var host = TestHosts.Create();
        var before = ControlBindings.Get(action);

        // The returned action is the one that keeps the key, which lets a caller name it to the
        // player.
        Assert.Equal(owner, ControlBindings.BindKey(action, slot, key));

        Assert.Equal(before, ControlBindings.Get(action));
        Assert.True(ControlBindings.Get(owner).Uses(key));
    }

    [Fact]
    public void AButtonOfAnotherAction_IsRefused_AndAFreeOneBinds()
    {
        using var host = TestHosts.Create();
        Assert.Equal(GameAction.Pause, ControlBindings.BindPad(GameAction.PassengerView, GamepadButton.Start));
        Assert.Null(ControlBindings.Get(GameAction.PassengerView).Pad);

        Assert.Null(ControlBindings.BindPad(GameAction.PassengerView, GamepadButton.East));
        Assert.Equal(GamepadButton.East, ControlBindings.Get(GameAction.PassengerView).Pad);
    }

    [Fact]
    public void BindingItsOwnOtherKey_MovesItAcross_SoTheActionKeepsNoDuplicate()
    {
        using var host = TestHosts.Create();
        // Throttle starts with W and Up. Putting Up in the primary slot empties the secondary one,
        // since the same key in both would be a duplicate.
        Assert.Null(ControlBindings.BindKey(GameAction.Throttle, BindingSlot.Primary, Key.Up));
        Assert.Equal(new ActionBinding(Key.Up, Key.None, null), ControlBindings.Get(GameAction.Throttle));
    }

    [Fact]
    public void ResetToDefaults_RestoresEveryBinding_AndTheDefaultKeysDriveAgain()
    {
        using var rig = ControlsRig.ForScheme(-1);
        // A replaced key, an emptied slot and a pad button are changed, so the reset must restore
        // each kind.
        ControlBindings.BindKey(GameAction.Throttle, BindingSlot.Primary, Key.I);
        ControlBindings.BindKey(GameAction.Pause, BindingSlot.Secondary, Key.None);
        ControlBindings.BindPad(GameAction.Handbrake, GamepadButton.East);

        ControlBindings.ResetToDefaults();

        foreach (var action in ControlBindings.Actions) Assert.Equal(ControlBindings.Defaults[action], ControlBindings.Get(action));
        // Equal table entries are not enough: the driving input must also follow the reset.
        rig.Input.Press(Key.W);
        rig.Host.Step();
        Assert.Equal(1f, rig.Inputs.Throttle);
    }

    /// <summary>
    /// A valid value has exactly three parts, each an exact name. Enum parsing in .NET also accepts
    /// numbers, so "87", "99" and "-1" are here to make sure they are refused, as is the lower-case
    /// "w".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("W|Up")]
    [InlineData("W|Up|None|None")]
    [InlineData("Banana|Up|None")]
    [InlineData("87|Up|None")]
    [InlineData("w|Up|None")]
    [InlineData("W|Up|Keyboard")]
    [InlineData("W|Up|99")]
    [InlineData("W|-1|None")]
    public void ABadStoredBinding_ReadsAsTheDefault_AndLoadingLogsOneLineAndStoresTheDefault(string stored)
    {
        var store = new InMemoryPreferenceStore();
        using var host = TestHosts.Create(store);
        var key = ControlBindings.StoreKey(GameAction.Throttle);
        store.SetString(key, stored);
        // Reading falls back to the default even before Load has repaired the store.
        Assert.Equal(ControlBindings.Defaults[GameAction.Throttle], ControlBindings.Get(GameAction.Throttle));

        // The first Load warns and stores the default. The second finds a good value, so there is
        // still just one warning.
        ControlBindings.Load();
        ControlBindings.Load();

        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key));
        Assert.Equal("W|Up|None", store.GetString(key));
    }

    [Fact]
    public void ABindingStoredAsANumber_IsNamedInOneLogLine_AndGetsItsDefault()
    {
        var store = new InMemoryPreferenceStore();
        using var host = TestHosts.Create(store);
        var key = ControlBindings.StoreKey(GameAction.Throttle);
        // The entry has the wrong type here, an integer and not text. The warning still has to
        // quote its value.
        store.SetInt(key, 87);

        ControlBindings.Load();
        ControlBindings.Load();

        var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(key));
        Assert.Contains("'87'", line.Message);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("W|Up|None", store.GetString(key));
    }

    /// <summary>
    /// The text names the case in a failure message. The changes are delegates so that they run
    /// after the test has created its host.
    /// </summary>
    public static TheoryData<string, Action> Rebindings => new()
    {
        { "a key", () => ControlBindings.BindKey(GameAction.Throttle, BindingSlot.Secondary, Key.I) },
        { "a pad button", () => ControlBindings.BindPad(GameAction.PassengerView, GamepadButton.East) },
        { "a cleared slot", () => ControlBindings.BindKey(GameAction.Pause, BindingSlot.Secondary, Key.None) },
        { "the defaults back", () => { ControlBindings.BindKey(GameAction.Throttle, BindingSlot.Primary, Key.I); ControlBindings.ResetToDefaults(); } },
    };

    /// <summary>Views that show bindings redo their work only when the change count moves: a missed change leaves a stale label.</summary>
    [Theory]
    [MemberData(nameof(Rebindings))]
    public void TheChangeCount_MovesInTheFrameOfARebinding_AndStaysWhileNothingChanges(string what, Action rebind)
    {
        using var host = TestHosts.Create();
        // One frame passes before the count is read, so start-up work is not mistaken for a
        // change.
        host.Step();
        var before = ControlBindings.Changes;
        host.Step();
        Assert.Equal(before, ControlBindings.Changes);

        rebind();

        // No frame is stepped after the rebinding, so the count must have moved within the call
        // itself.
        Assert.True(ControlBindings.Changes != before, what);
        var after = ControlBindings.Changes;
        host.Step();
        Assert.Equal(after, ControlBindings.Changes);
    }

    [Fact]
    public void ABindingWrittenStraightToTheStore_MovesTheChangeCount_ByTheNextFrame()
    {
        using var host = TestHosts.Create();
        host.Step();
        var before = ControlBindings.Changes;

        // This bypasses BindKey, so nothing can count the change at once. The next frame has to
        // pick it up.
        Prefs.SetString(ControlBindings.StoreKey(GameAction.Brake), "K|None|None");
        host.Step();

        Assert.NotEqual(before, ControlBindings.Changes);
        Assert.Equal(new ActionBinding(Key.K, Key.None, null), ControlBindings.Get(GameAction.Brake));
    }

    [Fact]
    public void AGoodStoredBinding_IsKeptWithoutALogLine()
    {
        var store = new InMemoryPreferenceStore();
        // Stored before the host exists, like a binding kept from an earlier launch.
        store.SetString(ControlBindings.StoreKey(GameAction.Handbrake), "LeftShift|None|East");
        using var host = TestHosts.Create(store);

        ControlBindings.Load();

        Assert.Equal(new ActionBinding(Key.LeftShift, Key.None, GamepadButton.East), ControlBindings.Get(GameAction.Handbrake));
        Assert.DoesNotContain(host.Log.Lines, l => l.Message.Contains("Control binding"));
    }

    [Fact]
    public void TheRemappedPauseKey_PausesTheRun_AndTheGamepadsStartPausesAndResumes()
    {
        using var f = GameplayFixture.Start();
        // Tab replaces Escape in the primary slot, so Escape must no longer pause.
        ControlBindings.BindKey(GameAction.Pause, BindingSlot.Primary, Key.Tab);
        f.Host.Input.TapKey(Key.Escape);
        Assert.False(DataStorage.IsPause);
        f.Host.Input.TapKey(Key.Tab);
        Assert.True(DataStorage.IsPause);
        f.Main.ResumeButton(false);
        // Resuming is not immediate, so the game runs on until the pause has ended.
        f.Host.RunFor(4);
        Assert.False(DataStorage.IsPause);

        var pad = f.Host.Input.Gamepad();
        pad.Connected = true;
        Press(f, pad, GamepadButton.Start);
        Assert.True(DataStorage.IsPause);
        Press(f, pad, GamepadButton.Start);
        // The second Start begins the resume count, so that is what is checked here and not the
        // pause flag.
        Assert.True(f.Ui.ResumeCount.ActiveSelf);
    }

    [Fact]
    public void TheScreenshotBinding_AsksForAPicture_AndFollowsARemap()
    {
        using var host = TestHosts.Create();
        host.Build(ScreenshotKey.Install);
        // Installing twice must not take two pictures for one key press.
        host.Build(ScreenshotKey.Install);
        host.Input.TapKey(Key.F12);
        Assert.Equal(1, host.FakeApp!.ScreenshotsTaken);

        ControlBindings.BindKey(GameAction.Screenshot, BindingSlot.Primary, Key.F10);
        host.Input.TapKey(Key.F12);
        host.Input.TapKey(Key.F10);
        // One picture from the first F12 and one from F10: the F12 after the remap adds nothing.
        Assert.Equal(2, host.FakeApp.ScreenshotsTaken);
    }

    /// <summary>
    /// Down and up each get a frame of their own, so a second call with the same button counts as a
    /// new press.
    /// </summary>
    private static void Press(GameplayFixture f, Engine.Backends.GamepadState pad, GamepadButton button)
    {
        pad.SetButton(button, true);
        f.Host.Step();
        pad.SetButton(button, false);
        f.Host.Step();
    }
}
