namespace Rampway.Game.Levels.Format;

/// <summary>
/// A gap bridged by a moving platform level with the road: a deck the gap's length that, once first
/// boarded, sways across the track by <see cref="Sway"/> metres either way, once every <see cref="Period"/> seconds.
/// </summary>
public sealed class PlatformPiece : GapPiece
{
    public PlatformPiece(float length, float sway, float period) : base(length, 0)
    {
        Sway = sway;
        Period = period;
    }

    public override string TypeName => "platform";
    public float Sway { get; }
    public float Period { get; }
}
