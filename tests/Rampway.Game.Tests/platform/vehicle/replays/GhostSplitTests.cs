using System.Numerics;
using Rampway.Game.Platform.Vehicle.Replays;

namespace Rampway.Game.Tests.Platform.Vehicle.Replays;

public class GhostSplitTests
{
    [Theory]
    [InlineData(10.00f, 11.24f, "-1.24", GhostStanding.Ahead)]
    [InlineData(12.80f, 12.00f, "+0.80", GhostStanding.Behind)]
    [InlineData(5.00f, 5.00f, "0.00", GhostStanding.Level)]
    // Under half a hundredth either way is level: the sign never shows on "0.00".
    [InlineData(5.004f, 5.00f, "0.00", GhostStanding.Level)]
    [InlineData(4.996f, 5.00f, "0.00", GhostStanding.Level)]
    [InlineData(0.02f, 0.00f, "+0.02", GhostStanding.Behind)]
    [InlineData(85.50f, 20.00f, "+65.50", GhostStanding.Behind)]
    public void Split_IsThePlayersTimeLessTheGhosts_InHundredths(float player, float ghost, string text, GhostStanding standing)
    {
        var split = GhostSplit.Of(player, ghost);
        Assert.Equal(text, split.Text);
        Assert.Equal(standing, split.Standing);
    }

    [Fact]
    public void Track_GivesPosesBetweenSteps_OnlyAsFarAsItIsFilled()
    {
        var track = new GhostTrack(steps: 4, checkpoints: 2);
        Assert.False(track.TryPoseAt(0, 0.02f, out _));
        track.Add(new GhostPose(Vector3.Zero, Quaternion.Identity), ReadOnlySpan<GhostPose>.Empty);
        track.Add(new GhostPose(new Vector3(0, 0, 1), Quaternion.Identity), ReadOnlySpan<GhostPose>.Empty);

        Assert.True(track.TryPoseAt(0.01f, 0.02f, out var between));
        Assert.Equal(0.5f, between.Position.Z, 4);
        Assert.True(track.TryPoseAt(0.02f, 0.02f, out var last));
        Assert.Equal(1f, last.Position.Z);
        // The third pose is not there yet: the ghost is not shown rather than shown in the wrong place.
        Assert.False(track.TryPoseAt(0.04f, 0.02f, out _));
        Assert.False(track.TryPoseAt(float.NaN, 0.02f, out _));
        Assert.False(track.TryPoseAt(-1, 0.02f, out _));

        // Only the first pass of a checkpoint counts; an index the level does not have is ignored.
        track.PassCheckpoint(1, 3.5f);
        track.PassCheckpoint(1, 9f);
        track.PassCheckpoint(7, 1f);
        Assert.Null(track.CheckpointTime(0));
        Assert.Equal(3.5f, track.CheckpointTime(1));
        Assert.Null(track.CheckpointTime(7));
    }
}
