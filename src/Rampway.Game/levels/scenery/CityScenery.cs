/*
 * Builds the static meshes of a city around a finished track layout. Build fixes the street level
 * below the lowest road, then each step adds its shapes to the same SceneryMeshes: opaque parts to
 * Solid, lit windows and lamps to Glow. Pillars, lights and markings are placed by sampling road
 * frames along the track, so they skip gaps, while ground and buildings are laid on grids around
 * it. One seeded Random passes through the building steps, so adding, removing or reordering a
 * draw changes the whole city for a given seed.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Levels.Scenery;

/// <summary>
/// The city look: the track runs on pillars high over a street grid, between towers with lit window
/// strips; street lights stand along its edges and the road gets its lane markings.
/// </summary>
public static class CityScenery
{
    /// <summary>How far below the lowest road the streets lie: deep enough that a fall is a fall.</summary>
    public const float Depth = 45f;
    /// <summary>
    /// Larger than FarthestBuilding by more than half a lot plus half the widest building (22 + 19
    /// m), so no building overhangs the ground's edge.
    /// </summary>
    private const float Margin = 420f;
    private const float GroundTile = 150f;
    /// <summary>
    /// Building sides stay below 38 m, so neighbours on this grid keep at least 6 m between them.
    /// </summary>
    private const float Lot = 44f;
    /// <summary>Space kept free between the road's edge and a building's side.</summary>
    private const float Clearance = 16f;
    private const float FarthestBuilding = 340f;
    private const int BuildingsPerDensity = 150;
    private const float LightSpacing = 36f;
    private const float LightHeight = 8f;
    private const float PillarSpacing = 48f;
    private const float DashLength = 3f;
    private const float DashGap = 6f;

    private static readonly Color Asphalt = new(0.2f, 0.21f, 0.24f);
    private static readonly Color Park = new(0.24f, 0.42f, 0.22f);
    private static readonly Color Concrete = new(0.55f, 0.55f, 0.57f);
    private static readonly Color Paint = new(0.95f, 0.95f, 0.9f);
    private static readonly Color Pole = new(0.3f, 0.32f, 0.35f);
    private static readonly Color LampGlow = new(1f, 0.9f, 0.6f);
    private static readonly Color[] Facades =
    {
        new(0.62f, 0.6f, 0.56f), new(0.45f, 0.55f, 0.68f), new(0.7f, 0.52f, 0.42f),
        new(0.38f, 0.42f, 0.5f), new(0.78f, 0.74f, 0.62f), new(0.3f, 0.45f, 0.55f),
    };
    private static readonly Color[] WindowGlows = { new(1f, 0.92f, 0.65f), new(0.7f, 0.85f, 1f), new(1f, 0.8f, 0.5f) };

    public static SceneryMeshes Build(TrackSurroundings around, ScenerySettings settings)
    {
        var random = new Random(settings.Seed);
        var meshes = new SceneryMeshes();
        var ground = around.LowestRoad - Depth;
        AddGround(meshes.Solid, around, ground, new ValueNoise(settings.Seed, 400f));
        // The skyline noise takes another seed than the ground noise, so tall districts do not
        // simply repeat the pattern of the parks.
        AddBuildings(meshes, around, ground, settings.Density, random, new ValueNoise(settings.Seed + 1, 260f));
        AddPillars(meshes.Solid, around.Layout, ground, PillarSpacing, Concrete, 2.4f);
        AddLights(meshes, around.Layout);
        AddMarkings(meshes.Solid, around.Layout);
        return meshes;
    }

    private static void AddGround(MeshBuilder mesh, TrackSurroundings around, float y, ValueNoise noise)
    {
        // The bounds are two-dimensional: their Y holds world Z.
        for (var x = around.Min.X - Margin; x < around.Max.X + Margin; x += GroundTile)
        for (var z = around.Min.Y - Margin; z < around.Max.Y + Margin; z += GroundTile)
        {
            var c = new Vector3(x + GroundTile * 0.5f, y, z + GroundTile * 0.5f);
            // The block is 12 m smaller than its tile, which leaves 12 m streets between blocks.
            // One noise sample at the centre decides the whole block.
            MeshShapes.Ground(mesh, c, GroundTile - 12f, GroundTile - 12f, noise.At(c.X, c.Z) > 0.68f ? Park : Asphalt);
            // The streets between blocks, a shade lighter.
            MeshShapes.Ground(mesh, c - Vector3.UnitY * 0.2f, GroundTile, GroundTile, Asphalt * 1.25f);
        }
    }

    private static void AddBuildings(SceneryMeshes meshes, TrackSurroundings around, float ground, float density, Random random, ValueNoise skyline)
    {
        // Truncated to a whole number: density 0.5 allows 75 buildings, and zero or less allows
        // none.
        var budget = (int)(BuildingsPerDensity * density);
        var lots = new List<Vector2>();
        for (var x = around.Min.X - FarthestBuilding; x < around.Max.X + FarthestBuilding; x += Lot)
        for (var z = around.Min.Y - FarthestBuilding; z < around.Max.Y + FarthestBuilding; z += Lot)
            lots.Add(new Vector2(x + Lot * 0.5f, z + Lot * 0.5f));
        // The budget may run out before the lots do; in grid order the buildings would then crowd
        // towards one corner.
        Shuffle(lots, random);

        foreach (var lot in lots)
        {
            if (budget <= 0) break;
            // Both sizes are drawn before the lot is tested, so a rejected lot also advances the
            // random sequence, though it costs no budget.
            var w = 14f + (float)random.NextDouble() * 24f;
            var d = 14f + (float)random.NextDouble() * 24f;
            var edge = around.EdgeDistance(lot.X, lot.Y, FarthestBuilding);
            // Three quarters of the longer side exceeds half the footprint's diagonal, so corners
            // keep clear too. A 20 by 30 m building needs 16 + 22.5 = 38.5 m.
            if (edge < Clearance + MathF.Max(w, d) * 0.75f || edge >= FarthestBuilding) continue;
            var tall = skyline.At(lot.X, lot.Y);
            // Squaring the noise holds middling districts low: 0.5 gives 31 to 41 m, 1 gives 76 to
            // 116 m.
            var height = 16f + 100f * tall * tall * (0.6f + 0.4f * (float)random.NextDouble());
            budget--;
            AddBuilding(meshes, new Vector3(lot.X, ground, lot.Y), w, height, d, random);
        }
    }

    private static void AddBuilding(SceneryMeshes meshes, Vector3 foot, float w, float h, float d, Random random)
    {
        var facade = Facades[random.Next(Facades.Length)];
        MeshShapes.Box(meshes.Solid, foot + new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d), Quaternion.Identity, facade, top: facade * 0.7f);
        if (random.NextDouble() < 0.4)
        {
            var roof = new Vector3(w * 0.4f, 3f + (float)random.NextDouble() * 4f, d * 0.4f);
            MeshShapes.Box(meshes.Solid, foot + new Vector3(0, h + roof.Y * 0.5f, 0), roof, Quaternion.Identity, facade * 0.6f);
        }
        // Two lit window strips on each face, just proud of the wall.
        var glow = WindowGlows[random.Next(WindowGlows.Length)];
        var (bottom, top) = (foot.Y + 4f, foot.Y + h - 3f);
        // The strips leave 4 m dark at the foot and 3 m at the top, so a building under 11 m gets
        // none.
        if (top - bottom < 4f) return;
        foreach (var (normal, half, across) in new[] { (Vector3.UnitX, w, d), (-Vector3.UnitX, w, d), (Vector3.UnitZ, d, w), (-Vector3.UnitZ, d, w) })
        {
            var side = new Vector3(normal.Z, 0, -normal.X);
            for (var s = -1; s <= 1; s += 2)
            {
                // Strip centres sit 22% of the face's width either side of its middle, and half a
                // strip is at most 12%, so the two neither meet nor reach the corners. On a 20 m
                // face they run from 2 to 6.8 m.
                var c = foot + normal * (half * 0.5f + 0.05f) + side * (s * across * 0.22f);
                var halfStrip = side * MathF.Min(2.5f, across * 0.12f);
                meshes.Glow.AddQuadFacing(c - halfStrip + Vector3.UnitY * (bottom - foot.Y), c + halfStrip + Vector3.UnitY * (bottom - foot.Y),
                    c + halfStrip + Vector3.UnitY * (top - foot.Y), c - halfStrip + Vector3.UnitY * (top - foot.Y), normal, glow);
            }
        }
    }

    /// <summary>Columns from the ground up to the road's underside, at road frames every <paramref name="spacing"/> metres.</summary>
    internal static void AddPillars(MeshBuilder mesh, TrackLayout layout, float ground, float spacing, Color color, float size, int sides = 0)
    {
        // Starting half a spacing in puts city pillars at 24, 72, 120 m and so on.
        foreach (var f in layout.RoadFramesEvery(spacing, spacing * 0.5f))
        {
            var top = f.Position.Y - TrackMeshBuilder.SlabThickness;
            // Also drops columns whose top would lie below the ground, which would have a negative
            // height.
            if (top - ground < 1f) continue;
            // The box is placed by its centre, the prism by its foot.
            if (sides == 0) MeshShapes.Box(mesh, new Vector3(f.Position.X, (top + ground) * 0.5f, f.Position.Z), new Vector3(size, top - ground, size), f.Rotation, color);
            else MeshShapes.Prism(mesh, f.Position with { Y = ground }, size * 0.5f, top - ground, sides, color, size * 0.4f);
        }
    }

    private static void AddLights(SceneryMeshes meshes, TrackLayout layout)
    {
        var side = 1;
        foreach (var f in layout.RoadFramesEvery(LightSpacing, LightSpacing * 0.5f))
        {
            // Flipped before use, so the first light stands on the left. Only frames on road flip
            // it, so sides still alternate across a gap.
            side = -side;
            var foot = f.Across(side, 0.3f) - Vector3.UnitY * TrackMeshBuilder.SlabThickness;
            // The pole starts level with the slab's underside, so the slab's thickness is added to
            // keep its top 8 m above the road.
            var height = LightHeight + TrackMeshBuilder.SlabThickness;
            MeshShapes.Box(meshes.Solid, foot + Vector3.UnitY * (height * 0.5f), new Vector3(0.3f, height, 0.3f), f.Rotation, Pole);
            var inward = f.Right * -side;
            var armEnd = foot + Vector3.UnitY * height + inward * 2.4f;
            MeshShapes.Box(meshes.Solid, (foot + Vector3.UnitY * height + armEnd) * 0.5f, new Vector3(2.4f, 0.2f, 0.25f),
                MathUtil.FromEulerDegrees(new Vector3(0, f.Yaw + 90, 0)), Pole);
            // Centred 0.2 m below the arm's centre, the lamp just touches the arm's underside.
            MeshShapes.Box(meshes.Glow, armEnd - Vector3.UnitY * 0.2f, new Vector3(0.9f, 0.2f, 0.5f), f.Rotation, LampGlow, bottom: true);
        }
    }

    /// <summary>A dashed centre line, kept clear of the start and finish lines and the parking bay.</summary>
    private static void AddMarkings(MeshBuilder mesh, TrackLayout layout)
    {
        var lift = Vector3.UnitY * TrackMeshBuilder.PaintLift;
        // The bay's distance is that of its centre, so half its length and the widening approach
        // come off: a centre at 327 m ends the dashes by 300 m.
        var end = layout.Bay is { } bay ? bay.Distance - layout.BayLength * 0.5f - TrackLayoutBuilder.BayApproachLength : layout.RoadEnd.Distance;
        foreach (var a in layout.RoadFramesEvery(DashLength + DashGap))
        {
            if (a.Distance + DashLength > end) break;
            // Measured from the dash's start: one beginning 3 m or more before a line ends no
            // later than the line.
            if (MathF.Abs(a.Distance - layout.Start.Distance) < 3f || MathF.Abs(a.Distance - layout.Finish.Distance) < 3f) continue;
            // A dash whose far end would hang over a gap is left out, not shortened.
            if (layout.RoadFrameAt(a.Distance + DashLength) is not { } b) continue;
            var (ha, hb) = (a.Right * 0.15f, b.Right * 0.15f);
            mesh.AddQuadFacing(a.Position - ha + lift, a.Position + ha + lift, b.Position + hb + lift, b.Position - hb + lift, Vector3.UnitY, Paint);
        }
    }

    internal static void Shuffle<T>(List<T> items, Random random)
    {
        // Fisher–Yates: each place from the last down swaps with a random one at or before it,
        // itself included. It draws one number fewer than there are items, and none for an empty
        // list.
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
