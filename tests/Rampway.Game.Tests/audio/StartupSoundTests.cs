/*
 * Launches the game's scene list in a test host and checks what the start-up scene leaves running:
 * the sound manager, its menu music and analytics. Each test loads scene 0 through the host before
 * it touches SoundManager.Instance, since loading that scene is what brings the manager into
 * being. Later loads go through SceneManager, and the frames stepped after them let the new scene
 * settle before the asserts.
 */
using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.Audio;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Audio;

public class StartupSoundTests
{
    [Fact]
    public void Launch_PlaysTheMenuThemeFromTheFirstFrame_AndStartsAnalytics()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);
        host.Step();

        var manager = SoundManager.Instance!;
        Assert.Same(GameSounds.MenuTheme, manager.MusicSource!.Clip);
        Assert.True(manager.MusicSource.IsPlaying);
        Assert.Equal(DataStorage.MusicVolume(), manager.MusicSource.Volume);
        Assert.Same(GameSounds.ButtonClick, manager.ButtonClip);
        Assert.NotNull(AnalyticsBootstrap.Instance);
    }

    [Fact]
    public void LaunchSceneLoadedAgain_KeepsOneManager_AndTheMusicGoesOn()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);
        host.RunFor(3);
        var manager = SoundManager.Instance!;

        SceneManager.LoadScene(0);
        host.StepFrames(3);

        Assert.Same(manager, Assert.Single(GameObject.FindObjectsOfType<SoundManager>()));
        Assert.True(manager.MusicSource!.IsPlaying);
        // A clip started again by the second load would be only a few frames in, so a time above
        // 2.5 after 3 seconds of play shows that the music was not restarted.
        Assert.True(manager.MusicSource.Time > 2.5f);
    }

    [Fact]
    public void EverySceneWithACamera_GivesTheManagerAnEffectsSourceOnIt_AtTheEffectsSetting()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);
        host.Step();
        // Set after launch, so the 0.3 found on each camera's source must come from the stored
        // setting and not from a value read at start-up.
        DataStorage.SoundVolume(0.3f);
        for (var i = 1; i < SceneManager.SceneCountInBuildSettings; i++)
        {
            SceneManager.LoadScene(i);
            host.StepFrames(2);

            var source = SoundManager.Instance!.SoundSource;
            var camera = GameObject.FindObjectsOfType<Camera>().FirstOrDefault(c => c.GameObject.Tag == Camera.MainCameraTag);
            if (camera == null)
            {
                // A screen without a camera (the loading screen) has no effects source: its clicks are silent.
                Assert.Null(source);
                continue;
            }
            Assert.NotNull(source);
            Assert.Same(camera.GameObject, source.GameObject);
            Assert.Equal(0.3f, source.Volume, 5);
        }
    }
}
