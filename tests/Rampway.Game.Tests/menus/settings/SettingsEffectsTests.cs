/*
 * Checks that changes to the game settings reach the running app: the frame rate cap, vertical
 * sync and the frame time readout. Start builds the long-lived start-up services over fake app
 * services and runs them for a second. Each test then changes a static setting and steps a frame,
 * since the effects are applied as frames run.
 */
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game.Menus.Settings;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Menus.Settings;

public class SettingsEffectsTests
{
    /// <summary>A host with the start-up scene's long-lived services, the ad manager (which sets the display's rate at its start) among them.</summary>
    private static (EngineHost Host, FakeAppServices App) Start(int refreshRate = 75)
    {
        var host = TestHosts.Create();
        var app = (FakeAppServices)host.Runtime.AppServices;
        // The rate has to be set before the services are built, because the ad manager takes the
        // display's rate when it starts.
        app.RefreshRate = refreshRate;
        host.Build(StartupScene.CreateLongLived);
        host.RunFor(1);
        return (host, app);
    }

    /// <summary>
    /// A cap of 0 means no cap, so the target falls back to the display's 75. Other values are used
    /// as they are, even 144, which is above the display's rate.
    /// </summary>
    [Theory]
    [InlineData(0, 75)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    public void TheFrameCap_WinsOverTheAdManagersStartUpRate_AndFollowsEveryChange(int cap, int target)
    {
        var (host, app) = Start();
        using (host)
        {
            Assert.Equal(75, app.TargetFrameRate);
            GameSettings.FrameCap = cap;
            host.Step();
            Assert.Equal(target, app.TargetFrameRate);

            // Something else setting the rate again (as the ad manager does once) does not last a frame.
            app.TargetFrameRate = 75;
            host.Step();
            Assert.Equal(target, app.TargetFrameRate);
        }
    }

    [Fact]
    public void VSync_FollowsTheSetting()
    {
        var (host, app) = Start();
        using (host)
        {
            Assert.True(app.VSync);
            GameSettings.VSync = false;
            host.Step();
            Assert.False(app.VSync);
        }
    }

    [Fact]
    public void TheFrameTimeReadout_ShowsOnlyWhileOn_WithTheMeanFrameTime()
    {
        var (host, _) = Start();
        using (host)
        {
            var plate = GameObject.Find("SettingsEffects/FrameTimeCanvas/FrameTime")!;
            Assert.False(plate.ActiveInHierarchy);

            GameSettings.ShowFrameTime = true;
            // Equal frames of 0.02 seconds have a mean of 20.0 ms, and 1 / 0.02 gives the 50 fps
            // in the text.
            host.RunFor(1, 0.02f);
            Assert.True(plate.ActiveInHierarchy);
            Assert.Equal("20.0 ms  50 fps", plate.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);

            GameSettings.ShowFrameTime = false;
            host.Step();
            Assert.False(plate.ActiveInHierarchy);
        }
    }

    [Fact]
    public void TheEffects_AreKeptAcrossScenes_Once()
    {
        var (host, _) = Start();
        using (host)
        {
            host.Build(StartupScene.CreateLongLived);
            host.Step();
            // Inactive objects are counted too, so a second copy that was only switched off would
            // still fail the test.
            Assert.Single(GameObject.FindObjectsOfType<SettingsEffects>(includeInactive: true));
        }
    }
}
