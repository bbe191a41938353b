namespace Rampway.Game.Levels.Format;

/// <summary>
/// A scripted jump: a gap taken off from the ramp before it, flown along an arc <see cref="Height"/> metres
/// above the straight line from the lip to a landing point <see cref="Landing"/> metres into the road past
/// the gap, in <see cref="FlightTime"/> seconds, by any vehicle that leaves the lip at
/// <see cref="MinSpeed"/> or faster. A slower vehicle falls into the gap.
/// </summary>
public sealed class JumpPiece : GapPiece
{
    public JumpPiece(float length, float rise) : base(length, rise) { }

    public override string TypeName => "jump";
    public float MinSpeed { get; init; } = StuntLimits.DefaultJumpSpeed;
    public float FlightTime { get; init; } = StuntLimits.DefaultFlightTime;
    public float Height { get; init; } = StuntLimits.DefaultJumpHeight;
    public float Landing { get; init; } = StuntLimits.DefaultLanding;
    /// <summary>The jump camera stands on this side of the gap: −1 left, +1 right.</summary>
    public int CameraSide { get; init; } = 1;
    /// <summary>After the flight the jump camera glides to a view of the landing (seen only if the flight wins the level).</summary>
    public bool LandingView { get; init; }
}
