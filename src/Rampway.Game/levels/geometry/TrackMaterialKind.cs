namespace Rampway.Game.Levels.Geometry;

/// <summary>The materials a track is drawn with; each has a city look and a glowing space look.</summary>
public enum TrackMaterialKind
{
    /// <summary>The driving surface and the slab's underside.</summary>
    Road,
    /// <summary>Kerbs and the slab's sides: the edges that glow in space.</summary>
    Edge,
    /// <summary>Low walls along the edges and across the road's ends.</summary>
    Barrier,
    /// <summary>Paint on the road: the start and finish lines and the parking bay.</summary>
    Lines,
}
