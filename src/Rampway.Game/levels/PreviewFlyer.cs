using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Levels;

/// <summary>
/// Flies its camera along a track's driving line a fixed distance per frame, at a driver's height, looking
/// ahead: frame N of a preview always shows the same place, so screenshots can be compared.
/// </summary>
public sealed class PreviewFlyer : Behaviour
{
    public TrackPath Path = null!;
    public float Distance;
    public float MetresPerFrame = 1.5f;
    public float Height = 4.5f;
    public float LookAhead = 30f;

    protected override void LateUpdate()
    {
        var here = Path.At(Distance);
        var ahead = Path.At(Distance + LookAhead);
        Transform.Position = here.Position + Vector3.UnitY * Height;
        Transform.LookAt(ahead.Position + Vector3.UnitY * (Height * 0.4f));
        Distance += MetresPerFrame;
        if (Distance > Path.EndDistance) Distance = Path.StartDistance;
    }
}
