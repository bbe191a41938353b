namespace Rampway.Game.Levels.Format;

/// <summary>A circular bend: positive angles turn right, negative left (degrees), around a centreline radius.</summary>
public sealed class CurvePiece : RoadPiece
{
    public CurvePiece(float angle, float radius)
    {
        Angle = angle;
        Radius = radius;
    }

    public override string TypeName => "curve";
    public float Angle { get; }
    public float Radius { get; }
    public override float Length => MathF.Abs(Angle) * MathF.PI / 180f * Radius;
    public override float HeightAt(float t) => EasedHeight(t);
    public override float MaxGradient => EasedMaxGradient;
}
