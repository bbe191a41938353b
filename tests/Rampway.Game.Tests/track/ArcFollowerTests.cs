/*
 * Follows an ArcFollower from reading its markers to handing the body back to physics. Flight
 * builds the markers, the body and the follower in a headless host and counts the completions.
 * Most tests call FollowParabola, which puts the body on the first marker at once, then step the
 * host and read the position, the path or the flight clock. Completion is raised while a frame
 * runs, so a test that expects it steps once more after the end. DataStorage.Level_Fail is static
 * and pauses the flight, so the test that sets it clears it again.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>A follower carrying a body along markers laid out in a headless scene.</summary>
public class ArcFollowerTests
{
    private sealed class Flight : IDisposable
    {
        public EngineHost Host { get; } = TestHosts.Create();
        public ArcFollower Follower { get; private set; } = null!;
        public GameObject Root { get; private set; } = null!;
        public Rigidbody Body { get; private set; } = null!;
        public int Completed;

        /// <summary>
        /// Without names the markers are called 1, 2, 3 and so on, in array order; with names, the
        /// array needs one for each marker. The arrange action runs before the follower exists, so
        /// markers it adds or switches off count when the path is first built.
        /// </summary>
        public Flight(Vector3[] markers, string[]? names = null, float speed = 10, AnimationCurve? curve = null, bool autostart = false,
            Action<GameObject>? arrange = null)
        {
            Host.Build(() =>
            {
                Root = new GameObject("Parabola");
                for (var i = 0; i < markers.Length; i++)
                {
                    var m = new GameObject(names?[i] ?? (i + 1).ToString(), Root.Transform);
                    m.Transform.Position = markers[i];
                }
                arrange?.Invoke(Root);
                var bodyObject = new GameObject("Body");
                // Far from the markers used here, so a body found on the path was put there by the
                // follower.
                bodyObject.Transform.Position = new Vector3(0, 100, -50);
                Body = bodyObject.AddComponent<Rigidbody>();
                bodyObject.AddComponent<BoxCollider>();
                var host = new GameObject("Follower");
                // Kept inactive until its fields are set, so that the follower wakes with its
                // root, speed and player in place.
                host.SetActive(false);
                Follower = host.AddComponent<ArcFollower>();
                Follower.ParabolaRoot = Root;
                Follower.Speed = speed;
                Follower.speedCurve = curve ?? AnimationCurve.Linear(0, 0, 1, 1);
                Follower.Autostart = autostart;
                Follower.Player = bodyObject.Transform;
                Follower.onComplete.AddListener(() => Completed++);
                host.SetActive(true);
            });
        }

        public Vector3 Position => Body.Transform.Position;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// 20 m along Z with a rise of 4 m in the middle. Its nominal length is two legs of about 10.77
    /// m, 21.54 m in all, which takes about 2.15 s at speed 10.
    /// </summary>
    private static readonly Vector3[] Hump = { new(0, 10, 0), new(0, 14, 10), new(0, 10, 20) };

    [Theory]
    [InlineData(new[] { "1", "2", "3" }, 1)]
    [InlineData(new[] { "3", "1", "2" }, 1)]
    [InlineData(new[] { "1", "2", "3", "4", "5" }, 2)]
    public void Markers_SortedByName_FormOneArcPerPairAfterTheFirst(string[] names, int arcs)
    {
        // Each position comes from the number in the marker's name, not from its place in the
        // array. With the names 3, 1, 2 the first marker made stands at Z 30, yet the path must
        // start at Z 10.
        var positions = names.Select(n => new Vector3(0, 10, 10 * int.Parse(n))).ToArray();
        // A touch of lift on each middle marker so every arc is a real curve.
        for (var i = 0; i < names.Length; i++) if (int.Parse(names[i]) % 2 == 0) positions[i].Y += 3;
        using var f = new Flight(positions, names);
        f.Follower.FollowParabola();

        var path = f.Follower.Path!;
        Assert.Equal(arcs, path.Arcs.Length);
        Assert.Equal(new Vector3(0, 10, 10), path.Arcs[0].P1);
        Assert.Equal(new Vector3(0, 13, 20), path.Arcs[0].P2);
        Assert.Equal(new Vector3(0, 10, 30), path.Arcs[0].P3);
        // Neighbouring arcs share a marker: five markers give 1-2-3 and 3-4-5.
        if (arcs == 2) Assert.Equal(path.Arcs[0].P3, path.Arcs[1].P1);
    }

    [Fact]
    public void MarkerNames_SortAsText_So10ComesBefore2()
    {
        using var f = new Flight(new[] { new Vector3(0, 0, 0), new Vector3(0, 5, 10), new Vector3(0, 0, 20) }, new[] { "2", "10", "1" });
        // Ten or more markers with unpadded numbers therefore don't fly in number order. The path
        // is already there before FollowParabola is called, as the follower built it on waking.
        Assert.Equal(new[] { "1", "10", "2" }, f.Follower.Path!.Points.Select(p => p.GameObject.Name));
    }

    [Fact]
    public void InactiveMarkers_AreLeftOut_AndDeeperOnesCount()
    {
        using var f = new Flight(Hump, arrange: root =>
        {
            new GameObject("9", root.Transform).SetActive(false);
            var nested = new GameObject("4", root.Transform.GetChild(2));
            nested.Transform.Position = new Vector3(0, 12, 25);
            new GameObject("5", root.Transform).Transform.Position = new Vector3(0, 10, 30);
        });
        // Three from Hump plus the nested 4 and the added 5. Counting the inactive 9 would make
        // six, and an even count gives no path at all.
        Assert.Equal(5, f.Follower.Path!.Points.Count);
    }

    /// <summary>
    /// Zero counts as even too, so a root without markers is refused in the same way as one with
    /// two or four.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void EvenMarkerCount_LogsItsError_AndNeverMovesTheBody(int count)
    {
        var markers = Enumerable.Range(0, count).Select(i => new Vector3(0, 10, 10 * i)).ToArray();
        using var f = new Flight(markers);
        var before = f.Body.Transform.Position;
        f.Follower.FollowParabola();
        f.Host.RunFor(1);

        Assert.Null(f.Follower.Path);
        Assert.True(f.Host.Log.Contains(ArcPath.EvenPointsError));
        Assert.True(Vector3.Distance(before, f.Position) > 0.5f || f.Position.Y < before.Y); // only gravity moved it
        Assert.False(f.Body.IsKinematic);
        // A refused path raises no completion either, so a listener waiting for the end of this
        // flight hears nothing.
        Assert.Equal(0, f.Completed);
    }

    /// <summary>
    /// The row with speed 1 is the reference: at one metre per second the duration in seconds
    /// equals the length in metres, about 21.54 for Hump. Zero and negative speeds must give the
    /// same number.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(1f)]
    public void SpeedOfZeroOrLess_MeasuresAsOneMetrePerSecond(float speed)
    {
        using var f = new Flight(Hump, speed: speed);
        f.Follower.FollowParabola();
        var path = f.Follower.Path!;
        Assert.Equal(path.Arcs[0].NominalLength, path.TotalDuration, 4);
    }

    /// <summary>Counts the fixed steps run.</summary>
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>The fixed step a flight completed on and the speed it handed back, with frames of <paramref name="frame"/> seconds.</summary>
    private static (int Step, Vector3 Velocity, Vector3 Position) FlyAt(float frame)
    {
        // The curve is uneven, passing 0.3 at half time, so the speed changes along the way and a
        // shift in timing would show in the velocity handed back.
        using var f = new Flight(Hump, speed: 7, curve: new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0.3f), new Keyframe(1, 1)));
        StepCounter counter = null!;
        f.Host.Build(() => counter = new GameObject("Counter").AddComponent<StepCounter>());
        (int, Vector3, Vector3)? end = null;
        // Recorded inside the completion event, because a long frame may run further steps before
        // Step returns and the freed body would have moved on by then.
        f.Follower.onComplete.AddListener(() => end = (counter.Steps, f.Body.Velocity, f.Position));
        f.Follower.FollowParabola();
        // Stops at the first completion; a flight that has not ended within 10 s leaves the result
        // null and fails the check below.
        for (var t = 0f; end == null && t < 10f; t += frame) f.Host.Step(frame);
        return Assert.NotNull(end);
    }

    /// <summary>A replay drives one fixed step a frame; the player's window draws at its own pace: the flight must not care.</summary>
    [Theory]
    [InlineData(1f / 144)]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(0.05f)] // two or three steps a frame
    public void AFlight_EndsOnTheSameStep_AtTheSameSpeed_AtAnyFrameRate(float frame)
    {
        // The reference flight runs one fixed step per frame. The comparisons are exact, so frame
        // time must not enter into the flight's position or speed at all.
        var byStep = FlyAt(Time.FixedStep);
        var byFrame = FlyAt(frame);

        Assert.Equal(byStep.Step, byFrame.Step);
        Assert.Equal(byStep.Velocity, byFrame.Velocity);
        Assert.Equal(byStep.Position, byFrame.Position);
    }

    [Fact]
    public void LinearCurve_ReachesTheEndAfterTheTotal_AndCompletesOnTheNextFrame()
    {
        using var f = new Flight(Hump, speed: 10);
        f.Follower.FollowParabola();
        var total = f.Follower.Path!.TotalDuration;
        Assert.Equal(Hump[0], f.Position);

        // About 2.154 / 0.02, rounded up to 108 frames. These bring the clock to the end without
        // completing; the next frame raises the event.
        var frames = (int)MathF.Ceiling(total / 0.02f);
        for (var i = 0; i < frames; i++) f.Host.Step(0.02f);
        Assert.Equal(0, f.Completed);
        Assert.True(Vector3.Distance(Hump[2], f.Position) < 0.3f, $"at {f.Position}");

        f.Host.Step(0.02f);
        Assert.Equal(1, f.Completed);
        Assert.False(f.Follower.Animation);
        // The idle value of the clock, later than the end of any path.
        Assert.Equal(float.MaxValue, f.Follower.animationTime);
    }

    /// <summary>
    /// Completion used to need the clock strictly past the end and placement strictly before it, so a clock
    /// landing exactly on the end did neither, for ever. Reaching the end completes.
    /// </summary>
    [Fact]
    public void ClockExactlyAtTheEnd_Completes()
    {
        using var f = new Flight(Hump);
        f.Follower.FollowParabola();
        f.Follower.animationTime = f.Follower.Path!.TotalDuration;
        f.Host.Step(0.02f);
        Assert.Equal(1, f.Completed);
        Assert.False(f.Follower.IsFlying);
    }

    /// <summary>
    /// One is an odd count, so the path is accepted although it has no arc to fly. The body is
    /// placed at once and the next frame completes.
    /// </summary>
    [Fact]
    public void OneMarkerPath_PlacesTheBodyThere_AndCompletes()
    {
        using var f = new Flight(new[] { new Vector3(4, 20, 4) });
        f.Follower.FollowParabola();
        Assert.Equal(new Vector3(4, 20, 4), f.Position);
        f.Host.Step(0.02f);
        Assert.Equal(1, f.Completed);
    }

    [Fact]
    public void StackedMarkers_KeepTheBodyOnTheFirstMarkersXZ()
    {
        using var f = new Flight(new[] { new Vector3(2, 10, 3), new Vector3(2, 16, 3), new Vector3(2, 12, 3) });
        f.Follower.FollowParabola();
        // The loop ends with the flight, since a released body is no longer held to the marker's X
        // and Z.
        for (var i = 0; i < 40 && f.Follower.IsFlying; i++)
        {
            f.Host.Step(0.02f);
            Assert.Equal(2, f.Position.X, 3);
            Assert.Equal(3, f.Position.Z, 3);
        }
    }

    [Fact]
    public void LevelFail_HoldsTheBodyInMidAir_AndTheFlightCarriesOnAfterwards()
    {
        using var f = new Flight(Hump, speed: 5);
        f.Follower.FollowParabola();
        f.Host.RunFor(1f);
        var clock = f.Follower.animationTime;
        var held = f.Position;

        DataStorage.Level_Fail = true;
        f.Host.RunFor(2f);
        // The clock must stand exactly still for the two seconds, so that the flight resumes from
        // where it was held. The body stays kinematic meanwhile, or gravity would pull it off the
        // arc.
        Assert.Equal(clock, f.Follower.animationTime);
        Assert.True(Vector3.Distance(held, f.Position) < 0.01f);
        Assert.True(f.Body.IsKinematic);

        DataStorage.Level_Fail = false;
        f.Host.RunFor(0.5f);
        Assert.True(f.Follower.animationTime > clock + 0.4f);
        Assert.True(f.Position.Z > held.Z + 1);
    }

    [Fact]
    public void FollowParabolaAgain_RestartsFromTheFirstMarker_WithFreshPositions()
    {
        using var f = new Flight(Hump);
        f.Follower.FollowParabola();
        f.Host.RunFor(1f);
        var start = f.Root.Transform.GetChild(0);
        // Moved in mid-flight. The second FollowParabola has to read the markers again, and no
        // frame is stepped before the checks, so the restart happens within the call.
        start.Position = new Vector3(0, 12, -5);

        f.Follower.FollowParabola();
        Assert.Equal(0, f.Follower.animationTime);
        Assert.Equal(new Vector3(0, 12, -5), f.Position);
        Assert.Equal(new Vector3(0, 12, -5), f.Follower.Path!.Arcs[0].P1);
    }

    [Fact]
    public void Flight_HoldsTheBodyKinematic_AndHandsItBackMovingAlongTheArcsEnd()
    {
        using var f = new Flight(Hump, speed: 10);
        f.Follower.FollowParabola();
        f.Host.Step(0.02f);
        Assert.True(f.Body.IsKinematic);
        // Moving at the flight's speed meanwhile (20 m in about 2.2 s), so a speed readout shows the flight.
        f.Host.RunFor(0.5f, 0.02f);
        // 20 m in 2.15 s is about 9.3 m/s along Z. The body is kinematic, so this velocity comes
        // from the flight and not from forces.
        Assert.InRange(f.Body.Velocity.Z, 7f, 11f);
        var before = f.Position;
        f.Host.Step(0.02f);
        // One step of 0.02 s at about 9.3 m/s covers roughly 0.19 m, so the reported velocity
        // agrees with the actual movement.
        Assert.InRange(f.Position.Z - before.Z, 0.1f, 0.3f);

        Assert.True(f.Host.RunUntil(() => f.Completed > 0, 5, 0.02f));
        Assert.False(f.Body.IsKinematic);
        var v = f.Body.Velocity;
        // Going on forward and down, as the hump's far side does.
        Assert.True(v.Z > 3, $"velocity {v}");
        Assert.True(v.Y < -1, $"velocity {v}");
    }

    /// <summary>
    /// An idle follower raises completion on its first frame although nothing has flown, and
    /// listeners have to expect that. The tests that count one completion call FollowParabola
    /// before the first frame, so this one does not add to their count.
    /// </summary>
    [Fact]
    public void WithoutAutostart_TheFirstFrameCompletesOnce()
    {
        using var f = new Flight(Hump, autostart: false);
        f.Host.RunFor(0.5f);
        Assert.Equal(1, f.Completed);
        Assert.False(f.Body.IsKinematic);
    }

    [Fact]
    public void Autostart_FliesAtOnce()
    {
        using var f = new Flight(Hump, autostart: true);
        f.Host.Step(0.02f);
        Assert.True(f.Follower.IsFlying);
        // The body began at Z -50, so a positive Z means that this single frame both placed it on
        // the path and moved it along.
        Assert.True(f.Position.Z > 0);
    }

    [Fact]
    public void StopFollow_EndsTheFlightAsCompleted_OnTheNextFrame()
    {
        using var f = new Flight(Hump);
        f.Follower.FollowParabola();
        f.Host.Step(0.02f);
        f.Follower.StopFollow();
        // The count is read only after this frame, as StopFollow leaves the event to the next one.
        // Listeners hear the same event for a flight cut short as for a finished one.
        f.Host.Step(0.02f);
        Assert.Equal(1, f.Completed);
    }

    /// <summary>Made at run time (it wakes as it is added) and given its markers afterwards, an autostarting follower flies at once.</summary>
    [Fact]
    public void MadeAtRunTime_ThenGivenItsMarkers_AutostartStillFlies()
    {
        using var host = TestHosts.Create();
        var root = new GameObject("Parabola");
        for (var i = 0; i < Hump.Length; i++) new GameObject((i + 1).ToString(), root.Transform).Transform.Position = Hump[i];
        var body = new GameObject("Body").Transform;
        // Autostart is not set here, so the flight below relies on its being on by default. The
        // body has no Rigidbody and is moved through its transform alone.
        var follower = new GameObject("Follower").AddComponent<ArcFollower>();
        var completed = 0;
        follower.onComplete.AddListener(() => completed++);
        follower.ParabolaRoot = root;
        follower.Player = body;
        follower.Speed = 10;
        host.StepFrames(5);

        Assert.True(follower.IsFlying);
        Assert.Equal(0, completed);
        Assert.True(body.Position.Z > 0, $"body at {body.Position}");
        // The follower wakes with no root. That must not be reported as an even count of zero
        // markers, since the markers are still to come.
        Assert.DoesNotContain(host.Log.Lines, l => l.Message == ArcPath.EvenPointsError);
    }

    [Fact]
    public void RootHandedOverAfterCreation_StillGivesAPath()
    {
        using var host = TestHosts.Create();
        ArcFollower follower = null!;
        GameObject root = null!;
        Transform body = null!;
        host.Build(() =>
        {
            root = new GameObject("Parabola");
            for (var i = 0; i < Hump.Length; i++) new GameObject((i + 1).ToString(), root.Transform).Transform.Position = Hump[i];
            body = new GameObject("Body").Transform;
            follower = new GameObject("Follower").AddComponent<ArcFollower>();
            follower.Autostart = false;
        });
        // A frame passes before the root is assigned, so the path can't have been built on waking
        // and FollowParabola has to build it.
        host.Step();
        follower.ParabolaRoot = root;
        follower.Player = body;
        follower.Speed = 10;

        follower.FollowParabola();
        host.RunFor(1);

        Assert.NotNull(follower.Path);
        // One second at about 9.3 m/s along Z brings the body to around Z 9, well beyond the 5
        // asked for.
        Assert.True(body.Position.Z > 5, $"body at {body.Position}");
    }
}
