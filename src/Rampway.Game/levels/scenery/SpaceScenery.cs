using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Geometry;

namespace Rampway.Game.Levels.Scenery;

/// <summary>
/// The space look: the track floats in the void among rock islands with glowing crystals, under a shell of
/// stars and a pair of far planets. There is no ground; the track's edges glow through their material.
/// </summary>
public static class SpaceScenery
{
    private const int IslandsPerDensity = 45;
    private const int StarsPerDensity = 420;
    /// <summary>Space kept free between the road's edge and an island's rim.</summary>
    private const float Clearance = 30f;
    private const float IslandReach = 520f;
    /// <summary>Stars sit on a shell this far from the track's centre: inside the far clipping distance from anywhere on the track.</summary>
    private const float StarShellNear = 850f;
    private const float StarShellFar = 1250f;

    private static readonly Color RockSide = new(0.28f, 0.24f, 0.36f);
    private static readonly Color[] RockTops = { new(0.32f, 0.55f, 0.55f), new(0.5f, 0.38f, 0.62f), new(0.42f, 0.46f, 0.58f) };
    private static readonly Color[] CrystalGlows = { new(0.4f, 1f, 0.95f), new(1f, 0.45f, 0.95f), new(0.6f, 0.7f, 1f) };
    private static readonly Color[] StarGlows = { new(1f, 1f, 1f), new(0.8f, 0.88f, 1f), new(1f, 0.92f, 0.75f) };
    private static readonly Color[] PlanetColours = { new(0.75f, 0.45f, 0.3f), new(0.35f, 0.55f, 0.8f) };

    public static SceneryMeshes Build(TrackSurroundings around, ScenerySettings settings)
    {
        var random = new Random(settings.Seed);
        var meshes = new SceneryMeshes();
        AddIslands(meshes, around, settings.Density, random);
        AddStars(meshes.Glow, around, settings.Density, random);
        AddPlanets(meshes.Solid, around, random);
        return meshes;
    }

    private static void AddIslands(SceneryMeshes meshes, TrackSurroundings around, float density, Random random)
    {
        var wanted = (int)(IslandsPerDensity * density);
        for (var tries = 0; tries < wanted * 20 && wanted > 0; tries++)
        {
            var radius = 8f + 30f * (float)Math.Pow(random.NextDouble(), 2);
            var x = Between(random, around.Min.X - IslandReach, around.Max.X + IslandReach);
            var z = Between(random, around.Min.Y - IslandReach, around.Max.Y + IslandReach);
            var y = Between(random, around.LowestRoad - 160f, around.HighestRoad + 90f);
            var edge = around.EdgeDistance(x, z, IslandReach);
            if (edge < Clearance + radius) continue;
            // Close to the road an island stays well below or above it, never level with the driver's view ahead.
            if (edge < 120f && y > around.LowestRoad - 40f && y < around.HighestRoad + 40f) continue;
            wanted--;
            AddIsland(meshes, new Vector3(x, y, z), radius, random);
        }
    }

    private static void AddIsland(SceneryMeshes meshes, Vector3 centre, float radius, Random random)
    {
        var top = RockTops[random.Next(RockTops.Length)];
        MeshShapes.Rock(meshes.Solid, centre, new Vector3(radius, radius * 0.32f, radius), random, 0.25f, RockSide, top);
        MeshShapes.Cone(meshes.Solid, centre, radius * 0.8f, -radius * (1.2f + (float)random.NextDouble()), 7, RockSide * 0.8f, random, 0.2f);
        var crystals = random.Next(4);
        var glow = CrystalGlows[random.Next(CrystalGlows.Length)];
        for (var c = 0; c < crystals; c++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var at = centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (radius * 0.45f * (float)random.NextDouble())
                + Vector3.UnitY * (radius * 0.2f);
            MeshShapes.Prism(meshes.Glow, at, radius * 0.06f + 0.5f, radius * 0.25f + 2f, 4, glow, topRadius: 0);
        }
    }

    private static void AddStars(MeshBuilder mesh, TrackSurroundings around, float density, Random random)
    {
        var centre = new Vector3(around.Centre.X, (around.LowestRoad + around.HighestRoad) * 0.5f, around.Centre.Y);
        var count = (int)(StarsPerDensity * density);
        for (var i = 0; i < count; i++)
        {
            // An even spread over the sphere, bunched a little toward the horizon where the driver looks.
            var dir = Vector3.Normalize(new Vector3(Gauss(random), Gauss(random) * 0.7f, Gauss(random)));
            var at = centre + dir * Between(random, StarShellNear, StarShellFar);
            var size = Between(random, 2.5f, 7f);
            var toCentre = Vector3.Normalize(centre - at);
            var u = Vector3.Normalize(Vector3.Cross(toCentre, MathF.Abs(toCentre.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY)) * size;
            var v = Vector3.Normalize(Vector3.Cross(toCentre, u)) * size;
            mesh.AddQuadFacing(at - u, at - v, at + u, at + v, toCentre, StarGlows[random.Next(StarGlows.Length)]);
        }
    }

    private static void AddPlanets(MeshBuilder mesh, TrackSurroundings around, Random random)
    {
        var centre = new Vector3(around.Centre.X, around.HighestRoad, around.Centre.Y);
        for (var p = 0; p < PlanetColours.Length; p++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var at = centre + new Vector3(MathF.Cos(angle) * 1350f, 250f + 250f * p, MathF.Sin(angle) * 1350f);
            var size = 160f + 120f * p;
            MeshShapes.Rock(mesh, at, new Vector3(size), random, 0.04f, PlanetColours[p] * 0.8f, PlanetColours[p]);
        }
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static float Gauss(Random random) =>
        MathF.Sqrt(-2f * MathF.Log(1f - (float)random.NextDouble())) * MathF.Cos(MathF.Tau * (float)random.NextDouble());
}
