/*
 * Follows one piece of music from missing to fully faded in. The test controls the moment of
 * arrival through the local variable ready, which the Ready delegate hands to MusicArrival when
 * asked, and then checks the volume early, midway and after the fade.
 */
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Audio;

/// <summary>Music made in the background: the menu starts silent at once and the music fades in when it is ready.</summary>
public class MusicArrivalTests
{
    private static readonly AudioClip Theme = new("theme", new float[AudioClip.SampleRate * 4]);

    [Fact]
    public void MusicMadeInTheBackground_StartsSilent_ThenFadesInToTheSetting()
    {
        using var host = TestHosts.Create();
        TestHosts.AddStorage(host);
        DataStorage.MusicVolume(0.8f);
        AudioClip? ready = null;
        SoundManager manager = null!;
        host.Build(() =>
        {
            manager = SoundSetup.CreateManager(musicArrivesLater: true);
            // Null means not made yet. Only the menu piece is ever answered, so MusicArrival still
            // has pieces to wait for at the end.
            manager.GetComponent<MusicArrival>()!.Ready = piece => piece == MusicPiece.Menu ? ready : null;
        });

        host.StepFrames(5);
        Assert.Null(manager.MusicSource!.Clip);
        Assert.False(manager.MusicSource.IsPlaying);

        ready = Theme;
        host.StepFrames(2);
        Assert.Same(Theme, manager.MusicSource.Clip);
        Assert.True(manager.MusicSource.IsPlaying);
        var early = manager.MusicSource.Volume;
        Assert.InRange(early, 0.001f, 0.8f * 0.1f);

        host.RunFor(SoundManager.MusicFadeInSeconds / 2);
        // Half of the fade to 0.8 is about 0.4; the range leaves room for the frames already run.
        Assert.InRange(manager.MusicSource.Volume, 0.3f, 0.5f);
        // Runs well past the end of the fade, so the volume must stop at the setting and not climb
        // on.
        host.RunFor(SoundManager.MusicFadeInSeconds);
        Assert.Equal(0.8f, manager.MusicSource.Volume, 4);
        Assert.NotNull(manager.GetComponent<MusicArrival>()); // the other pieces are still to come
    }
}
