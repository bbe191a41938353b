/*
 * Feeds bad volumes in from both sides: values already in the preference store before launch, and
 * values written while the game runs. The store is filled before SoundFixture launches because the
 * stored settings are taken up at start-up. Tests then compare DataStorage, the music source and
 * the log, so a bad value that is dropped in one place but leaks through another is caught.
 */
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Audio;

/// <summary>A volume that is not a finite number, from the store or a caller, never reaches the mix.</summary>
public class NonFiniteVolumeTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void StoredVolumeThatIsNotANumber_StartsOverAtTheStartVolume_AndTheMusicPlays(float stored)
    {
        var disk = new InMemoryPreferenceStore();
        disk.SetFloat(DataStorage.MusicKey, stored);
        disk.SetFloat(DataStorage.SoundKey, stored);

        using var f = new SoundFixture(disk).Launch();
        f.Go(SceneNames.MainMenu);
        f.Host.Step();

        Assert.Equal(DataStorage.StartVolume, DataStorage.MusicVolume());
        Assert.Equal(DataStorage.StartVolume, DataStorage.SoundVolume());
        // The store itself is corrected too, so the bad value is not met again on the next launch.
        Assert.Equal(DataStorage.StartVolume, disk.GetFloat(DataStorage.MusicKey));
        Assert.True(float.IsFinite(f.Music.Volume) && f.Music.Volume > 0, $"music volume {f.Music.Volume}");
        Assert.True(float.IsFinite(f.MusicSlider.Value));
        Assert.Contains(f.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("is not a volume"));
    }

    [Fact]
    public void StoredVolumeWrittenAsAWholeNumber_IsThatVolume()
    {
        var disk = new InMemoryPreferenceStore();
        // Stored as an int, not a float. 1 and 0 are both valid volumes, so they are converted
        // without a warning, and 0 must stay silent and not be taken for a missing setting.
        disk.SetInt(DataStorage.MusicKey, 1);
        disk.SetInt(DataStorage.SoundKey, 0);

        using var f = new SoundFixture(disk).Launch();
        f.Go(SceneNames.MainMenu);
        f.Host.Step();

        Assert.Equal(1f, DataStorage.MusicVolume());
        Assert.Equal(0f, DataStorage.SoundVolume());
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("huge whole number")]
    public void StoredVolumeOfAnotherKind_StartsOverAtTheStartVolume_WithALogLine(string kind)
    {
        var disk = new InMemoryPreferenceStore();
        foreach (var key in new[] { DataStorage.MusicKey, DataStorage.SoundKey })
        {
            // int.MaxValue is 2147483647 and the nearest float is 2147483648, so unlike 1 or 0 it
            // cannot be converted without changing it.
            if (kind == "text") disk.SetString(key, "loud");
            else disk.SetInt(key, int.MaxValue); // no float holds it exactly
        }

        using var f = new SoundFixture(disk).Launch();
        f.Go(SceneNames.MainMenu);
        f.Host.Step();

        Assert.Equal(DataStorage.StartVolume, DataStorage.MusicVolume());
        Assert.Equal(DataStorage.StartVolume, DataStorage.SoundVolume());
        Assert.True(f.Music.Volume > 0, $"music volume {f.Music.Volume}");
        // One warning for each of the two keys.
        Assert.Equal(2, f.Host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("is not a decimal number")));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void VolumeWrittenAsNotANumber_IsIgnored(float value)
    {
        using var f = new SoundFixture().Launch();
        DataStorage.MusicVolume(0.3f);

        DataStorage.MusicVolume(value);
        // Set straight on the source, going around DataStorage, so the source has to refuse the
        // value itself.
        f.Music.Volume = float.NaN;

        // Compared exactly: the rejected write must leave the earlier value untouched, not clamp
        // or reset it.
        Assert.Equal(0.3f, DataStorage.MusicVolume());
        Assert.True(float.IsFinite(f.Music.Volume));
    }
}
