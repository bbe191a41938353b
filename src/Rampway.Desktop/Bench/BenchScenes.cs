/*
 * Builds two scenes from the same placements and camera, so the gap between their frame times
 * shows what separate objects and animation cost beyond the bare triangles. One gives each piece
 * its own object; the other merges the pieces into a single mesh.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Desktop.Bench;

/// <summary>The full benchmark scene: every piece its own object, static ones batched, moving ones animated.</summary>
internal sealed class BenchFullScene : SceneBuilder
{
    public override string Name => "Bench Full";

    public override void Build()
    {
        BenchLayout.Camera();
        // Fetched once, because each call makes new materials; inside the loop, pieces of one
        // colour would no longer share one.
        var materials = BenchLayout.Materials();
        var root = new GameObject("Field");
        foreach (var (mesh, pos, rot, mat) in BenchLayout.StaticPlacements())
        {
            var obj = new GameObject("Piece", root.Transform);
            obj.Transform.SetPositionAndRotation(pos, rot);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = materials[mat];
            r.IsStatic = true;
        }
        var i = 0;
        foreach (var start in BenchLayout.MovingStarts())
        {
            var obj = new GameObject("Mover", root.Transform);
            obj.Transform.Position = start;
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = BenchLayout.Box;
            // The index wraps, so mover 8 takes material 0 again.
            r.SharedMaterial = materials[i++ % materials.Length];
            // PingPong runs the 1.5 s between the keys forwards, then backwards, so the motion has
            // no jump at its ends.
            obj.AddComponent<Animator>().Clip = new AnimationClip("Bob", AnimationWrapMode.PingPong,
                new TransformKey(0, Vector3.Zero), TransformKey.Euler(1.5f, new Vector3(0, 3, 0), new Vector3(0, 90, 0)));
        }
    }
}

/// <summary>The renderer's floor: the same triangles as the full scene in one mesh, one draw call.</summary>
internal sealed class BenchBareScene : SceneBuilder
{
    public override string Name => "Bench Bare";

    public override void Build()
    {
        BenchLayout.Camera();
        // Movers are merged unrotated at their starting positions, since nothing animates here.
        var parts = BenchLayout.StaticPlacements().Select(p => MeshPart.At(p.Mesh, p.Position, p.Rotation))
            .Concat(BenchLayout.MovingStarts().Select(p => MeshPart.At(BenchLayout.Box, p)));
        var obj = new GameObject("Field");
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Combine("Bench Bare", parts);
        // One material covers the whole mesh, so the placements' material numbers go unused.
        r.SharedMaterial = BenchLayout.Materials()[0];
    }
}
