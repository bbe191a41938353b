using Rampway.Engine;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class VehicleSettingsPanelTests
{
    private static (EngineHost Host, VehicleSettingsPanel Panel) Open(IPreferenceStore? store = null)
    {
        var host = TestHosts.Create(store);
        VehicleSettingsPanel panel = null!;
        host.Build(() => panel = VehicleSettingsPanelBuilder.Build(UiKit.Canvas("Canvas").Transform, active: true));
        host.Step();
        return (host, panel);
    }

    [Fact]
    public void AutoBrakingToggle_ShowsAndSetsTheRunFlag()
    {
        var (host, panel) = Open();
        using var _ = host;
        Assert.True(panel.AutoBrakingToggle.IsOn);
        Assert.True(DataStorage.AutoBraking);

        host.Input.Click("Canvas/VehicleSettings/Card/AutoBraking");
        Assert.False(DataStorage.AutoBraking);
        Assert.False(panel.AutoBrakingToggle.IsOn);

        DataStorage.AutoBraking = true;
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.True(panel.AutoBrakingToggle.IsOn);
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
        VehicleSettings.Steering = 0.6f;
        host.Input.Click("Canvas/VehicleSettings/Card/Reset");

        Assert.True(DataStorage.AutoBraking);
        Assert.Equal(VehicleSettings.DefaultSteering, VehicleSettings.Steering);
        Assert.Equal(VehicleSettings.DefaultSteering, panel.SteeringSlider.Value);
    }

    [Fact]
    public void Sliders_KeepTheirValuesInThePanelsOwnKeys()
    {
        var store = new InMemoryPreferenceStore();
        var (host, panel) = Open(store);
        using var _ = host;

        host.Input.Drag("Canvas/VehicleSettings/Card/Camera", new System.Numerics.Vector2(400, 0));

        Assert.Equal(VehicleSettings.MaxCameraDistance, store.GetFloat(VehicleSettings.CameraDistanceKey), 3);
        Assert.False(store.HasKey(DataStorage.SoundKey));
        Assert.Equal(VehicleSettings.MaxCameraDistance, VehicleSettings.CameraDistance, 3);
    }

    [Theory]
    [InlineData(5f, VehicleSettings.MaxSteering)]
    [InlineData(-1f, VehicleSettings.MinSteering)]
    [InlineData(float.NaN, VehicleSettings.DefaultSteering)]
    public void StoredTuningOutOfRange_ReadsAsTheNearestAllowedValue(float stored, float expected)
    {
        using var host = TestHosts.Create();
        Prefs.SetFloat(VehicleSettings.SteeringKey, stored);

        Assert.Equal(expected, VehicleSettings.Steering);
    }
}
