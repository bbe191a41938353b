using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// The turning cloud dome of the skies that have clouds (city and the mountain dusk): a ring of low-poly cloud
/// banks, centred on an anchor that follows the vehicle over the ground, so the clouds never come closer.
/// </summary>
public static class CloudDome
{
    public const int Banks = 22;
    public const float InnerRadius = 420f, OuterRadius = 780f;
    public const float LowHeight = 170f, HighHeight = 300f;
    /// <summary>Degrees per second: slow enough to notice only when looking at it.</summary>
    public const float TurnRate = 0.8f;
    /// <summary>The banks' layout: the same sky over every level.</summary>
    public const int DefaultSeed = 7;

    /// <summary>
    /// Gives each scenery set given a dome of its own beside it, shown exactly while the set is (the set's
    /// mirror switches it), so a set that is never shown is never built for its clouds.
    /// </summary>
    public static void AddTo(params GameObject[] sets)
    {
        // The same banks over every level: made once, and kept (with its GPU copy) from one run to the next.
        var mesh = SharedContent.Get(("Cloud Dome", DefaultSeed), () => BuildMesh(), LevelContentCache.Family);
        var material = Material();
        foreach (var set in sets)
        {
            var parent = set.Transform.Parent;
            var clouds = new GameObject(set.Name + " Clouds", parent);
            clouds.SetActive(set.ActiveSelf);
            var mirror = set.AddComponent<CopyActive>();
            mirror.target = clouds;
            mirror.Same = true;

            var anchor = new GameObject("Clouds Anchor", clouds.Transform);
            var follow = anchor.AddComponent<Follow>();
            follow.FollowX = follow.FollowZ = true;

            var dome = new GameObject("Cloud Dome", clouds.Transform);
            var renderer = dome.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            var scs = dome.AddComponent<SCS>();
            scs.Player = anchor.Transform;
            scs.CloudsSpeed = TurnRate;
        }
    }

    public static Material Material()
    {
        var m = new Material(Shader.Lit, "Clouds") { Color = Color.White, EmissionColor = Color.FromHex("#9AA4B8") };
        m.EnableKeyword(Engine.Material.EmissionKeyword);
        return m;
    }

    /// <summary>The banks: each two or three flattened puffs, white above and greyer below, around the centre.</summary>
    public static Mesh BuildMesh(int seed = DefaultSeed)
    {
        var random = new Random(seed);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var puff = MeshFactory.Sphere(1f, 7, 3);
        var parts = new List<MeshPart>();
        for (var i = 0; i < Banks; i++)
        {
            var angle = (i + R(-0.3f, 0.3f)) / Banks * MathF.Tau;
            var radius = R(InnerRadius, OuterRadius);
            var centre = new Vector3(MathF.Sin(angle) * radius, R(LowHeight, HighHeight), MathF.Cos(angle) * radius);
            var along = new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
            var count = 2 + random.Next(2);
            for (var k = 0; k < count; k++)
            {
                var size = new Vector3(R(60, 110), R(14, 24), R(40, 70));
                var at = centre + along * (k - count * 0.5f) * 55f + Vector3.UnitY * R(-6, 6);
                var shade = k % 2 == 0 ? Color.White : Color.FromHex("#E4E8F0");
                parts.Add(new MeshPart(puff, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at), shade));
            }
        }
        return MeshFactory.Combine("Cloud Dome", parts);
    }
}
