/*
 * Grows the valley floor, then the peaks, then the plants, all into the solid mesh of one set.
 * Peaks and plants draw from one shared random sequence, while floor shades and plant patches come
 * from separately seeded noise. Candidate spots are rolled and then tested against the distance to
 * the road's edge, so the surroundings decide where anything may stand. The look's colours, snow
 * and mesa flag choose the shapes.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Geometry;

namespace Rampway.Game.Levels.Scenery;

/// <summary>
/// A mountain look: the track crosses high over a valley floor, ringed by peaks (snow-capped in the green
/// look, bare in the dry one, with mesas), with stands of pines or dry scrub below. Both looks share the
/// valley's depth, so the props both show (<see cref="MountainPropsScenery"/>) fit either.
/// </summary>
public static class MountainScenery
{
    /// <summary>How far below the lowest road the valley floor lies.</summary>
    public const float Depth = 70f;
    private const float FloorMargin = 2200f;
    private const float FloorTile = 700f;
    private const int PeaksPerDensity = 24;
    private const int MesasPerDensity = 14;
    private const int PlantsPerDensity = 230;
    private const float PeakNear = 320f;
    private const float PeakFar = 1700f;
    private const float PlantReach = 420f;

    public static SceneryMeshes Build(TrackSurroundings around, ScenerySettings settings, MountainLook look)
    {
        // One sequence feeds peaks and then plants, so an extra or missing roll in the peaks moves
        // every plant of the same seed.
        var random = new Random(settings.Seed);
        var meshes = new SceneryMeshes();
        var floor = around.LowestRoad - Depth;
        AddFloor(meshes.Solid, around, floor, look, new ValueNoise(settings.Seed, 700f));
        AddPeaks(meshes.Solid, around, floor, settings.Density, look, random);
        AddPlants(meshes.Solid, around, floor, settings.Density, look, random, new ValueNoise(settings.Seed + 7, 180f));
        return meshes;
    }

    private static void AddFloor(MeshBuilder mesh, TrackSurroundings around, float y, MountainLook look, ValueNoise noise)
    {
        // Tiles start at the low corner and run until they pass the far margin, so the last one
        // may overshoot: a track 1000 wide needs 5400 and gets eight tiles, 5600.
        for (var x = around.Min.X - FloorMargin; x < around.Max.X + FloorMargin; x += FloorTile)
        for (var z = around.Min.Y - FloorMargin; z < around.Max.Y + FloorMargin; z += FloorTile)
        {
            var c = new Vector3(x + FloorTile * 0.5f, y, z + FloorTile * 0.5f);
            // The 0.999 keeps a noise value of 1 inside the array: with three shades it gives
            // 2.997, index 2.
            var shade = look.Floors[(int)(noise.At(c.X, c.Z) * look.Floors.Length * 0.999f)];
            MeshShapes.Ground(mesh, c, FloorTile, FloorTile, shade);
        }
    }

    private static void AddPeaks(MeshBuilder mesh, TrackSurroundings around, float floor, float density, MountainLook look, Random random)
    {
        var centre = new Vector3(around.Centre.X, floor, around.Centre.Y);
        // Half the diagonal of the track's bounds, so the ring starts outside its corners: bounds
        // of 600 by 800 give 500, and peaks stand 820 to 2200 from the centre.
        var spread = (around.Max - around.Min).Length() * 0.5f;
        // The cast rounds down, so a density of 0.04 gives no peaks.
        var peaks = (int)(PeaksPerDensity * density);
        var mesas = look.Mesas ? (int)(MesasPerDensity * density) : 0;
        for (var tries = 0; tries < (peaks + mesas) * 20 && peaks + mesas > 0; tries++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var reach = spread + PeakNear + (PeakFar - PeakNear) * (float)random.NextDouble();
            var at = centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * reach;
            var height = 160f + 360f * (float)random.NextDouble();
            var radius = height * (0.8f + 0.5f * (float)random.NextDouble());
            // The search radius must stay above the limit it is compared with. With no road in
            // range the search radius itself comes back, so a smaller one would reject every open
            // spot.
            if (around.EdgeDistance(at.X, at.Z, radius + 200f) < radius + 150f) continue;
            var color = look.Peaks[random.Next(look.Peaks.Length)];
            // Mesas are used up first; peaks follow once none are left.
            if (mesas > 0)
            {
                // A butte: a steep, flat-topped block, often with a smaller tier on top.
                mesas--;
                var h = height * 0.45f;
                MeshShapes.Frustum(mesh, at, radius * 0.6f, radius * 0.45f, h, 9, color, color * 1.12f, random, 0.15f);
                if (random.NextDouble() < 0.6)
                    MeshShapes.Frustum(mesh, at + Vector3.UnitY * h, radius * 0.32f, radius * 0.24f, h * 0.3f, 7, color * 0.88f, color * 1.12f, random, 0.15f);
                continue;
            }
            if (peaks <= 0) break;
            peaks--;
            if (look.Snow is { } snow)
            {
                MeshShapes.Cone(mesh, at, radius, height, 10, color, random, 0.18f);
                // The cap starts at 0.62 of the height, where the peak has narrowed to 0.38 of its
                // radius. At 0.42 it sits just outside the rock, and its tip ends at 1.01 of the
                // height, just above the summit.
                MeshShapes.Cone(mesh, at + Vector3.UnitY * (height * 0.62f), radius * 0.42f, height * 0.39f, 10, snow, random, 0.1f);
            }
            else
            {
                // Bare peaks weather into broad ridges with blunt tops.
                MeshShapes.Frustum(mesh, at, radius * 1.2f, radius * 0.12f, height * 0.8f, 11, color, color * 1.1f, random, 0.3f);
            }
        }
    }

    /// <summary>Pines or scrub in patches on the valley floor near the track; never right under the road.</summary>
    private static void AddPlants(MeshBuilder mesh, TrackSurroundings around, float floor, float density, MountainLook look, Random random, ValueNoise patches)
    {
        var wanted = (int)(PlantsPerDensity * density);
        for (var tries = 0; tries < wanted * 30 && wanted > 0; tries++)
        {
            var x = around.Min.X - PlantReach + (float)random.NextDouble() * (around.Max.X - around.Min.X + 2 * PlantReach);
            var z = around.Min.Y - PlantReach + (float)random.NextDouble() * (around.Max.Y - around.Min.Y + 2 * PlantReach);
            // Testing the noise first spares the grid search for spots outside a patch.
            if (patches.At(x, z) < 0.45f) continue;
            var edge = around.EdgeDistance(x, z, PlantReach);
            // A result equal to the reach means no road was found, so plants keep within 420 of
            // the road's edge, unlike boulders.
            if (edge < 10f || edge >= PlantReach) continue;
            wanted--;
            var foot = new Vector3(x, floor, z);
            var color = look.Plants[random.Next(look.Plants.Length)];
            if (look.Mesas) AddScrub(mesh, foot, color, look.Trunk, random);
            else AddPine(mesh, foot, color, look.Trunk, random);
        }
    }

    private static void AddPine(MeshBuilder mesh, Vector3 foot, Color color, Color trunk, Random random)
    {
        var h = 9f + 9f * (float)random.NextDouble();
        MeshShapes.Cone(mesh, foot, h * 0.06f, h * 0.4f, 4, trunk);
        MeshShapes.Cone(mesh, foot + Vector3.UnitY * (h * 0.2f), h * 0.3f, h * 0.55f, 6, color);
        // The upper cone starts inside the lower one, which ends at 0.75 of the height, and its
        // tip sets the full height of 9 to 18.
        MeshShapes.Cone(mesh, foot + Vector3.UnitY * (h * 0.5f), h * 0.22f, h * 0.5f, 6, color * 1.1f);
    }

    private static void AddScrub(MeshBuilder mesh, Vector3 foot, Color color, Color trunk, Random random)
    {
        if (random.NextDouble() < 0.35)
        {
            // A cactus: a column and an arm.
            var h = 4f + 4f * (float)random.NextDouble();
            MeshShapes.Prism(mesh, foot, 0.5f, h, 5, color, 0.4f);
            // The arm spans 0.45 to 0.8 of the column's height, so it stays below the top.
            MeshShapes.Prism(mesh, foot + new Vector3(0.9f, h * 0.45f, 0), 0.35f, h * 0.35f, 5, color, 0.3f);
            return;
        }
        var r = 1.5f + 2f * (float)random.NextDouble();
        MeshShapes.Cone(mesh, foot, r, r * 0.9f, 5, color, random, 0.3f);
        MeshShapes.Cone(mesh, foot, r * 0.2f, r * 0.5f, 3, trunk);
    }
}
