using System.Numerics;

namespace Rampway.Game.Levels.Layout;

/// <summary>
/// A point of the path a driver follows: on the centreline of the road surface (or, over a gap, the straight
/// line across it), the level direction of travel, the road's width, how far along the track it is, and the
/// speeds that suit it in km/h: at most <see cref="TargetSpeed"/> (bends ahead, the finish) and at least
/// <see cref="MinSpeed"/> (a gap ahead needs a run at it; 0 where nothing does).
/// </summary>
public readonly record struct TrackPathPoint(
    Vector3 Position,
    Vector3 Forward,
    float Width,
    float Distance,
    bool OverGap,
    float TargetSpeed,
    float MinSpeed);
