namespace Rampway.Game.Levels.Format;

/// <summary>
/// What a level file may ask for. The bounds keep every level drivable by every vehicle: roads wide enough
/// to steer on, climbs a heavy bus can take, gaps a fast vehicle clears without a ramp.
/// </summary>
public static class LevelLimits
{
    public const int MinTime = 10;
    public const int MaxTime = 1200;
    public const int MaxReward = 100_000;

    /// <summary>Road width in metres, kerbs included.</summary>
    public const float MinWidth = 6f;
    public const float MaxWidth = 30f;
    public const float MaxPieceLength = 1000f;

    /// <summary>Steepest rise over run of a smooth climb (about 17 degrees).</summary>
    public const float MaxGradient = 0.3f;
    /// <summary>Steepest take-off of a ramp's lip (about 24 degrees).</summary>
    public const float MaxRampGradient = 0.45f;
    public const float MaxCurveAngle = 360f;

    public const float MaxGapLength = 14f;
    /// <summary>Deepest drop from a gap's take-off to its landing.</summary>
    public const float MaxGapDrop = 20f;

    public const float MaxBumpHeight = 1f;
    /// <summary>Shortest stretch per bump; shorter bumps shake a vehicle off the road.</summary>
    public const float MinBumpSpacing = 5f;

    /// <summary>
    /// The fall plane follows the vehicle's last point over the road at this depth at least, metres: closer,
    /// it reaches up around a vehicle standing on the road and takes every run's start for a fall.
    /// </summary>
    public const float MinYOffset = 4f;
    public const float MaxYOffset = 50f;

    /// <summary>Five times the longest shipped level; far beyond it the load would take long and the track run far out.</summary>
    public const int MaxPieces = 200;
    /// <summary>Farthest start from the world's centre on either level axis, in metres.</summary>
    public const float MaxStartDistance = 5000f;
    /// <summary>Lowest and highest start, in metres; the shipped levels start at 40.</summary>
    public const float MinStartHeight = -500f;
    public const float MaxStartHeight = 2000f;
    /// <summary>Start heading in degrees, either way round.</summary>
    public const float MaxStartYaw = 360f;
    public const float MaxDensity = 3f;
    public const float MaxFinishDelay = 30f;
}
