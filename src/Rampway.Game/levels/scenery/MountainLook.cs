/*
 * Holds the two fixed palettes that the mountain scenery reads while it grows a set. Floor shades
 * are picked by noise and peak and plant colours by random index, so each array needs at least one
 * entry, and changing its length changes what a given seed grows. The mesa flag does two jobs: it
 * adds buttes among the peaks and swaps pines for scrub.
 */
using Rampway.Engine;

namespace Rampway.Game.Levels.Scenery;

/// <summary>The colours and growth of one mountain look: green peaks and pines, or dry mesas and scrub.</summary>
public sealed record MountainLook(
    Color[] Floors,
    Color[] Peaks,
    Color? Snow,
    Color[] Plants,
    Color Trunk,
    bool Mesas)
{
    public static readonly MountainLook Green = new(
        new[] { new Color(0.3f, 0.45f, 0.25f), new Color(0.26f, 0.4f, 0.22f), new Color(0.36f, 0.48f, 0.3f) },
        new[] { new Color(0.42f, 0.44f, 0.5f), new Color(0.36f, 0.4f, 0.42f), new Color(0.48f, 0.46f, 0.5f) },
        new Color(0.95f, 0.96f, 1f),
        new[] { new Color(0.12f, 0.32f, 0.18f), new Color(0.16f, 0.38f, 0.2f), new Color(0.1f, 0.28f, 0.2f) },
        new Color(0.35f, 0.24f, 0.15f),
        Mesas: false);

    /// <summary>
    /// The null snow colour selects the blunt, bare peak shape.
    /// </summary>
    public static readonly MountainLook Dry = new(
        new[] { new Color(0.78f, 0.62f, 0.4f), new Color(0.72f, 0.55f, 0.35f), new Color(0.82f, 0.68f, 0.46f) },
        new[] { new Color(0.72f, 0.42f, 0.26f), new Color(0.62f, 0.36f, 0.24f), new Color(0.8f, 0.52f, 0.32f) },
        null,
        new[] { new Color(0.48f, 0.5f, 0.26f), new Color(0.4f, 0.44f, 0.22f), new Color(0.56f, 0.52f, 0.3f) },
        new Color(0.4f, 0.32f, 0.22f),
        Mesas: true);
}
