/*
 * Covers the path between a volume slider, the SoundManager and the stored setting. A slider takes
 * its value from storage when it appears and registers with the manager; moving it raises the
 * value-changed event, which SoundFixture wires to ControlVolume, and that stores and applies the
 * new volume. Tests move sliders by value or by pointer and check each end of that path, including
 * scenes with no manager, with two sliders of a kind, or with a second manager.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Audio;

public class SoundSliderTests
{
    [Fact]
    public void Sliders_ShowTheStoredVolumes_AndRegisterWithTheManager()
    {
        using var f = new SoundFixture().Launch();
        DataStorage.MusicVolume(0.3f);
        DataStorage.SoundVolume(0.9f);

        // The volumes are set before the menu is loaded because its sliders read them as they
        // appear.
        f.Go(SceneNames.MainMenu);

        Assert.Equal(0.3f, f.MusicSlider.Value, 5);
        Assert.Equal(0.9f, f.EffectsSlider.Value, 5);
        Assert.Same(f.MusicSlider, f.Manager.music_slider);
        Assert.Same(f.EffectsSlider, f.Manager.sound_slider);
    }

    [Fact]
    public void MovingTheMusicSlider_StoresAndAppliesIt_AndItSurvivesSceneChangesAndARelaunch()
    {
        var disk = new InMemoryPreferenceStore();
        // The inner block disposes the first game before the second starts, since DataStorage and
        // the manager's Instance are static. Only the store in disk carries over.
        using (var f = new SoundFixture(disk).Launch())
        {
            f.Go(SceneNames.MainMenu);

            // Setting the value raises the event right away, so storage and music are checked
            // without stepping a frame.
            f.MusicSlider.Value = 0.2f;
            Assert.Equal(0.2f, DataStorage.MusicVolume(), 5);
            Assert.Equal(0.2f, f.Music.Volume, 5);

            f.Go(SceneNames.Garage);
            Assert.Equal(0.2f, f.Music.Volume, 5);
        }

        using var relaunched = new SoundFixture(disk).Launch();
        Assert.Equal(0.2f, DataStorage.MusicVolume(), 5);
        Assert.Equal(0.2f, relaunched.Music.Volume, 5);
    }

    [Fact]
    public void PressingTheEffectsSliderWithThePointer_StoresAndAppliesTheValueUnderIt()
    {
        using var f = new SoundFixture().Launch();
        DataStorage.SoundVolume(0.9f);
        f.Go(SceneNames.MainMenu);
        var centre = f.Host.Input.CenterOf("Canvas/SoundSlider");

        // The slider is 600 wide, so 150 left of its centre is a quarter of the way along, about
        // 0.25. The range below allows for scaling and for a track shorter than the full width.
        f.Host.Input.ClickAt(centre - new Vector2(150, 0));

        var value = f.EffectsSlider.Value;
        Assert.InRange(value, 0.1f, 0.4f);
        Assert.Equal(value, DataStorage.SoundVolume(), 5);
        Assert.Equal(value, f.Manager.SoundSource!.Volume, 5);
    }

    [Fact]
    public void SliderWithoutAManager_ShowsTheStoredValue_AndMovingItChangesNothing()
    {
        using var host = TestHosts.Create();
        TestHosts.AddStorage(host);
        DataStorage.MusicVolume(0.4f);
        SoundSlider control = null!;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            control = SoundFixture.SliderOf(canvas, "MusicSlider", soundEnum.Music, Vector2.Zero);
        });
        var slider = control.GetComponent<Slider>()!;

        Assert.Equal(0.4f, slider.Value, 5);
        // The event still reaches ControlVolume, but with no manager to work through the stored
        // 0.4 stays while the slider itself moves.
        slider.Value = 0.9f;

        Assert.Equal(0.4f, DataStorage.MusicVolume(), 5);
        Assert.Null(control.SM);
    }

    [Fact]
    public void LastShownSliderOfAKind_IsTheOneTheManagerHolds()
    {
        using var f = new SoundFixture().Launch();
        f.Go(SceneNames.MainMenu);
        var first = f.MusicSlider;
        // Hidden but not destroyed, so it can be shown again after the second slider has taken its
        // place.
        first.GameObject.SetActive(false);
        Slider second = null!;
        f.Host.Build(() => second = SoundFixture.SliderOf(GameObject.Find("Canvas")!, "PauseMusicSlider", soundEnum.Music, new Vector2(0, 400)).GetComponent<Slider>()!);
        Assert.Same(second, f.Manager.music_slider);

        // Registering happens each time a slider is shown, not just when it is created, so the
        // first one takes the place back.
        first.GameObject.SetActive(true);

        Assert.Same(first, f.Manager.music_slider);
        Assert.NotSame(second, f.Manager.music_slider);
    }

    [Fact]
    public void SliderInTheManagersOwnScene_LoadedAgain_WorksWithTheManagerThatStays()
    {
        using var f = new SoundFixture().Launch();
        f.Host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            SoundFixture.SliderOf(canvas, "SoundSlider", soundEnum.Audio, Vector2.Zero);
        });
        f.Go(SceneNames.MainMenu);
        var kept = f.Manager;

        // The start-up scene again: its new manager copy removes itself; the slider must not bind to it.
        f.Host.LoadScene(SceneNames.Startup);
        // Built right after the load and before any step, so the slider appears in the same scene
        // as the extra manager.
        f.Host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            SoundFixture.SliderOf(canvas, "SoundSlider", soundEnum.Audio, Vector2.Zero);
        });
        f.Host.Step();
        // Moving the slider proves the link works: the volume must arrive at the kept manager's
        // effects source.
        f.EffectsSlider.Value = 0.15f;

        Assert.Same(kept, f.EffectsSlider.GetComponent<SoundSlider>()!.SM);
        Assert.Equal(0.15f, kept.SoundSource!.Volume, 5);
    }
}
