/*
 * Operates the vehicle settings panel through simulated clicks and drags and checks that panel,
 * run flag and stored preferences agree. Open builds the panel on a canvas in a fresh host,
 * optionally over a store the test can inspect. Settings and the auto-braking flag are static, so
 * tests read and change them both through the panel and directly.
 */
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class VehicleSettingsPanelTests
{
    /// <summary>
    /// The caller must dispose the host. One step runs before returning, so the panel has been
    /// through a frame when the test first touches it.
    /// </summary>
    private static (EngineHost Host, VehicleSettingsPanel Panel) Open(IPreferenceStore? store = null)
    {
        var host = TestHosts.Create(store);
        VehicleSettingsPanel panel = null!;
        host.Build(() => panel = VehicleSettingsUi.Build(UiKit.Canvas("Canvas").Transform, open: true));
        host.Step();
        return (host, panel);
    }

    [Fact]
    public void AutoBrakingToggle_ShowsAndSetsTheRunFlag()
    {
        var (host, panel) = Open();
        using var _ = host;
        Assert.True(panel.AutoBraking.IsOn);
        Assert.True(DataStorage.AutoBraking);

        host.Input.Click("Canvas/VehicleSettings/Card/AutoBraking/Toggle");
        Assert.False(DataStorage.AutoBraking);
        Assert.False(panel.AutoBraking.IsOn);

        // The flag changes without the panel being told, and the toggle catches up when the panel
        // is shown again.
        DataStorage.AutoBraking = true;
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.True(panel.AutoBraking.IsOn);
    }

    [Fact]
    public void LoadingOrResettingTheSettings_TurnsAutoBrakingOn_AndResetRestoresTheTuning()
    {
        var (host, panel) = Open();
        using var _ = host;
        DataStorage.AutoBraking = false;
        panel.LoadSettings();
        Assert.True(DataStorage.AutoBraking);

        DataStorage.AutoBraking = false;
        VehicleSettings.SteeringSensitivity.Value = 0.6f;
        host.Input.Click("Canvas/VehicleSettings/Card/Reset");

        Assert.True(DataStorage.AutoBraking);
        Assert.Equal(VehicleSettings.SteeringSensitivity.Default, VehicleSettings.SteeringSensitivity.Value);
        // The slider must move back along with the value, or the panel would show a setting no
        // longer in force.
        Assert.Equal(VehicleSettings.SteeringSensitivity.Default, panel.Sliders[0].Value);
    }

    [Fact]
    public void Sliders_KeepTheirValuesInThePanelsOwnKeys()
    {
        var store = new InMemoryPreferenceStore();
        var (host, panel) = Open(store);
        using var _ = host;

        // A drag of 400 to the right takes the slider to its end, so the expected value is the
        // maximum.
        host.Input.Drag("Canvas/VehicleSettings/Card/CameraDistance/Slider", new System.Numerics.Vector2(400, 0));

        Assert.Equal(VehicleSettings.CameraDistance.Max, store.GetFloat(VehicleSettings.CameraDistance.Key), 3);
        // The shared sound key must stay unwritten when a slider of this panel moves.
        Assert.False(store.HasKey(DataStorage.SoundKey));
        Assert.Equal(VehicleSettings.CameraDistance.Max, VehicleSettings.CameraDistance.Value, 3);
    }

    [Theory]
    [InlineData(5f, 1.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    public void StoredTuningOutOfRange_ReadsAsTheNearestAllowedValue(float stored, float expected)
    {
        using var host = TestHosts.Create();
        // Writing straight to Prefs puts the bad value in the store as it is, so the limits have
        // to be applied on reading. NaN lies near neither end and must read as 1.
        Prefs.SetFloat(VehicleSettings.SteeringSensitivity.Key, stored);

        Assert.Equal(expected, VehicleSettings.SteeringSensitivity.Value);
    }
}
