using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game.Platform.Controls;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>The view switcher and the view camera's three modes, on a headless host.</summary>
public class CameraViewTests
{
    private sealed class Rig : IDisposable
    {
        public EngineHost Host { get; } = TestHosts.Create();
        public VehicleCameraController View { get; private set; } = null!;
        public CameraControl Switcher { get; private set; } = null!;
        public GameObject Vehicle { get; private set; } = null!;
        public Transform Point { get; private set; } = null!;

        /// <summary>A camera rig following <see cref="Point"/>; with <paramref name="children"/> bare children, or a shipped vehicle when 0.</summary>
        public Rig(int children = 8)
        {
            Host.Build(() =>
            {
                if (children > 0)
                {
                    Vehicle = new GameObject("Vehicle");
                    for (var i = 0; i < children; i++)
                    {
                        var child = new GameObject("View " + i, Vehicle.Transform);
                        child.Transform.LocalPosition = new Vector3(i, 2, -i);
                    }
                }
                else Vehicle = VehicleBuilder.Build(VehicleCatalog.Shipped[0], Vector3.Zero, Quaternion.Identity, playerInput: false).GameObject;
                Point = new GameObject("Point").Transform;
                var camera = new GameObject("Camera");
                View = camera.AddComponent<VehicleCameraController>();
                View.Enabled = false;
                Switcher = new GameObject("Switcher").AddComponent<CameraControl>();
                Switcher.camera_view = View;
                Switcher.player_view_angle = Vehicle;
            });
            // The switcher turns the view camera on a moment after the start.
            Host.StepFrames(2);
        }

        public Transform Camera => View.Transform;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Start_ChaseViewOnChildZero_ThenEnablesTheViewCamera()
    {
        using var r = new Rig();
        Assert.Equal(VehicleCameraController.Mode.SmoothFollow, r.View.mode);
        Assert.Same(r.Vehicle.Transform.GetChild(0), r.View.target);
        Assert.True(r.View.Enabled);
    }

    [Theory]
    [InlineData(8, 7, 0, VehicleCameraController.Mode.SmoothFollow)] // the last child wraps to the chase view
    [InlineData(8, 0, 1, VehicleCameraController.Mode.Fixed)]
    [InlineData(8, 3, 4, VehicleCameraController.Mode.Fixed)]
    [InlineData(0, 6, 0, VehicleCameraController.Mode.SmoothFollow)] // a shipped vehicle: seven viewpoints, the model is no view
    [InlineData(0, 5, 6, VehicleCameraController.Mode.Fixed)]
    public void ChangeView_StepsThroughTheViewpoints(int children, int from, int to, VehicleCameraController.Mode mode)
    {
        using var r = new Rig(children);
        r.Switcher.index = from;
        r.Switcher.ChangeView();
        Assert.Equal(to, r.Switcher.index);
        Assert.Equal(mode, r.View.mode);
        Assert.Same(r.Vehicle.Transform.GetChild(to), r.View.target);
    }

    [Fact]
    public void ResetCamera_ReappliesTheCurrentViewAfterAMoment_LeavingThePassengerSeat()
    {
        using var r = new Rig();
        r.Switcher.index = 2;
        r.Switcher.ChangeView();
        r.Switcher.PickPassengerView();
        Assert.Same(r.Vehicle.Transform.GetChild(CameraControl.PassengerView), r.View.target);
        Assert.Equal(VehicleCameraController.Mode.Fixed, r.View.mode);

        r.Switcher.ResetCamera();
        r.Host.RunFor(1.3f);
        Assert.Same(r.Vehicle.Transform.GetChild(CameraControl.PassengerView), r.View.target);
        r.Host.RunFor(0.4f);
        Assert.Equal(3, r.Switcher.index);
        Assert.Same(r.Vehicle.Transform.GetChild(3), r.View.target);
        Assert.Equal(VehicleCameraController.Mode.Fixed, r.View.mode);
    }

    [Fact]
    public void FixedMode_TakesThePoseOfTheFixedPositionWhenSet_ElseOfTheTarget()
    {
        using var r = new Rig();
        r.Switcher.ChangeView();
        r.Host.Step();
        Assert.Equal(r.Vehicle.Transform.GetChild(1).Position, r.Camera.Position);
        var stand = new GameObject("Stand").Transform;
        stand.Position = new Vector3(50, 5, 5);
        r.View.targetFixedPosition = stand;
        r.Host.Step();
        Assert.Equal(stand.Position, r.Camera.Position);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, true)]
    public void ChaseHeading_TurnsTowardTravel_OnlyAboveOneMetrePerSecond(float speed, bool turns)
    {
        using var r = new Rig();
        r.View.target = r.Point;
        r.Host.Step();
        var aimed = r.View.m_smoothTargetAngle;
        // The point faces +z but moves along +x.
        for (var i = 0; i < 30; i++)
        {
            r.Point.Position += new Vector3(speed * 0.02f, 0, 0);
            r.Host.Step(0.02f);
        }
        if (turns) Assert.True(r.View.m_smoothTargetAngle > 30, $"aims at {r.View.m_smoothTargetAngle:0}°");
        else Assert.Equal(aimed, r.View.m_smoothTargetAngle);
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 90f, 0f)]
    [InlineData(-30f, 300f, -30f)]
    public void ChaseHeading_TurnsTheShortWayRound(float from, float to, float turn) =>
        Assert.Equal(turn, VehicleCameraController.ShortestTurn(from, to), 3);

    [Fact]
    public void ModeKey_CyclesThroughOrbit_ButCameraModeChangeOnlyTakesFixedAndFollow()
    {
        using var r = new Rig();
        r.View.CameraModeChange(2);
        Assert.Equal(VehicleCameraController.Mode.SmoothFollow, r.View.mode);
        r.Host.Input.TapKey(Key.C);
        Assert.Equal(VehicleCameraController.Mode.MouseOrbit, r.View.mode);
        r.View.ViewChange();
        Assert.Equal(VehicleCameraController.Mode.Fixed, r.View.mode);
        r.View.CameraModeChange(1);
        Assert.Equal(VehicleCameraController.Mode.SmoothFollow, r.View.mode);
    }

    /// <summary>A fresh rig's key is C and follows the player's camera-mode binding; a key of the rig's own is used as it is.</summary>
    [Theory]
    [InlineData(null, Key.K, Key.C)]     // the player moved the camera mode to K: K cycles, C does nothing
    [InlineData(Key.M, Key.M, Key.C)]    // a rig given M: M cycles, the binding's C does not
    [InlineData(Key.None, null, Key.C)]  // no key: nothing cycles
    public void ModeKey_IsCByDefault_AndFollowsThePlayersBinding(Key? rigKey, Key? cycles, Key ignored)
    {
        using var r = new Rig();
        Assert.Equal(Key.C, r.View.changeCameraKey);
        if (rigKey is { } own) r.View.changeCameraKey = own;
        else ControlBindings.BindKey(GameAction.CameraMode, BindingSlot.Primary, Key.K);

        r.Host.Input.TapKey(ignored);
        Assert.Equal(VehicleCameraController.Mode.SmoothFollow, r.View.mode);
        if (cycles is not { } key) return;
        r.Host.Input.TapKey(key);
        Assert.Equal(VehicleCameraController.Mode.MouseOrbit, r.View.mode);
    }

    [Theory]
    [InlineData(-60f, 50f)]  // scrolled far out: stops at the farthest distance
    [InlineData(20f, 5f)]    // scrolled far in: stops at the nearest
    public void Orbit_ClampsTheZoom(float notches, float distance)
    {
        using var r = new Rig();
        r.View.target = r.Point;
        r.View.mode = VehicleCameraController.Mode.MouseOrbit;
        r.Host.Step();
        r.Host.Input.Scroll(notches);
        r.Host.RunFor(4);
        Assert.Equal(distance, r.View.orbitSettings.distance);
        Assert.Equal(distance, Vector3.Distance(r.Point.Position, r.Camera.Position), 0.5f);
    }

    [Fact]
    public void Orbit_ClampsThePitch_AndTurnsWithThePointer()
    {
        using var r = new Rig();
        r.View.target = r.Point;
        r.View.mode = VehicleCameraController.Mode.MouseOrbit;
        r.Host.Step();
        for (var i = 0; i < 30; i++)
        {
            r.Host.Input.MovePointer(100 + 40 * i, 300 + 40 * i);
            r.Host.Step();
        }
        Assert.Equal(r.View.orbitSettings.maxVerticalAngle, r.View.m_orbitY);
        Assert.True(r.View.m_orbitX > 20);
    }

    /// <summary>A shipped vehicle's chase point is on the vehicle: orbiting it from any side keeps the vehicle in the middle of the picture.</summary>
    /// <summary>
    /// The side view stands 4 m off the flank: a barrier between, on a narrow road, would hide the vehicle's lower
    /// half. The camera comes in to just short of the barrier (never into the body); nothing in the way, a
    /// barrier on the other side or a loose crate leave it at its viewpoint.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, 0f)]       // open road: the viewpoint's own pose
    [InlineData(3.0f, false, false, 2.45f)]    // barrier 3 m out (its near face 2.75 m): just short of it
    [InlineData(1.2f, false, false, -1f)]      // against the flank: as near as the body allows
    [InlineData(-3.0f, false, false, 0f)]      // barrier on the other side: out of the way
    [InlineData(3.0f, true, false, 0f)]        // a loose crate is no barrier
    [InlineData(3.0f, false, true, 0f)]        // a trigger volume is no barrier
    public void SideView_ComesInFromBehindABarrier(float? barrierOut, bool loose, bool trigger, float expectedOut)
    {
        using var r = new Rig(children: 0);
        var vehicle = r.Vehicle.Transform;
        var car = r.Vehicle.GetComponent<VehicleController>()!;
        var side = vehicle.GetChild(3);
        if (barrierOut is { } at)
            r.Host.Build(() =>
            {
                var barrier = new GameObject("Barrier");
                barrier.Transform.Position = vehicle.TransformPoint(new Vector3(at, 0, 0));
                barrier.Transform.Rotation = vehicle.Rotation;
                var box = barrier.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.5f, 20, 40);
                box.IsTrigger = trigger;
                if (loose) barrier.AddComponent<Rigidbody>().UseGravity = false;
            });
        r.Switcher.index = 2;
        r.Switcher.ChangeView();
        r.Host.Step();

        var camOut = Vector3.Dot(r.Camera.Position - vehicle.Position, vehicle.Right);
        var pointOut = Vector3.Dot(side.Position - vehicle.Position, vehicle.Right);
        if (expectedOut == 0f) Assert.Equal(side.Position, r.Camera.Position);
        else
        {
            var nearest = car.Data.Width / 2 + VehicleCameraController.SideClearance;
            Assert.Equal(expectedOut > 0 ? expectedOut : nearest, camOut, 2);
            // Only sideways: the height, the place along the body and the aim stay the viewpoint's.
            Assert.True(Vector3.Distance(side.Position - vehicle.Right * (pointOut - camOut), r.Camera.Position) < 1e-3f);
            Assert.True(MathUtil.Angle(side.Rotation, r.Camera.Rotation) < 0.01f);
        }
    }

    [Fact]
    public void SideView_EasesBackOutOnceTheBarrierIsPassed()
    {
        using var r = new Rig(children: 0);
        var vehicle = r.Vehicle.Transform;
        GameObject barrier = null!;
        r.Host.Build(() =>
        {
            barrier = new GameObject("Barrier");
            barrier.Transform.Position = vehicle.TransformPoint(new Vector3(2.5f, 0, 0));
            barrier.Transform.Rotation = vehicle.Rotation;
            barrier.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 20, 40);
        });
        r.Switcher.index = 2;
        r.Switcher.ChangeView();
        r.Host.Step();
        float Out() => Vector3.Dot(r.Camera.Position - vehicle.Position, vehicle.Right);
        var pulled = Out();
        Assert.True(pulled < 2.3f, $"pulled in to {pulled:F2} m");

        r.Host.Build(() => barrier.SetActive(false));
        r.Host.Step();
        var easing = Out();
        Assert.InRange(easing, pulled + 0.01f, pulled + 1.5f); // on its way, not jumping
        r.Host.RunFor(4f);
        Assert.Equal(vehicle.GetChild(3).Position, r.Camera.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void OrbitFromTheChaseView_KeepsAShippedVehicleInThePicture(float yaw)
    {
        using var r = new Rig(children: 0);
        Assert.Same(r.Vehicle.Transform.GetChild(0), r.View.target);
        r.View.mode = VehicleCameraController.Mode.MouseOrbit;
        r.View.m_orbitX = yaw;
        r.View.m_orbitY = 15;
        r.Host.RunFor(4);

        var centre = r.Vehicle.Transform.Position + Vector3.UnitY;
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(r.Camera.Forward, Vector3.Normalize(centre - r.Camera.Position)), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.True(off < 15, $"the vehicle is {off:F0}° off the middle of the picture");
    }

    /// <summary>
    /// As written, the chase view divided by the frame time, so a frame of no time (a pause) made the
    /// heading and position NaN for good. Such a frame skips the estimate.
    /// </summary>
    [Fact]
    public void ZeroDurationFrame_LeavesTheChaseViewFinite()
    {
        using var r = new Rig();
        r.View.target = r.Point;
        r.Host.Step();
        r.Point.Position += new Vector3(0.5f, 0, 0);
        r.Host.Step(0f);
        r.Host.StepFrames(5);
        var p = r.Camera.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"camera at {p}");
        Assert.True(float.IsFinite(r.View.m_smoothTargetAngle));
    }

    [Fact]
    public void ResetValues_SetsTheChasePreset()
    {
        using var r = new Rig();
        r.View.smoothFollowSettings.distance = 3;
        r.View.ResetValues();
        var s = r.View.smoothFollowSettings;
        Assert.Equal((20f, 5f, 0.5f, 2f, 3f, true, 5f), (s.distance, s.height, s.viewHeightRatio, s.heightDamping, s.rotationDamping, s.followVelocity, s.velocityDamping));
    }
}
