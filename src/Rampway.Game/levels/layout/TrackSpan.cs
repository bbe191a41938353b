namespace Rampway.Game.Levels.Layout;

/// <summary>
/// A stretch of the track made by one piece of the level (or by the builder: the run-up behind the start,
/// the run-out past the finish, the bay). Its frames are in order along the track; its first frame is the
/// previous span's last. A gap has two frames: take-off and landing.
/// </summary>
public sealed record TrackSpan(
    TrackSpanKind Kind,
    int PieceIndex,
    IReadOnlyList<TrackFrame> Frames,
    bool BarrierLeft,
    bool BarrierRight)
{
    /// <summary>Piece index of the spans the builder adds itself.</summary>
    public const int Added = -1;

    public TrackFrame First => Frames[0];
    public TrackFrame Last => Frames[^1];
    public bool IsRoad => Kind != TrackSpanKind.Gap;
}
