/*
 * Runs a gameplay fixture with a sound manager added to it and watches the vehicle's AudioVolume
 * as the run is paused, failed, won or held by a rewarded offer. StartRun prepares the run for the
 * tests that need one, and the vehicle's volume is either 0 or the stored effects volume,
 * depending on the last call. The last test uses a launched game in the garage instead, to show
 * that the same manager calls leave a vehicle outside a run alone.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Audio;

/// <summary>The player vehicle's own sounds, muted and restored by the run through the sound manager.</summary>
public class VehicleSoundTests
{
    /// <summary>
    /// Stores the effects volume before the manager is built, then steps one frame so that the new
    /// objects have started. The caller owns the returned run and must dispose it, which the tests
    /// do with "using var _ = run".
    /// </summary>
    private static (GameplayFixture Run, SoundManager Manager, VehicleController Vehicle) StartRun(float sound = 0.8f)
    {
        var run = GameplayFixture.Start();
        DataStorage.SoundVolume(sound);
        SoundManager manager = null!;
        run.Host.Build(() =>
        {
            new GameObject("DataStorage").AddComponent<DataStorage>();
            manager = SoundFixture.AddManager();
        });
        run.Host.Step();
        return (run, manager, run.Main.Player.GetComponent<VehicleController>()!);
    }

    [Fact]
    public void PauseMutesTheVehicle_AndEveryEffectThatPlaysOnlyInGameplay_ResumeRestoresIt()
    {
        var (run, manager, vehicle) = StartRun(sound: 0.8f);
        using var _ = run;
        AudioSource ambient = null!, announcer = null!;
        run.Host.Build(() =>
        {
            ambient = new GameObject("Wind").AddComponent<AudioSource>();
            ambient.GameObject.AddComponent<ApplySound>().SoundType = soundEnum.Audio;
            announcer = new GameObject("Announcer").AddComponent<AudioSource>();
            var always = announcer.GameObject.AddComponent<ApplySound>();
            always.SoundType = soundEnum.Audio;
            // Takes the announcer out of the pause mute: it stays at 0.8 while the wind, left at
            // the default, drops to 0.
            always.OnlyInGamePlay = false;
        });
        manager.SoundHandling(true);
        Assert.Equal(0.8f, vehicle.AudioVolume);

        run.Main.PauseButton();
        run.Host.Step();
        Assert.Equal(0f, vehicle.AudioVolume);
        Assert.Equal(0f, ambient.Volume);
        Assert.Equal(0.8f, announcer.Volume, 5);

        run.Main.ActualResume();
        run.Host.Step();
        Assert.Equal(0.8f, vehicle.AudioVolume);
        Assert.Equal(0.8f, ambient.Volume, 5);
    }

    [Fact]
    public void FailureAndWin_MuteTheVehicle()
    {
        var (run, manager, vehicle) = StartRun();
        using var _ = run;

        manager.LevelFail();
        Assert.Equal(0f, vehicle.AudioVolume);

        // Turns the sound back on first; otherwise the 0 left by LevelFail would satisfy the
        // assert after LevelComplete as well.
        manager.SoundHandling(true);
        manager.LevelComplete();
        Assert.Equal(0f, vehicle.AudioVolume);
    }

    [Fact]
    public void MovingTheEffectsSliderDuringAPause_StoresIt_AndTheVehicleTakesItAtOnce()
    {
        var (run, manager, vehicle) = StartRun(sound: 0.8f);
        using var _ = run;
        run.Main.PauseButton();
        run.Host.Build(() =>
        {
            var canvas = new GameObject("Settings");
            canvas.AddComponent<Canvas>();
            SoundFixture.SliderOf(canvas, "SoundSlider", soundEnum.Audio, Vector2.Zero);
        });

        // No frame is stepped between this and the asserts, so the setting and the vehicle must
        // both change within the assignment itself.
        manager.sound_slider!.Value = 0.35f;

        Assert.Equal(0.35f, DataStorage.SoundVolume(), 5);
        Assert.Equal(0.35f, vehicle.AudioVolume, 5);
    }

    [Theory]
    [InlineData("time-out")]
    [InlineData("fall")]
    [InlineData("health")]
    public void AnOffer_SilencesTheVehicleASecondAfterItOpens_AndItsRewardBringsTheSoundBackASecondLater(string offer)
    {
        var (run, manager, vehicle) = StartRun(sound: 0.8f);
        using var _ = run;
        manager.SoundHandling(true);
        var main = run.Main;
        switch (offer)
        {
            case "time-out": main.TimeRewardedPanel(); break;
            case "fall":
                // A later fall with enough of the run's time used opens the paid offer.
                main.reSpawnCount = 1;
                // Moves the run's clock 5 seconds past the threshold; together with the respawn
                // count of 1 this makes the fall count as a later one.
                TimeSystem.TotalTime += MainScript.RespawnThresholdSeconds + 5;
                main.ReSpawnByVideo();
                break;
            default: main.ReHealthByVideo(); break;
        }
        Assert.True(DataStorage.Level_Fail);
        // The two waits bracket the one-second delay: at 0.9 s the vehicle is still heard, at 1.1
        // s it is muted. The reward is checked the same way below.
        run.Host.RunFor(0.9f);
        Assert.Equal(0.8f, vehicle.AudioVolume, 5);
        run.Host.RunFor(0.2f);
        Assert.Equal(0f, vehicle.AudioVolume);

        switch (offer)
        {
            case "time-out": main.GetMoreTime(); break;
            case "fall": main.ReSpawnAfterVideo(); break;
            default: main.ReHealthAfterVideo(); break;
        }
        run.Host.RunFor(0.9f);
        Assert.Equal(0f, vehicle.AudioVolume);
        run.Host.RunFor(0.2f);
        Assert.Equal(0.8f, vehicle.AudioVolume, 5);
    }

    [Fact]
    public void OutsideGameplay_VehicleCallsDoNothing()
    {
        using var f = new SoundFixture().Launch();
        f.Go(SceneNames.Garage);
        var showroom = new GameObject("Showroom bus").AddComponent<VehicleController>();
        // A value other than the 0 that LevelFail writes during a run, so finding 0.5 afterwards
        // shows the call did not reach this vehicle.
        showroom.AudioVolume = 0.5f;

        f.Manager.SoundHandling(true);
        f.Manager.LevelFail();

        Assert.Equal(0.5f, showroom.AudioVolume);
    }
}
