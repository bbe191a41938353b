using System.Globalization;

namespace Rampway.Game.State;

/// <summary>
/// A level's four medal times in seconds, fastest first. The author time is what the test driver does with the
/// slowest vehicle; the others are fixed shares slower than it, rounded up to whole seconds, and never past
/// the level's countdown, so every medal can be won in time.
/// </summary>
public sealed record MedalTimes(float Author, float Gold, float Silver, float Bronze)
{
    /// <summary>How much slower than the author time each medal may be.</summary>
    public const float GoldShare = 1.15f;
    public const float SilverShare = 1.35f;
    public const float BronzeShare = 1.6f;

    /// <summary>The author time is kept to a tenth of a second, rounded up.</summary>
    private const float AuthorStep = 0.1f;

    /// <summary>The medal times a bot time of <paramref name="botSeconds"/> gives on a level of <paramref name="levelTime"/> seconds.</summary>
    public static MedalTimes FromBotTime(float botSeconds, int levelTime)
    {
        var author = MathF.Ceiling(botSeconds / AuthorStep - 1e-3f) * AuthorStep;
        author = MathF.Round(author, 1);
        return FromAuthorTime(author, levelTime);
    }

    /// <summary>The gold, silver and bronze times that go with an author time.</summary>
    public static MedalTimes FromAuthorTime(float author, int levelTime)
    {
        float Share(float share) => MathF.Min(MathF.Ceiling(author * share), levelTime);
        return new MedalTimes(author, Share(GoldShare), Share(SilverShare), Share(BronzeShare));
    }

    /// <summary>The best medal a run of <paramref name="seconds"/> earns.</summary>
    public Medal MedalFor(float seconds) =>
        !float.IsFinite(seconds) || seconds < 0 ? Medal.None
        : seconds <= Author ? Medal.Author
        : seconds <= Gold ? Medal.Gold
        : seconds <= Silver ? Medal.Silver
        : seconds <= Bronze ? Medal.Bronze
        : Medal.None;

    /// <summary>The four times as the result card shows them.</summary>
    public string Describe() =>
        $"Author {Show(Author)}  Gold {Show(Gold)}  Silver {Show(Silver)}  Bronze {Show(Bronze)}";

    /// <summary>
    /// A time as minutes, seconds and tenths: 1:05.3. The tenths are cut, not rounded, as the run's clock cuts
    /// its seconds, so the result card never shows a best of 1:39.0 under a time of 01:38.
    /// </summary>
    public static string Show(float seconds)
    {
        // The small nudge keeps a time stored as 104.6999 from showing a tenth short.
        var tenths = (int)Math.Floor(Math.Max(0, (double)seconds) * 10 + 1e-4);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }
}
