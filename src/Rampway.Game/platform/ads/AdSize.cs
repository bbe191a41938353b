namespace Rampway.Game.Platform.Ads;

/// <summary>
/// A banner's size in density-independent points (the overlay draws one point as 1.5 units of the 1920×1080
/// layout). A width of <see cref="FullWidth"/> stretches the banner across the screen.
/// </summary>
public readonly record struct AdSize(int Width, int Height, string Name)
{
    /// <summary>Passed as a width: as wide as the screen.</summary>
    public const int FullWidth = -1;

    /// <summary>Height of a landscape anchored adaptive banner.</summary>
    private const int LandscapeAdaptiveHeight = 60;

    public static readonly AdSize SmartBanner = new(FullWidth, 50, "smart banner");
    public static readonly AdSize MediumRectangle = new(300, 250, "medium rectangle");

    public bool IsFullWidth => Width == FullWidth;

    /// <summary>The anchored adaptive banner for a landscape screen, <paramref name="width"/> points wide (or <see cref="FullWidth"/>).</summary>
    public static AdSize GetLandscapeAnchoredAdaptiveBannerAdSizeWithWidth(int width) =>
        new(width, LandscapeAdaptiveHeight, "landscape adaptive banner");
}
