namespace Rampway.Game.Levels.Format;

/// <summary>What a level file may ask of its jumps, moving platforms and force fields, and the defaults.</summary>
public static class StuntLimits
{
    /// <summary>Scripted jumps fly gaps far longer than a plain gap may be.</summary>
    public const float MinJumpLength = 10f;
    public const float MaxJumpLength = 45f;
    /// <summary>Deepest landing below the lip: the fall plane hangs about 8 m under the last road seen.</summary>
    public const float MaxJumpDrop = 6f;
    public const float DefaultJumpSpeed = 40f;
    public const float MinJumpSpeed = 20f;
    public const float MaxJumpSpeed = 100f;
    public const float DefaultFlightTime = 2f;
    public const float MinFlightTime = 1f;
    public const float MaxFlightTime = 4f;
    public const float DefaultJumpHeight = 5f;
    public const float MinJumpHeight = 1f;
    public const float MaxJumpHeight = 15f;
    public const float DefaultLanding = 10f;
    public const float MinLanding = 2f;
    public const float MaxLanding = 30f;
    /// <summary>Road kept past the landing point, metres, so the vehicle lands on road and not on its end.</summary>
    public const float LandingRunOut = 10f;

    public const float MinPlatformLength = 8f;
    public const float MaxPlatformLength = 40f;
    /// <summary>Most sideways sway of a platform, metres either way: the road stays under a vehicle on the centre line.</summary>
    public const float MaxSway = 4f;
    public const float MinPeriod = 6f;
    public const float MaxPeriod = 30f;

    public const float DefaultFieldAhead = 30f;
    public const float MaxFieldAhead = 80f;
    public const int DefaultBoards = 4;
    public const int MaxBoards = 8;
    public const float DefaultFieldRadius = 14f;
    public const float MaxFieldRadius = 30f;
    public const float DefaultFieldPower = 4000f;
    public const float MaxFieldPower = 50000f;
}
