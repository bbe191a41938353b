/*
 * Grows the columns and boulders as a set of their own, apart from the floor and peaks. The floor
 * height is worked out from the same depth constant as the mountain scenery, so both sets meet at
 * one level. Boulders are scattered by seeded random tries over the track's bounds, widened on
 * each side.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Geometry;

namespace Rampway.Game.Levels.Scenery;

/// <summary>The props both mountain looks show: stone columns carrying the track and boulders on the valley floor.</summary>
public static class MountainPropsScenery
{
    private const float PillarSpacing = 48f;
    private const int BouldersPerDensity = 55;
    private const float BoulderReach = 380f;

    private static readonly Color Stone = new(0.5f, 0.47f, 0.44f);
    private static readonly Color BoulderSide = new(0.42f, 0.4f, 0.38f);
    private static readonly Color BoulderTop = new(0.55f, 0.53f, 0.5f);

    public static SceneryMeshes Build(TrackSurroundings around, ScenerySettings settings)
    {
        var random = new Random(settings.Seed);
        var meshes = new SceneryMeshes();
        var floor = around.LowestRoad - MountainScenery.Depth;
        CityScenery.AddPillars(meshes.Solid, around.Layout, floor, PillarSpacing, Stone, 3.2f, sides: 6);

        var wanted = (int)(BouldersPerDensity * settings.Density);
        for (var tries = 0; tries < wanted * 20 && wanted > 0; tries++)
        {
            var x = around.Min.X - BoulderReach + (float)random.NextDouble() * (around.Max.X - around.Min.X + 2 * BoulderReach);
            var z = around.Min.Y - BoulderReach + (float)random.NextDouble() * (around.Max.Y - around.Min.Y + 2 * BoulderReach);
            // Squaring the roll favours small boulders within 2 to 10: a roll of 0.5 gives 4, not
            // 6.
            var size = 2f + 8f * (float)Math.Pow(random.NextDouble(), 2);
            // A spot with no road within reach returns the full reach, 380, so it passes.
            if (around.EdgeDistance(x, z, BoulderReach) < size + 6f) continue;
            wanted--;
            MeshShapes.Rock(meshes.Solid, new Vector3(x, floor + size * 0.3f, z), new Vector3(size, size * 0.7f, size * 1.1f), random, 0.3f, BoulderSide, BoulderTop);
        }
        return meshes;
    }
}
