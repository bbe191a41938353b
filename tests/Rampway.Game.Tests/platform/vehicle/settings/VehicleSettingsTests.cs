/*
 * Drives the vehicle settings panel through simulated clicks and compares three places that must
 * agree: the stored preferences, the controls on the panel and the auto-braking value in
 * DataStorage. Each test makes a Rig, which creates a host, builds the panel on a canvas and steps
 * one frame. The panel loads its values in a frame after it is opened, so tests that open it later
 * step the host again before checking.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Platform.Vehicle.Settings;

public class VehicleSettingsTests
{
    private const string Panel = "Canvas/VehicleSettings";
    private const string Toggle = Panel + "/Card/AutoBraking/Toggle";

    private sealed class Rig : IDisposable
    {
        public EngineHost Host { get; }
        public VehicleSettingsPanel Panel { get; private set; } = null!;
        public InputDriver Input => Host.Input;

        public Rig(bool open, IPreferenceStore? store = null)
        {
            // The store is handed over before the panel is built, so values a test put in it are
            // there when the panel first loads.
            Host = TestHosts.Create(store);
            Host.Build(() => Panel = VehicleSettingsUi.Build(UiKit.Canvas("Canvas").Transform, open));
            Host.Step();
        }

        /// <summary>
        /// Sliders and value labels are found by position, so the panel must keep both in the order
        /// of VehicleSettings.All.
        /// </summary>
        public Slider Slider(VehicleSetting s) => Panel.Sliders[VehicleSettings.All.ToList().IndexOf(s)];
        public Text ValueLabel(VehicleSetting s) => Panel.Values[VehicleSettings.All.ToList().IndexOf(s)];

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AutoBrakingToggle_ShowsAndSetsTheRunValue()
    {
        using var rig = new Rig(open: true);
        Assert.True(DataStorage.AutoBraking);
        Assert.True(rig.Panel.AutoBraking.IsOn);

        rig.Input.Click(Toggle);
        Assert.False(DataStorage.AutoBraking);
        Assert.False(rig.Panel.AutoBraking.IsOn);

        rig.Input.Click(Toggle);
        Assert.True(DataStorage.AutoBraking);
    }

    [Fact]
    public void LoadingThePanel_TurnsAutoBrakingOn_AndReopeningShowsTheValueAsItIs()
    {
        using var rig = new Rig(open: false);
        DataStorage.AutoBraking = false;
        rig.Host.Step();
        Assert.False(DataStorage.AutoBraking); // a closed panel has loaded nothing yet

        // Only the first load forces auto braking on. The second opening below leaves the false
        // set in between.
        rig.Panel.Open();
        rig.Host.Step();
        Assert.True(DataStorage.AutoBraking);

        rig.Panel.Close();
        DataStorage.AutoBraking = false;
        rig.Panel.Open();
        rig.Host.Step();
        Assert.False(rig.Panel.AutoBraking.IsOn);
        Assert.False(DataStorage.AutoBraking);
    }

    [Fact]
    public void Reset_PutsEveryTuningValueBack_AndTurnsAutoBrakingOn()
    {
        using var rig = new Rig(open: true);
        // Every setting is moved to its maximum first, so that the reset has something to undo.
        foreach (var s in VehicleSettings.All) s.Value = s.Max;
        DataStorage.AutoBraking = false;

        rig.Input.Click(Panel + "/Card/Reset");

        Assert.True(DataStorage.AutoBraking);
        Assert.True(rig.Panel.AutoBraking.IsOn);
        foreach (var s in VehicleSettings.All)
        {
            // NaN is the fallback for a missing key, so this also fails if the reset leaves a
            // default unwritten.
            Assert.Equal(s.Default, rig.Host.Preferences.GetFloat(s.Key, float.NaN));
            Assert.Equal(s.Default, rig.Slider(s).Value);
            Assert.Equal(s.Show(s.Default), rig.ValueLabel(s).Value);
        }
    }

    public static TheoryData<string> Settings => new(VehicleSettings.All.Select(s => s.Key));

    [Theory]
    [MemberData(nameof(Settings))]
    public void Slider_WritesItsSettingsOwnKey(string key)
    {
        using var rig = new Rig(open: true);
        // Single throws if two settings share a key, so this also guards against duplicates.
        var setting = VehicleSettings.All.Single(s => s.Key == key);
        var slider = rig.Slider(setting);
        var rect = rig.Host.Ui.GetScreenRect(slider.GameObject)!.Value;

        // One pixel inside the right edge still hits the slider but lands just short of the
        // maximum, hence the comparison to one decimal below.
        rig.Input.ClickAt(new Vector2(rect.XMax - 1, rect.Center.Y));

        Assert.Equal(setting.Max, rig.Host.Preferences.GetFloat(key, float.NaN), 1);
        Assert.Equal(setting.Show(setting.Value), rig.ValueLabel(setting).Value);
        // Neither loading the panel nor moving this slider may write another setting's key.
        foreach (var other in VehicleSettings.All.Where(s => s != setting))
            Assert.False(rig.Host.Preferences.HasKey(other.Key));
    }

    [Theory]
    [InlineData(99f, 1.5f, true)]
    [InlineData(-5f, 0.5f, true)]
    [InlineData(float.NaN, 1f, true)]
    [InlineData(0.8f, 0.8f, false)]
    public void StoredSteeringValue_OutsideItsRange_ReadsAsTheNearestAllowed_AndLoadingSaysSo(float stored, float reads, bool logged)
    {
        // 99 reads as 1.5 and -5 as 0.5, the two ends of the range. NaN has no nearest value and
        // reads as 1, while 0.8 is in range and logs nothing.
        var store = new InMemoryPreferenceStore();
        store.SetFloat(VehicleSettings.SteeringSensitivity.Key, stored);
        using var rig = new Rig(open: true, store);

        Assert.Equal(reads, VehicleSettings.SteeringSensitivity.Value);
        Assert.Equal(reads, rig.Slider(VehicleSettings.SteeringSensitivity).Value);
        Assert.Equal(logged, rig.Host.Log.Lines.Any(l => l.Message.Contains(VehicleSettings.SteeringSensitivity.Key)));
        // The stored value is only replaced when the player sets a new one.
        Assert.Equal(stored, rig.Host.Preferences.GetFloat(VehicleSettings.SteeringSensitivity.Key));
    }
}
