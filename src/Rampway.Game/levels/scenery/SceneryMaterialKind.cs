namespace Rampway.Game.Levels.Scenery;

/// <summary>Scenery is drawn with two materials: lit surfaces in their vertex colours, and glowing ones (windows, lamps, stars, crystals).</summary>
public enum SceneryMaterialKind
{
    Solid,
    Glow,
}
