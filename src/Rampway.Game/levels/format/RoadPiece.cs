namespace Rampway.Game.Levels.Format;

/// <summary>A piece that carries road: its length along the centreline, how much it climbs, its width and barriers.</summary>
public abstract class RoadPiece : TrackPiece
{
    /// <summary>Height gained from the piece's start to its end, metres (negative descends).</summary>
    public float Rise { get; init; }
    /// <summary>Road width at the piece's end; the width changes evenly along the piece. Null keeps the width.</summary>
    public float? Width { get; init; }
    public BarrierSides Barriers { get; init; } = BarrierSides.Auto;

    public abstract float Length { get; }

    /// <summary>Height above the piece's start at fraction <paramref name="t"/> (0 to 1) of its length.</summary>
    public abstract float HeightAt(float t);

    /// <summary>Steepest gradient (rise over run) anywhere on the piece.</summary>
    public abstract float MaxGradient { get; }

    /// <summary>Climb that starts and ends level: half a cosine wave, steepest in the middle.</summary>
    protected float EasedHeight(float t) => Rise * (1f - MathF.Cos(MathF.PI * t)) * 0.5f;

    protected float EasedMaxGradient => MathF.Abs(Rise) * MathF.PI / (2f * Length);
}
