/*
 * Checks what RenderSystem hands to the backend: which pieces are drawn or culled, how they are
 * merged, and in what order they arrive. Each test places pieces through a RenderFixture, whose
 * camera sits at the origin looking along +Z, so a negative z is out of view. Frame steps the host
 * once and returns the recorded draws, so a change to the scene shows only after the next Frame.
 * Static pieces are merged into world-space chunks per material and area, small moving ones per
 * material on each frame, and big moving ones are drawn alone.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// Both kinds are tried because a static piece is drawn through a merged chunk, which has to be
    /// taken apart, while a moving one is simply left out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisabledRenderer_IsNotDrawn_UntilEnabledAgain(bool isStatic)
    {
        using var f = new RenderFixture();
        var r = f.Piece(new Vector3(0, 0, 10), RenderFixture.NewMaterial(), isStatic);
        Assert.Single(f.Frame());

        r.Enabled = false;
        Assert.Empty(f.Frame());
        Assert.Equal(0, f.Render.LastFrame.Triangles);

        r.Enabled = true;
        Assert.Single(f.Frame());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RendererOnInactiveObject_IsNotDrawn(bool isStatic)
    {
        using var f = new RenderFixture();
        var r = f.Piece(new Vector3(0, 0, 10), RenderFixture.NewMaterial(), isStatic);
        // The renderer itself stays enabled here; only its object is switched off, which has to
        // hide it just the same.
        r.GameObject.SetActive(false);
        Assert.Empty(f.Frame());
        r.GameObject.SetActive(true);
        Assert.Single(f.Frame());
    }

    [Theory]
    [InlineData(0, 0, 10, 1000, true)]      // straight ahead
    [InlineData(0, 0, -10, 1000, false)]    // behind the camera
    [InlineData(60, 0, 10, 1000, false)]    // far off to the side
    [InlineData(0, 0, 1500, 1000, false)]   // beyond the far clipping distance
    [InlineData(0, 0, 1500, 2000, true)]    // ... which a longer far clip reaches
    [InlineData(0, 0, 0.1f, 1000, true)]    // touching the near plane: the cube reaches past it
    public void Culling_DrawsOnlyWhatTheCameraCanSee(float x, float y, float z, float far, bool drawn)
    {
        using var f = new RenderFixture();
        f.Camera.FarClipPlane = far;
        f.Piece(new Vector3(x, y, z), RenderFixture.NewMaterial());
        Assert.Equal(drawn ? 1 : 0, f.Frame().Count);
        // With a single piece in the scene, it is counted either as drawn or as culled, so the two
        // numbers always add up to one.
        Assert.Equal(drawn ? 0 : 1, f.Render.LastFrame.Culled);
    }

    [Fact]
    public void BackendWantingNoFrames_IsAskedForNothing_WhileTheSceneRunsOn()
    {
        using var f = new RenderFixture(wantsFrames: false);
        var material = RenderFixture.NewMaterial();
        f.Piece(new Vector3(0, 0, 10), material, isStatic: true);
        var moving = f.Piece(new Vector3(1, 0, 10), material);
        f.Piece(new Vector3(-1, 0, 10), material);

        for (var i = 0; i < 5; i++)
        {
            // The piece climbs 1 on each of the five frames, and its height of 5 at the end proves
            // that stepping went on without any drawing.
            moving.Transform.Position += Vector3.UnitY;
            Assert.Empty(f.Frame());
        }

        Assert.Equal(0, f.Backend.FramesBegun);
        // The frame statistics are still at their default value, since no frame was ever put
        // together.
        Assert.Equal(default, f.Render.LastFrame);
        Assert.Equal(new Vector3(1, 5, 10), moving.Transform.Position);
    }

    [Fact]
    public void StaticPieces_AreMergedPerMaterial()
    {
        using var f = new RenderFixture();
        var red = RenderFixture.NewMaterial("Red");
        var blue = RenderFixture.NewMaterial("Blue");
        f.Host.Build(() =>
        {
            for (var i = 0; i < 60; i++)
                RenderFixture.Place(new Vector3(i % 10 + 0.5f, i / 10 - 3, 30), i % 2 == 0 ? red : blue, isStatic: true);
        });

        var draws = f.Frame();

        Assert.Equal(2, draws.Count);
        Assert.Equal(60 * 12, f.Render.LastFrame.Triangles);
        // The names are sorted because the order of the materials among the draws is not part of
        // what is checked.
        Assert.Equal(new[] { "Blue", "Red" }, draws.Select(d => d.Material.Name).Order());
        Assert.All(draws, d => Assert.Equal(30 * 12, d.Mesh.TriangleCount));
        // A merged mesh already sits in the world, so it is drawn where it is.
        Assert.All(draws, d => Assert.Equal(Matrix4x4.Identity, d.World));
    }

    /// <summary>
    /// A backend may keep a still view's static pieces and sky as a picture: they must come first, marked off
    /// from everything that moves, with the sky the frame draws named at their end.
    /// </summary>
    [Fact]
    public void StaticPieces_ComeFirst_MarkedOffFromWhatMoves_WithTheFramesSky()
    {
        using var f = new RenderFixture();
        var hall = RenderFixture.NewMaterial("Hall");
        var paint = RenderFixture.NewMaterial("Paint");
        var sky = TestSkies.Day();
        f.Host.Build(() =>
        {
            RenderSettings.Skybox = sky;
            // A moving piece is placed before the static ones, so the order of creation cannot be
            // what puts the static draw first.
            RenderFixture.Place(new Vector3(0, 0, 10), paint);
            for (var i = 0; i < 3; i++) RenderFixture.Place(new Vector3(i + 0.5f, -2, 20), hall, isStatic: true);
            RenderFixture.Place(new Vector3(2, 0, 10), paint, mesh: MeshFactory.Cylinder(1, 1, 400));
        });

        var draws = f.Frame();

        // The three halls share a material and stand side by side, so they make one draw.
        Assert.Equal(1, f.Backend.StaticPartDraws);
        Assert.Equal("Hall", draws[0].Material.Name);
        Assert.All(draws.Skip(1), d => Assert.Equal("Paint", d.Material.Name));
        Assert.Same(sky, f.Backend.StaticPartSky);
        // The sky is drawn after all the meshes, moving ones included, though it is named along
        // with the static part.
        Assert.Equal(draws.Count, f.Backend.DrawsBeforeSky);
    }

    /// <summary>
    /// A backend that keeps the still part of a frame redraws only where the rest lands: every moving piece drawn,
    /// merged with others or alone, must be told to it first, each with its own mesh and placement, and none
    /// that is culled or static.
    /// </summary>
    [Fact]
    public void EveryMovingPieceDrawn_IsToldFirst_WithItsOwnPlacement_EvenWhenMerged()
    {
        using var f = new RenderFixture();
        var paint = RenderFixture.NewMaterial("Paint");
        var big = MeshFactory.Cylinder(1, 1, 400);
        f.Host.Build(() =>
        {
            RenderFixture.Place(new Vector3(-2, 0, 10), paint);
            RenderFixture.Place(new Vector3(2, 0, 10), paint);
            RenderFixture.Place(new Vector3(0, 3, 10), paint, mesh: big);
            // This one is behind the camera and the next is static; neither may be among the
            // pieces told, which leaves three of the five.
            RenderFixture.Place(new Vector3(0, 0, -10), paint);
            RenderFixture.Place(new Vector3(0, -2, 20), paint, isStatic: true);
        });

        var draws = f.Frame();

        var told = f.Backend.MovingPieces;
        Assert.Equal(3, told.Count);
        // The two small pieces share one merged mesh in the draws, yet each is told at its own x.
        // Sorting makes the check independent of order.
        Assert.Equal(new[] { -2f, 0f, 2f }, told.Select(p => p.World.Translation.X).OrderBy(x => x));
        Assert.Contains(told, p => ReferenceEquals(p.Mesh, big));
        // The pieces are told when only the static draws have been made, so before the first
        // moving one.
        Assert.Equal(f.Backend.StaticPartDraws, f.Backend.DrawsBeforeMovingPieces);
        // Two small ones merged into one call, and the big one alone: every triangle drawn after the static part
        // belongs to a piece told.
        Assert.Equal(told.Sum(p => p.Mesh.TriangleCount), draws.Skip(f.Backend.StaticPartDraws).Sum(d => d.Mesh.TriangleCount));
    }

    [Fact]
    public void SmallMovingPieces_AreDrawnInOneCallPerMaterial_FollowingTheirMotion()
    {
        using var f = new RenderFixture();
        var red = RenderFixture.NewMaterial("Red");
        var blue = RenderFixture.NewMaterial("Blue");
        var movers = new List<MeshRenderer>();
        f.Host.Build(() =>
        {
            for (var i = 0; i < 6; i++) movers.Add(RenderFixture.Place(new Vector3(i, 0, 20), i < 4 ? red : blue));
            RenderFixture.Place(new Vector3(0, 0, -20), red); // behind the camera
        });

        var draws = f.Frame();
        Assert.Equal(2, draws.Count);
        // Five red cubes exist, but the one behind the camera is culled before merging, so only
        // four add their 12 triangles.
        Assert.Equal(4 * 12, draws.Single(d => d.Material == red).Mesh.TriangleCount);
        Assert.Equal(2 * 12, draws.Single(d => d.Material == blue).Mesh.TriangleCount);
        Assert.Equal(1, f.Render.LastFrame.Culled);

        foreach (var m in movers) m.Transform.Position += new Vector3(0, 10, 0);
        var moved = f.Frame().Single(d => d.Material == red).Mesh;
        // The merged mesh holds world positions, so it has to be filled again after a move. The
        // cubes started at y = 0 and rose by 10, and so must the centre of its bounds.
        Assert.Equal(10f, moved.Bounds.Center.Y, 3);
    }

    [Fact]
    public void BigMovingMesh_IsDrawnOnItsOwn_AtItsPose()
    {
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        var big = MeshFactory.Sphere(1, 32, 16);
        // Guards the test itself: if the limit were raised above this sphere's vertex count, the
        // pieces would be merged and the checks below would test something else.
        Assert.True(big.VertexCount > RenderSystem.DynamicBatchMaxVertices);
        f.Piece(new Vector3(1, 2, 20), m, mesh: big);
        f.Piece(new Vector3(4, 2, 20), m, mesh: big);

        var draws = f.Frame();

        Assert.Equal(2, draws.Count);
        // Two pieces with the same mesh and material still make two draws, each using the original
        // mesh with its own world matrix.
        Assert.All(draws, d => Assert.Same(big, d.Mesh));
        Assert.Contains(draws, d => d.World.Translation == new Vector3(1, 2, 20));
    }

    [Fact]
    public void LoneSmallMovingPiece_IsDrawnAsItIs()
    {
        using var f = new RenderFixture();
        var r = f.Piece(new Vector3(1, 2, 20), RenderFixture.NewMaterial());
        var draw = Assert.Single(f.Frame());
        // With nothing to merge with, the piece's own mesh is drawn through its matrix and no
        // vertices are copied.
        Assert.Same(r.Mesh, draw.Mesh);
        Assert.Equal(new Vector3(1, 2, 20), draw.World.Translation);
    }

    [Fact]
    public void MergedPieces_KeepTheirPlaceInTheWorld()
    {
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        f.Piece(new Vector3(3, -2, 40), m, isStatic: true, mesh: MeshFactory.Box(new Vector3(2, 4, 6)));

        var chunk = Assert.Single(f.Frame()).Mesh;

        // Even a single static piece is baked into a chunk, so its position appears in the
        // vertices. A box of 2 by 4 by 6 has extents of 1, 2 and 3.
        Assert.Equal(new Vector3(3, -2, 40), chunk.Bounds.Center);
        Assert.Equal(new Vector3(1, 2, 3), chunk.Bounds.Extents);
    }

    [Fact]
    public void StaticBatch_IsRebuilt_WhenItsPiecesAreSwitchedAfterLoad()
    {
        // The run's set-up hides every level but the current one after the scene has loaded.
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        GameObject levelA = null!, levelB = null!;
        f.Host.Build(() =>
        {
            levelA = new GameObject("Level A");
            levelB = new GameObject("Level B");
            for (var i = 0; i < 10; i++)
            {
                RenderFixture.Place(new Vector3(i, 0, 30), m, isStatic: true, parent: levelA.Transform);
                RenderFixture.Place(new Vector3(i, 2, 30), m, isStatic: true, parent: levelB.Transform);
            }
        });
        // The first frame merges both levels into one mesh of 20 cubes; it is kept so that its
        // release can be checked later.
        var before = Assert.Single(f.Frame()).Mesh;
        Assert.Equal(20 * 12, before.TriangleCount);

        levelB.SetActive(false);
        var after = Assert.Single(f.Frame()).Mesh;

        Assert.Equal(10 * 12, after.TriangleCount);
        // The replaced mesh must be released, or the backend would go on holding what it keeps for
        // it.
        Assert.Contains(before, f.Backend.Released);
        levelA.SetActive(false);
        Assert.Empty(f.Frame());
        // With every piece switched off the chunk itself goes away, rather than staying behind
        // empty.
        Assert.Equal(0, f.Render.StaticChunkCount);
    }

    [Fact]
    public void MeshesReleasedByRebatching_AreLetGo_SoALongRunDoesNotGrow()
    {
        // Every switch of a level re-merges its batch and releases the old mesh, as an hour of play does often.
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        GameObject level = null!;
        f.Host.Build(() =>
        {
            level = new GameObject("Level");
            for (var i = 0; i < 10; i++) RenderFixture.Place(new Vector3(i, 0, 30), m, isStatic: true, parent: level.Transform);
            // This piece stands outside the level, so the batch is never empty: each switch swaps
            // one merged mesh for another, on and off alike.
            RenderFixture.Place(new Vector3(0, 5, 30), m, isStatic: true);
        });
        var firstBatch = FirstBatchAfterSwitching(f, level, times: 300);

        // The second collection takes what finalizers run after the first one have let go.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.True(f.Backend.ReleasedCount >= 300, $"{f.Backend.ReleasedCount} released");
        // The backend counts every release but keeps only a limited number of the released meshes,
        // so its list cannot hold on to the early ones.
        Assert.InRange(f.Backend.Released.Count, 1, HeadlessRenderBackend.ReleasedKept);
        Assert.False(firstBatch.IsAlive, "the first released mesh is still held");
    }

    /// <summary>
    /// Must not be inlined: the strong references to the first mesh live in this method's frame and
    /// have to be gone before the caller collects garbage.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference FirstBatchAfterSwitching(RenderFixture f, GameObject level, int times)
    {
        var first = new WeakReference(f.Frame()[0].Mesh);
        for (var i = 0; i < times; i++)
        {
            // Starts by switching the level off at i = 0, then alternates, so every pass changes
            // the batch and the frame after it merges again.
            level.SetActive(i % 2 == 1);
            f.Frame();
        }
        return first;
    }

    [Fact]
    public void StaticPieces_FarApart_AreBatchedByArea_SoDistantOnesAreCulled()
    {
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        f.Host.Build(() =>
        {
            RenderFixture.Place(new Vector3(0, 0, 30), m, isStatic: true);
            // Three cells behind the camera, so it falls in another area than the first piece,
            // whatever the cell size is.
            RenderFixture.Place(new Vector3(0, 0, -RenderSystem.StaticCellSize * 3), m, isStatic: true);
        });

        Assert.Single(f.Frame());
        Assert.Equal(2, f.Render.StaticChunkCount);
        // Culling counts the whole chunk. Had both pieces been merged into one, the far one would
        // be drawn along with the near one.
        Assert.Equal(1, f.Render.LastFrame.Culled);
    }

    [Fact]
    public void BigStaticBatch_IsSplitIntoChunks_NoneOverTheLimit()
    {
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        var sphere = MeshFactory.Sphere(0.4f, 32, 16);
        // The division gives how many whole spheres fit in a chunk. Twice that plus one fills two
        // chunks and leaves one sphere for a third: with room for 10, 21 are placed and split 10,
        // 10 and 1.
        var pieces = RenderSystem.MaxChunkTriangles / sphere.TriangleCount * 2 + 1;
        f.Host.Build(() =>
        {
            for (var i = 0; i < pieces; i++) RenderFixture.Place(new Vector3(i % 20 - 10, i / 20 - 5, 40), m, isStatic: true, mesh: sphere);
        });

        var draws = f.Frame();

        Assert.Equal(3, draws.Count);
        Assert.All(draws, d => Assert.True(d.Mesh.TriangleCount <= RenderSystem.MaxChunkTriangles));
        Assert.Equal(pieces * sphere.TriangleCount, draws.Sum(d => d.Mesh.TriangleCount));
    }

    [Fact]
    public void StaticPiece_MovedAfterLoad_IsMergedAgainWhereItNowStands()
    {
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        var moved = f.Piece(new Vector3(1, 0, 20), m, isStatic: true);
        f.Piece(new Vector3(3, 0, 20), m, isStatic: true);
        // This frame builds the batch first, so the move below happens to a piece that is already
        // merged.
        f.Frame();

        moved.Transform.Position = new Vector3(1, 5, 20);
        var chunk = Assert.Single(f.Frame()).Mesh;

        // The cube's centre is now at y = 5 and it reaches 0.5 above that. A single move is merged
        // again without a warning, unlike one that goes on.
        Assert.Equal(5.5f, chunk.Bounds.Max.Y, 3);
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void StaticPiece_ThatKeepsMoving_IsDrawnOnItsOwn_WithOneWarning()
    {
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        var mover = f.Piece(new Vector3(1, 0, 20), m, isStatic: true);
        f.Piece(new Vector3(3, 0, 20), m, isStatic: true);

        for (var i = 1; i <= 10; i++)
        {
            // A new position before every frame would force a merge each time, which is why such a
            // piece is taken out of the batch.
            mover.Transform.Position = new Vector3(1, i * 0.1f, 20);
            f.Frame();
        }

        var draws = f.Backend.Draws;
        Assert.Equal(2, draws.Count);
        // M42 is the Y part of the translation: the last step sets 10 x 0.1 = 1. The mover uses
        // its own mesh again, so it is no longer baked.
        Assert.Contains(draws, d => d.Mesh == mover.Mesh && d.World.M42 == 1f);
        Assert.Equal(1, f.Host.Log.Count("keeps moving"));
        // The piece that stood still keeps its chunk.
        Assert.Equal(1, f.Render.StaticChunkCount);
    }

    [Fact]
    public void ChangingAStaticPiecesMaterial_MovesItToThatMaterialsBatch()
    {
        using var f = new RenderFixture();
        var red = RenderFixture.NewMaterial("Red");
        var blue = RenderFixture.NewMaterial("Blue");
        var a = f.Piece(new Vector3(0, 0, 20), red, isStatic: true);
        f.Piece(new Vector3(2, 0, 20), red, isStatic: true);
        Assert.Single(f.Frame());

        a.SharedMaterial = blue;
        var draws = f.Frame();

        Assert.Equal(new[] { "Blue", "Red" }, draws.Select(d => d.Material.Name).Order());
        // One cube in each batch: the red one has to lose the piece as well as the blue one gain
        // it, or it would be drawn twice.
        Assert.All(draws, d => Assert.Equal(12, d.Mesh.TriangleCount));
    }

    [Fact]
    public void DestroyedPieces_AreNoLongerDrawn()
    {
        using var f = new RenderFixture();
        var m = RenderFixture.NewMaterial();
        var moving = f.Piece(new Vector3(0, 0, 20), m);
        var fixedPiece = f.Piece(new Vector3(2, 0, 20), m, isStatic: true);
        Assert.Equal(2, f.Frame().Count);

        GameObject.Destroy(moving.GameObject);
        GameObject.Destroy(fixedPiece.GameObject);
        // The draws of this frame are not checked; it gives the destruction a step to take effect,
        // and the frame after it must be empty.
        f.Frame();

        Assert.Empty(f.Frame());
    }

    [Fact]
    public void WithoutACamera_NothingIsDrawn()
    {
        using var f = new RenderFixture();
        f.Piece(new Vector3(0, 0, 10), RenderFixture.NewMaterial());
        f.Camera.Enabled = false;

        Assert.Empty(f.Frame());
        // The camera is disabled before the first frame, so the backend has not been given a view
        // at all.
        Assert.Null(f.Backend.LastView);
    }

    [Fact]
    public void RendererWithoutMeshOrMaterial_DrawsNothing_AndDoesNotFail()
    {
        using var f = new RenderFixture();
        f.Host.Build(() =>
        {
            new GameObject("No mesh").AddComponent<MeshRenderer>().SharedMaterial = RenderFixture.NewMaterial();
            var empty = new GameObject("Empty mesh").AddComponent<MeshRenderer>();
            // A builder with no faces gives a mesh without vertices, which is a different case
            // from having no mesh.
            empty.Mesh = new MeshBuilder().Build("Empty");
            empty.SharedMaterial = RenderFixture.NewMaterial();
            var r = new GameObject("No material").AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Cube();
            // Marked static so that the missing material also meets the merging step, where pieces
            // are grouped by material.
            r.IsStatic = true;
        });

        Assert.Empty(f.Frame());
    }
}
