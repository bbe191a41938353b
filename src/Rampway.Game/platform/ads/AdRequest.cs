namespace Rampway.Game.Platform.Ads;

/// <summary>A plain ad request: no keywords, no extras. One is built fresh for every load.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; } = Array.Empty<string>();
}
