/*
 * Checks how GameSettings reads, writes, limits and repairs the player's settings. Values live in
 * a preference store, so tests fill an InMemoryPreferenceStore before creating a host over it, or
 * pass one store to two hosts to stand for a relaunch. Bad input is treated in two ways: a frame
 * cap set through the property moves to the nearest allowed one, while a bad value found in the
 * store gives way to the default. Load is the check over the stored settings, but reading a
 * property must give a usable value even before it has run.
 */
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Tests.State;

public class GameSettingsTests
{
    [Fact]
    public void AFreshInstall_ReadsTheDefaults()
    {
        using var host = TestHosts.Create();

        Assert.True(GameSettings.VSync);
        Assert.Equal(GameSettings.FrameCapOfDisplay, GameSettings.FrameCap);
        Assert.False(GameSettings.AntiAliasing);
        Assert.Equal(SceneryDetail.High, GameSettings.SceneryDetail);
        Assert.Equal(GameSettings.FullDrawDistance, GameSettings.DrawDistance);
        Assert.False(GameSettings.ShowFrameTime);
        Assert.False(GameSettings.HighContrastHud);
        Assert.Equal(SpeedUnits.Kmh, GameSettings.SpeedUnits);
        Assert.True(GameSettings.Ghost);
    }

    [Fact]
    public void ValuesWritten_AreReadBack_AndResetRestoresTheDefaults()
    {
        var store = new InMemoryPreferenceStore();
        // Each value written here differs from its default, so a setting that was not stored would
        // show in the second host.
        using (TestHosts.Create(store))
        {
            GameSettings.VSync = false;
            GameSettings.FrameCap = 30;
            GameSettings.SceneryDetail = SceneryDetail.Low;
            GameSettings.DrawDistance = 600;
            GameSettings.SpeedUnits = SpeedUnits.Mph;
            GameSettings.Ghost = false;
        }

        // A later launch over the same store.
        using var host = TestHosts.Create(store);
        Assert.Equal((false, 30, SceneryDetail.Low, 600, SpeedUnits.Mph, false),
            (GameSettings.VSync, GameSettings.FrameCap, GameSettings.SceneryDetail, GameSettings.DrawDistance, GameSettings.SpeedUnits, GameSettings.Ghost));
        // The enum is stored by its name, not its number, so renaming a member would make values
        // already stored unreadable.
        Assert.Equal("Low", store.GetString("Settings.SceneryDetail"));

        GameSettings.ResetToDefaults();
        Assert.Equal((true, 0, SceneryDetail.High, GameSettings.FullDrawDistance, SpeedUnits.Kmh, true),
            (GameSettings.VSync, GameSettings.FrameCap, GameSettings.SceneryDetail, GameSettings.DrawDistance, GameSettings.SpeedUnits, GameSettings.Ghost));
    }

    /// <summary>
    /// The cap runs from 30 to 240, so 10 becomes 30 and 1000 becomes 240. Zero stands outside that
    /// range as a value of its own and must not be raised to 30.
    /// </summary>
    [Theory]
    [InlineData(10, 30)]
    [InlineData(1000, 240)]
    [InlineData(-5, 30)]
    [InlineData(0, 0)]
    public void AFrameCapOutOfRange_IsStoredAsTheNearestOneOffered(int asked, int kept)
    {
        using var host = TestHosts.Create();
        GameSettings.FrameCap = asked;
        Assert.Equal(kept, GameSettings.FrameCap);
    }

    /// <summary>
    /// Each row gives the key, a way to spoil its stored value, a way to read the setting, and the
    /// default expected back. The rows cover wrong types, numbers out of range and unknown names. A
    /// stored frame cap of 7 gives 0, not the 30 that the setter would make of it. Enum names must
    /// match in case, and a number in text form such as "0" is refused, though Enum.TryParse would
    /// accept it.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore>, Func<object>, object> BadStoredValues => new()
    {
        { "Settings.VSync", s => s.SetInt("Settings.VSync", 2), () => GameSettings.VSync, true },
        { "Settings.VSync", s => s.SetString("Settings.VSync", "yes"), () => GameSettings.VSync, true },
        { "Settings.Ghost", s => s.SetFloat("Settings.Ghost", 0.5f), () => GameSettings.Ghost, true },
        { "Settings.AntiAliasing", s => s.SetInt("Settings.AntiAliasing", -1), () => GameSettings.AntiAliasing, false },
        { "Settings.FrameCap", s => s.SetInt("Settings.FrameCap", 7), () => GameSettings.FrameCap, 0 },
        { "Settings.FrameCap", s => s.SetInt("Settings.FrameCap", 100000), () => GameSettings.FrameCap, 0 },
        { "Settings.FrameCap", s => s.SetString("Settings.FrameCap", "60"), () => GameSettings.FrameCap, 0 },
        { "Settings.DrawDistance", s => s.SetInt("Settings.DrawDistance", 5), () => GameSettings.DrawDistance, GameSettings.FullDrawDistance },
        { "Settings.DrawDistance", s => s.SetFloat("Settings.DrawDistance", float.NaN), () => GameSettings.DrawDistance, GameSettings.FullDrawDistance },
        { "Settings.SceneryDetail", s => s.SetString("Settings.SceneryDetail", "Ultra"), () => GameSettings.SceneryDetail, SceneryDetail.High },
        { "Settings.SceneryDetail", s => s.SetString("Settings.SceneryDetail", "low"), () => GameSettings.SceneryDetail, SceneryDetail.High },
        { "Settings.SceneryDetail", s => s.SetString("Settings.SceneryDetail", "0"), () => GameSettings.SceneryDetail, SceneryDetail.High },
        { "Settings.SceneryDetail", s => s.SetInt("Settings.SceneryDetail", 0), () => GameSettings.SceneryDetail, SceneryDetail.High },
        { "Settings.SpeedUnits", s => s.SetString("Settings.SpeedUnits", ""), () => GameSettings.SpeedUnits, SpeedUnits.Kmh },
        { "Settings.HighContrastHud", s => s.SetString("Settings.HighContrastHud", "1"), () => GameSettings.HighContrastHud, false },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void ABadStoredValue_FallsBackToTheDefault_WithOneLogLine_AndIsRepaired(string key, Action<IPreferenceStore> corrupt, Func<object> read, object expected)
    {
        var store = new InMemoryPreferenceStore();
        store.SetInt("Cash", 1234);
        // The store is spoiled before the host exists, as a launch would find it.
        corrupt(store);
        using var host = TestHosts.Create(store);

        GameSettings.Load();
        Assert.Equal(expected, read());
        // The second read and the second Load must add no further warning, which the counts below
        // rely on.
        Assert.Equal(expected, read());
        GameSettings.Load();

        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"'{key}'"));
        // Looks for a line about any setting, so a complaint about one that was not spoiled fails
        // here too.
        Assert.Single(host.Log.Lines, l => l.Message.Contains("Setting '"));
        Assert.Equal(1234, store.GetInt("Cash"));
        // The repair must leave an entry under the key, not just delete the bad one.
        Assert.True(store.HasKey(key));
    }

    [Fact]
    public void ABadValueReadBeforeTheStartUpCheck_StillLogsOnce()
    {
        var store = new InMemoryPreferenceStore();
        store.SetString("Settings.SpeedUnits", "furlongs");
        using var host = TestHosts.Create(store);

        // Here the property is read first, so this read has to find the fault, and Load must not
        // report it again.
        Assert.Equal(SpeedUnits.Kmh, GameSettings.SpeedUnits);
        GameSettings.Load();
        Assert.Equal(SpeedUnits.Kmh, GameSettings.SpeedUnits);

        Assert.Equal(1, host.Log.Count("'Settings.SpeedUnits' holds 'furlongs'"));
    }

    [Fact]
    public void GoodStoredValues_AreKept_WithoutALogLine()
    {
        var store = new InMemoryPreferenceStore();
        // Zero is a valid choice for both settings, so neither may be taken for a missing or bad
        // value.
        store.SetInt("Settings.FrameCap", 0);
        store.SetInt("Settings.VSync", 0);
        store.SetString("Settings.SceneryDetail", "Medium");
        using var host = TestHosts.Create(store);

        GameSettings.Load();

        Assert.Equal((0, false, SceneryDetail.Medium), (GameSettings.FrameCap, GameSettings.VSync, GameSettings.SceneryDetail));
        Assert.False(host.Log.Contains("Setting '"));
    }

    /// <summary>
    /// Below the full distance the nearer of the two limits wins: 600 cuts a world of 2000 to 600
    /// but leaves one of 400 alone. At the full setting the world's own plane stands, even at
    /// 30000.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.FullDrawDistance, 2000f, 2000f)]
    [InlineData(GameSettings.FullDrawDistance, 30000f, 30000f)]
    [InlineData(600, 2000f, 600f)]
    [InlineData(600, 30000f, 600f)]
    [InlineData(600, 400f, 400f)]
    public void TheFarPlane_IsTheWorldsOwnAtFullDrawDistance_AndNearerBelow(int drawDistance, float world, float expected)
    {
        using var host = TestHosts.Create();
        GameSettings.DrawDistance = drawDistance;
        Assert.Equal(expected, GameSettings.FarPlane(world));
    }
}
