/*
 * Builds levels with LevelBuilder inside a test host and inspects the result: the order of the
 * root's children, start and finish, the checkpoint chain, and the colliders that the vehicle's
 * ground probe and the barriers rely on. Most tests take the fixture level, some with its JSON
 * changed first, and go through the Build helper; one builds all the shipped levels together.
 * Physics is tested by casting rays at the built track and by moving a body through a checkpoint.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Levels;

public sealed class LevelBuilderTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each one gets its own
    /// host and Dispose ends it.
    /// </summary>
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the given layout, or the unchanged fixture level when none is given. The frame
    /// stepped afterwards lets the new components start before a test looks at them.
    /// </summary>
    private BuiltLevel Build(TrackLayout? layout = null)
    {
        BuiltLevel? built = null;
        _host.Build(() => built = LevelBuilder.Build(layout ?? LevelFixtures.Load(LevelFixtures.Valid()), LevelMaterials.Create()));
        _host.Step();
        return built!;
    }

    [Fact]
    public void Root_CarriesTheSceneryFirst_ThenTrackStartCheckpointsAndFinish()
    {
        var built = Build();
        var root = built.Data.Obj.Transform;

        Assert.Equal(new[] { "Space", "Mountain", "Mountan2", "City", "OtherPorps", "Track", "StartingPosition", "Checkpoints", "Finish" },
            root.Children.Select(c => c.GameObject.Name));
        var p = root.GameObject.GetComponent<LevelProperties>();
        Assert.Same(built.Properties, p);
        // Ties each scenery property to the child of the same name, so swapping two of them fails
        // even though all five sets exist.
        Assert.Equal(new[] { p!.Space, p.Mountain, p.Mountan2, p.City, p.OtherPorps }, root.Children.Take(5).Select(c => c.GameObject));
        Assert.All(root.Children.Take(5), set => Assert.NotEmpty(set.GameObject.GetComponentsInChildren<MeshRenderer>()));
    }

    [Fact]
    public void LevelData_CarriesTheFilesTimeRewardAndStart()
    {
        var built = Build();

        Assert.Equal(60, built.Data.Time);
        Assert.Equal(300, built.Data.RewardCash);
        Assert.True(Vector3.Distance(new Vector3(0, 30 + LevelBuilder.StartLift, 0), built.Data.StartingPosition.Position) < 1e-4f);
        // Compares by the shortest turn, so an angle read back as 360 is as good as 0.
        Assert.Equal(0, MathUtil.DeltaAngle(0, built.Data.StartingPosition.EulerAngles.Y), 3);
        Assert.Equal(8, built.YOffset);
        Assert.Equal(built.Layout.Finish.Distance, built.Path.FinishDistance);
    }

    [Fact]
    public void TurnedStart_FacesAlongTheRoad()
    {
        var json = LevelFixtures.Valid();
        json["start"]!["yaw"] = 135;
        var built = Build(LevelFixtures.Load(json));

        var forward = built.Data.StartingPosition.Forward;
        Assert.True(Vector3.Dot(forward, built.Layout.Start.Forward) > 0.999f);
        // Compares with the way the road really goes, 20 further along the path, so a start frame
        // that is itself turned wrong cannot pass. The limit of 0.99 allows about 8 degrees.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(built.Path.At(built.Layout.Start.Distance + 20).Position - built.Layout.Start.Position)) > 0.99f);
    }

    [Fact]
    public void Checkpoints_AreAChain_WithOnlyTheFirstArmed()
    {
        var json = LevelFixtures.Valid();
        json["pieces"]!.AsArray().Insert(1, new System.Text.Json.Nodes.JsonObject { ["type"] = "checkpoint" });
        // Index 7 counts the piece inserted just above. With the fixture's own checkpoint the two
        // new ones make the chain of three.
        json["pieces"]!.AsArray().Insert(7, new System.Text.Json.Nodes.JsonObject { ["type"] = "checkpoint" });
        var built = Build(LevelFixtures.Load(json));
        var chain = built.Checkpoints;

        Assert.Equal(3, chain.Count);
        for (var i = 0; i < chain.Count; i++)
        {
            var c = chain[i];
            var collider = c.GameObject.GetComponent<Collider>()!;
            Assert.True(collider.IsTrigger);
            Assert.Equal("Marker", c.Transform.GetChild(0).GameObject.Name);
            Assert.NotNull(c.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>());
            // Object, collider and marker must all be off on the later checkpoints, since arming
            // one has to switch on all three. The last has no next checkpoint.
            Assert.Equal(i == 0, c.GameObject.ActiveSelf);
            Assert.Equal(i == 0, collider.Enabled);
            Assert.Equal(i == 0, c.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(i + 1 < chain.Count ? chain[i + 1].GameObject : null, c.NextCheckPoint);
            Assert.True(Vector3.Distance(built.Layout.Checkpoints[i].Position, c.Transform.Position) < 1e-4f);
        }
    }

    [Fact]
    public void Finish_IsATriggerAtTheChainsEnd_WithTheFilesDelay()
    {
        var json = LevelFixtures.Valid();
        json["finish"]!["delay"] = 4.5;
        var built = Build(LevelFixtures.Load(json));

        Assert.Equal(4.5f, built.Finish!.Delay);
        Assert.True(built.Finish.GameObject.GetComponent<Collider>()!.IsTrigger);
        Assert.True(Vector3.Distance(built.Layout.Finish.Position, built.Finish.Transform.Position) < 1e-4f);
    }

    /// <summary>What the vehicle's ground probe meets: track ground (layer 12) all along the road, nothing over a gap.</summary>
    [Fact]
    public void GroundProbe_FindsTrackGround_AlongTheRoad_AndNothingOverTheGap()
    {
        var built = Build();
        var ground = LayerMask.FromLayers(GameConstants.TrackGroundLayer);

        var points = built.Path.Points;
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            // Halfway between points and off the centre, so the ray meets a triangle's face rather than an edge.
            var right = Vector3.Cross(Vector3.UnitY, a.Forward);
            var probe = (a.Position + b.Position) * 0.5f + right * 1f + Vector3.UnitY * 3f;
            // The probe starts 3 above the road and reaches 10 down, so it covers heights from 3
            // above to 7 below. The mask leaves out hits on any other layer.
            var found = Physics.Raycast(probe, -Vector3.UnitY, out var hit, 10f, ground);
            if (a.OverGap || b.OverGap)
            {
                // Where just one end is over the gap, the halfway point may lie on either side of
                // the road's edge, so such a stretch is not judged.
                if (a.OverGap && b.OverGap) Assert.False(found, $"track ground over the gap at {a.Distance:0.0} m");
                continue;
            }
            Assert.True(found, $"no track ground at {a.Distance:0.0} m");
            Assert.Equal(GameConstants.TrackGroundLayer, hit.Collider.GameObject.Layer);
            // The expected height is on the straight line between the two points, so the tolerance
            // leaves room for a road surface that curves between them.
            Assert.Equal((a.Position.Y + b.Position.Y) * 0.5f, hit.Point.Y, 0.35f);
        }
    }

    [Fact]
    public void Barrier_StopsARayAcrossTheGuardedEdge_ButNotTheOpenOne()
    {
        var built = Build();
        // The fixture's first bend turns right: its left edge is guarded, its right edge open.
        var bend = built.Layout.Spans.Single(s => s.PieceIndex == 1);
        var middle = bend.Frames[bend.Frames.Count / 2];
        // Raised half a unit so that the level ray runs above the road surface and meets the
        // barrier's side.
        var from = middle.Position + Vector3.UnitY * 0.5f;

        Assert.True(Physics.Raycast(from, -middle.Right, out var hit, 20f));
        // The barrier stands inside the road's width, so its inner face is met one barrier
        // thickness before the edge.
        Assert.Equal(middle.Width * 0.5f - TrackMeshBuilder.BarrierThickness, hit.Distance, 0.3f);
        Assert.False(Physics.Raycast(from, middle.Right, 20f));
    }

    [Fact]
    public void ABodyCrossingTheFirstCheckpoint_ArmsTheNextOne()
    {
        var json = LevelFixtures.Valid();
        json["pieces"]!.AsArray().Insert(1, new System.Text.Json.Nodes.JsonObject { ["type"] = "checkpoint" });
        var built = Build(LevelFixtures.Load(json));
        GameObject car = null!;
        _host.Build(() =>
        {
            car = new GameObject("Car") { Tag = GameConstants.PlayerTag };
            car.Transform.Position = built.Layout.Start.Position + Vector3.UnitY;
            car.AddComponent<Rigidbody>().IsKinematic = true;
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 5);
        });

        var (first, second) = (built.Checkpoints[0], built.Checkpoints[1]);
        // The target lies 5 beyond the checkpoint, because the steps below shrink as the car nears
        // it and would hardly carry it through a target placed on the checkpoint itself.
        var target = first.Transform.Position + first.Transform.Forward * 5 + Vector3.UnitY;
        for (var i = 0; i < 120 && second.GameObject.ActiveSelf == false; i++)
        {
            // Covers a tenth of the remaining way per step. From 100 away, 0.9 to the power 29
            // leaves about 4.7, so the car's centre passes the checkpoint on step 29, well within
            // the 120 allowed.
            car.Transform.Position = Vector3.Lerp(car.Transform.Position, target, 0.1f);
            _host.Step(0.02f);
        }

        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(second.GetComponent<Collider>()!.Enabled);
        Assert.True(second.Transform.GetChild(0).GameObject.ActiveSelf);
        // The crossed checkpoint must be switched off as the next is armed, so that it cannot be
        // triggered twice.
        Assert.False(first.GetComponent<Collider>()!.Enabled);
        Assert.False(first.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void AllTenLevels_BuildSideBySide_EachUnderItsOwnRoot()
    {
        IReadOnlyList<BuiltLevel> levels = null!;
        _host.Build(() => levels = LevelBuilder.BuildAll(LevelMaterials.Create()));
        _host.Step();

        Assert.Equal(GameConstants.LevelCount, levels.Count);
        Assert.Equal(GameConstants.LevelCount, levels.Select(l => l.Data.Obj).Distinct().Count());
        Assert.Equal(new[] { 90, 100, 110, 120, 120, 150, 150, 160, 180, 200 }, levels.Select(l => l.Data.Time));
        // The start hangs under its own level's root, so it moves and is switched on or off
        // together with that level.
        Assert.All(levels, l => Assert.Same(l.Data.Obj.Transform, l.Data.StartingPosition.Parent));
    }

    [Fact]
    public void LowSceneryDetail_BuildsFewerSceneryTriangles_AndTheSameTrack()
    {
        int Triangles(GameObject root, string set) => root.Transform.Find(set)!.GameObject.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount);

        var high = Build().Data.Obj;
        // Must come between the two builds: the detail takes effect while a level is being built,
        // and the level built before keeps its meshes. Both stand in the same host, so triangles
        // are counted under each root separately.
        Game.State.GameSettings.SceneryDetail = Game.State.SceneryDetail.Low;
        var low = Build().Data.Obj;

        foreach (var set in new[] { "Space", "Mountain", "City" })
            Assert.True(Triangles(low, set) < Triangles(high, set), $"{set}: {Triangles(low, set)} at low, {Triangles(high, set)} at high");
        Assert.Equal(Triangles(high, "Track"), Triangles(low, "Track"));
    }
}
