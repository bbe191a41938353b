/*
 * Runs SoundManager through scene loads, run-state changes and button clicks, using SoundFixture's
 * small named clips. The manager outlives the scenes: it picks the music from the current scene
 * and the static DataStorage flags, and takes its effects source from each scene's main camera.
 * Changes show on the next frame, so tests set state, step, and then read the music source or the
 * silent backend's voices. Launch has to come first, because its start-up scene creates the
 * storage and the manager.
 */
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// With the setting at 0.6, driving divides by 1.5 to give 0.4 and a win halves it to 0.3;
    /// pausing or failing plays at the full 0.6.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "drive", 0.4f)]
    [InlineData(false, false, true, "drive", 0.6f)]
    [InlineData(true, false, false, "complete", 0.3f)]
    [InlineData(false, true, false, "fail", 0.6f)]
    public void InGameplay_MusicFollowsTheRun_WithMusicAt06(bool won, bool failed, bool paused, string clip, float volume)
    {
        using var f = new SoundFixture().Launch();
        DataStorage.MusicVolume(0.6f);
        f.Go(SceneNames.GamePlay);

        // Set after the scene is loaded and before one more frame, which is when the manager reads
        // the flags.
        DataStorage.level_complete = won;
        DataStorage.Level_Fail = failed;
        DataStorage.IsPause = paused;
        f.Host.Step();

        Assert.Equal(clip, f.Music.Clip!.Name);
        Assert.Equal(volume, f.Music.Volume, 5);
        Assert.True(f.Music.IsPlaying);
        Assert.True(f.Music.Loop);
    }

    [Fact]
    public void LeavingGameplay_PlaysTheMenuMusicAtFullSetting_FromTheNewScenesFirstFrame()
    {
        using var f = new SoundFixture().Launch();
        DataStorage.MusicVolume(0.6f);
        f.Go(SceneNames.GamePlay);
        Assert.Equal("drive", f.Music.Clip!.Name);

        // Loaded directly and not through Go, which steps twice and would hide the frame between
        // the request and the new scene.
        SceneManager.LoadScene(SceneNames.MainMenu);
        f.Host.Step(); // the load happens at the end of this frame
        Assert.Equal("drive", f.Music.Clip!.Name);
        f.Host.Step(); // the main menu's first frame

        Assert.Equal("menu", f.Music.Clip!.Name);
        Assert.Equal(0.6f, f.Music.Volume, 5);
        Assert.True(f.Music.IsPlaying);
        // A new piece starts from its beginning and does not take over the position of the driving
        // music.
        Assert.Equal(0f, f.Music.Time, 2);
    }

    [Fact]
    public void RunStateChange_SwitchesTheMusicOnTheNextFrame()
    {
        using var f = new SoundFixture().Launch();
        f.Go(SceneNames.GamePlay);
        // A second of driving moves the play position well past 0.05 s, so a clip swapped in
        // without a restart would be noticed below.
        f.Host.RunFor(1);

        DataStorage.Level_Fail = true;
        f.Host.Step();

        Assert.Equal("fail", f.Music.Clip!.Name);
        Assert.True(f.Music.IsPlaying);
        Assert.True(f.Music.Time < 0.05f, "the failure music starts from its beginning");
    }

    [Fact]
    public void LoadingTheManagersSceneAgain_LeavesOneManager_AndTheMusicGoesOn()
    {
        using var f = new SoundFixture().Launch();
        var first = f.Manager;
        f.Host.RunFor(0.5f);

        f.Go(SceneNames.MainMenu);
        // The start-up scene builds another SoundManager. The copy has to go and leave the first
        // one, with its music, as the Instance.
        f.Go(SceneNames.Startup);
        f.Host.RunFor(0.5f);

        var managers = GameObject.FindObjectsOfType<SoundManager>();
        Assert.Same(first, Assert.Single(managers));
        Assert.Same(first, SoundManager.Instance);
        Assert.True(f.Music.IsPlaying);
        Assert.Equal("menu", f.Music.Clip!.Name);
        // Two half-second runs add up to about 1 s. Music restarted by the last load would be at
        // only about 0.5 s.
        Assert.True(f.Music.Time > 0.9f, $"the menu music kept playing through the loads, at {f.Music.Time:0.00} s");
        // Only the kept manager's music source plays.
        Assert.Single(f.Backend.Voices.Values, v => v.Playing && v.Clip == SoundFixture.Menu);
    }

    [Fact]
    public void EffectsSource_IsEachScenesMainCamera_AtTheEffectsSetting()
    {
        using var f = new SoundFixture().Launch();
        Assert.Same(f.CameraSource, f.Manager.SoundSource);
        DataStorage.SoundVolume(0.7f);

        // The menu has a camera of its own, so the manager must drop the start-up camera's source
        // and give the new one the stored volume.
        f.Go(SceneNames.MainMenu);

        Assert.Same(f.CameraSource, f.Manager.SoundSource);
        Assert.Equal(0.7f, f.CameraSource.Volume, 5);
    }

    [Fact]
    public void StartUp_TakesBothVolumesFromTheSettings()
    {
        // Both values differ from each other, so a mix-up of the two settings would show.
        var disk = new InMemoryPreferenceStore();
        disk.SetFloat(DataStorage.MusicKey, 0.25f);
        disk.SetFloat(DataStorage.SoundKey, 0.75f);
        using var f = new SoundFixture(disk).Launch();

        Assert.Equal(0.25f, f.Music.Volume, 5);
        Assert.Equal(0.75f, f.Manager.SoundSource!.Volume, 5);
        Assert.Equal("menu", f.Music.Clip!.Name);
    }

    [Fact]
    public void MusicHandlingOff_SilencesTheMusicForOneFrameOnly()
    {
        using var f = new SoundFixture().Launch();
        f.Go(SceneNames.GamePlay);

        // Silences at once, with no frame needed. The manager sets the volume again on its next
        // frame, so a lasting mute cannot be had this way.
        f.Manager.MusicHandling(false);
        Assert.Equal(0f, f.Music.Volume);
        f.Host.Step();

        Assert.Equal(DataStorage.MusicVolume() / 1.5f, f.Music.Volume, 5);
    }

    [Fact]
    public void ButtonSound_ClicksOverTheEffectsSource_AndTheButtonStillDoesItsJob()
    {
        using var f = new SoundFixture().Launch();
        f.Go(SceneNames.MainMenu);
        var pressed = 0;
        GameObject.Find("Canvas/PlayButton")!.GetComponent<Button>()!.OnClick.AddListener(() => pressed++);

        // The button carries both ButtonSound and the listener added above, and one click must
        // reach both.
        f.Host.Input.Click("Canvas/PlayButton");

        Assert.Equal(1, pressed);
        var shot = Assert.Single(f.Backend.StateOf(f.CameraSource)!.OneShots);
        Assert.Same(SoundFixture.Click, shot.Clip);
        Assert.True(f.CameraSource.IsPlaying);
    }

    [Fact]
    public void WithoutAClickClip_ButtonsAreSilent()
    {
        // Leaves the manager's ButtonClip null, the one difference from the test above.
        using var f = new SoundFixture(withClick: false).Launch();
        f.Go(SceneNames.MainMenu);

        f.Host.Input.Click("Canvas/PlayButton");

        Assert.False(f.CameraSource.IsPlaying);
    }

    [Fact]
    public void SceneWithoutCameraSource_ClicksAreSilent_AndTheMusicPlaysOn()
    {
        using var f = new SoundFixture().Launch();
        SceneManager.LoadScene(SceneNames.Garage);
        f.Host.Step();
        // The step above loads the garage at the end of its frame, so the source is removed before
        // the garage's own first frame runs.
        Behaviour.Destroy(f.CameraSource);
        f.Host.StepFrames(2);

        // With no effects source to play through, the press must pass quietly and not throw.
        f.Manager.ButtonPress();

        Assert.Null(f.Manager.SoundSource);
        Assert.True(f.Music.IsPlaying);
    }
}
