using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Track;
using Rampway.Game.Platform.Vehicle.Cameras;

namespace Rampway.Game.Tests.Track;

public class JumpControlTests
{
    [Theory]
    [InlineData(39.9f, false)]
    [InlineData(40f, true)]
    [InlineData(70f, true)]
    public void Entry_ArmsTheJump_FromFortyKmh(float kmh, bool armed)
    {
        using var j = new JumpFixture();
        j.Approach(kmh);
        Assert.True(j.RunIntoTheLip());

        Assert.Equal(armed, j.Run.Main.IsJumping);
        Assert.Equal(armed, j.Jump.canfollow);
        Assert.Equal(armed ? FollowCamera.FixedMode : FollowCamera.ChaseMode, j.Camera.Mode);
        if (armed) Assert.Equal(JumpFixture.CamPos, j.Stand.Transform.Position);
    }

    [Fact]
    public void FastExit_FliesFromWhereTheVehicleLeftTheLip_ThenGivesTheChaseViewBack()
    {
        using var j = new JumpFixture();
        j.Approach(60);
        Assert.True(j.RunPastTheLip());
        Assert.True(j.Follower.IsFlying);
        Assert.Same(j.Vehicle, j.Follower.Player);
        var takeOff = j.Jump.JumpStartpos.Position;
        // The 4 m box leaves the 4 m trigger with its centre 4 m past the lip.
        Assert.InRange(takeOff.Z, JumpFixture.Lip.Z + 3.5f, JumpFixture.Lip.Z + 5f);

        // The stand turns toward the vehicle during the flight.
        j.Run.Host.RunFor(0.3f);
        Assert.True(j.Stand.IsTracking);
        Assert.True(j.Vehicle.Position.Y > JumpFixture.Lip.Y + 1);

        Assert.True(j.Run.Host.RunUntil(() => j.Flights > 0, 5));
        Assert.False(j.Run.Main.IsJumping);
        Assert.Equal(FollowCamera.ChaseMode, j.Camera.Mode);
        Assert.True(Vector3.Distance(new Vector3(0, 12, 80), j.Vehicle.Position) < 1.5f);
    }

    /// <summary>
    /// As written, a slow exit after a fast entry left the jump state and the jump camera on, so the player
    /// watched the vehicle drive away from the stand until some later flight ended. The chase view comes back.
    /// </summary>
    [Fact]
    public void SlowExit_AfterAFastEntry_StartsNoFlight_AndEndsTheJump()
    {
        using var j = new JumpFixture();
        j.Approach(50);
        Assert.True(j.RunIntoTheLip());
        Assert.True(j.Run.Main.IsJumping);

        j.SetSpeed(30);
        Assert.True(j.RunPastTheLip());
        j.Run.Host.Step();

        Assert.False(j.Follower.IsFlying);
        Assert.False(j.Run.Main.IsJumping);
        Assert.Equal(FollowCamera.ChaseMode, j.Camera.Mode);
    }

    [Fact]
    public void SlowPass_TouchesNothing()
    {
        using var j = new JumpFixture();
        var stand = j.Stand.Transform.Position;
        j.Approach(20);
        Assert.True(j.RunPastTheLip());
        j.Run.Host.Step();

        Assert.False(j.Follower.IsFlying);
        Assert.False(j.Jump.canfollow);
        Assert.Equal(stand, j.Stand.Transform.Position);
    }

    [Fact]
    public void FlightEndingAfterAWin_KeepsTheJumpCamera_AndGlidesItToTheLandingView()
    {
        using var j = new JumpFixture(landingPos: true);
        j.Approach(60);
        Assert.True(j.RunPastTheLip());
        DataStorage.level_complete = true;

        Assert.True(j.Run.Host.RunUntil(() => j.Flights > 0, 5));
        var logged = j.Run.Host.Log.Lines.Count(l => l.Message == JumpControl.GlideLog);
        j.Run.Host.StepFrames(60);

        Assert.Equal(FollowCamera.FixedMode, j.Camera.Mode);
        Assert.True(j.Run.Host.Log.Lines.Count(l => l.Message == JumpControl.GlideLog) >= logged + 60);
        // 60 frames at a rate of 2 per second close most of the way.
        var left = Vector3.Distance(JumpFixture.LandingCam, j.Stand.Transform.Position);
        Assert.True(left < 0.2f * Vector3.Distance(JumpFixture.LandingCam, JumpFixture.CamPos), $"{left:0.0} m to go");
        Assert.True(Vector3.Distance(JumpFixture.LandingCam, j.Camera.Transform.Position) < left + 0.01f);
    }

    [Fact]
    public void NoGlide_WithoutALandingView()
    {
        using var j = new JumpFixture();
        j.Approach(60);
        Assert.True(j.RunPastTheLip());
        Assert.True(j.Run.Host.RunUntil(() => j.Flights > 0, 5));
        j.Run.Host.StepFrames(10);
        Assert.DoesNotContain(j.Run.Host.Log.Lines, l => l.Message == JumpControl.GlideLog);
    }

    [Fact]
    public void TimeOutOffer_DuringAFlight_HoldsTheVehicle_AndTheFlightCarriesOnAfterMoreTime()
    {
        using var j = new JumpFixture();
        j.Approach(60);
        Assert.True(j.RunPastTheLip());
        j.Run.Host.RunFor(0.3f);

        j.Run.Main.TimeRewardedPanel();
        var held = j.Vehicle.Position;
        j.Run.Host.RunFor(2);
        Assert.True(Vector3.Distance(held, j.Vehicle.Position) < 0.01f);
        Assert.True(j.Follower.IsFlying);

        j.Run.Main.GetMoreTime();
        Assert.True(j.Run.Host.RunUntil(() => j.Flights > 0, 5));
        Assert.False(j.Run.Main.IsJumping);
        Assert.True(Vector3.Distance(new Vector3(0, 12, 80), j.Vehicle.Position) < 1.5f);
    }

    /// <summary>
    /// As written, a fall into the fall plane mid-flight got its respawn, and on the next frame the unfinished
    /// flight put the vehicle back on its arc, the jump camera still on. A respawn ends the flight.
    /// </summary>
    [Fact]
    public void RespawnDuringAFlight_EndsTheFlight_AndLeavesTheVehicleOnTheCheckpoint()
    {
        using var j = new JumpFixture();
        var checkpoint = j.Run.Main.PreviousCheckPoint.Position;
        j.Approach(60);
        Assert.True(j.RunPastTheLip());
        j.Run.Host.RunFor(0.2f);

        j.Run.Main.ReSpawnByVideo();
        j.Run.Host.RunFor(0.5f);

        Assert.False(j.Follower.IsFlying);
        Assert.False(j.Run.Main.IsJumping);
        Assert.Equal(FollowCamera.ChaseMode, j.Camera.Mode);
        Assert.False(j.Body.IsKinematic);
        Assert.True(Vector3.Distance(checkpoint, j.Vehicle.Position) < 1f, $"vehicle at {j.Vehicle.Position}");
        Assert.Equal(0, j.Flights);
    }
}
