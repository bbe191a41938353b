using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Levels.Geometry;

/// <summary>The gates that stand over the road: the checkpoint gate (its marker) and the finish gantry.</summary>
public static class TrackDressing
{
    /// <summary>Height of a gate's top above the road; its beam leaves 5.6 m clear, so tall vehicles and jumps pass under.</summary>
    public const float GateHeight = 7f;
    private const float PostSize = 0.5f;
    private const float BeamDepth = 0.6f;
    private const float BannerHeight = 1.4f;

    /// <summary>A gate of two posts and a beam across the road, in the frame's own coordinates (x across, z along).</summary>
    public static MeshBuilder CheckpointGate(float width)
    {
        var mesh = new MeshBuilder();
        AddGate(mesh, width, Color.White, new Color(0.6f, 0.6f, 0.6f));
        return mesh;
    }

    /// <summary>A gantry with a chequered banner across the road, in the frame's own coordinates.</summary>
    public static MeshBuilder FinishGantry(float width)
    {
        var mesh = new MeshBuilder();
        AddGate(mesh, width, new Color(0.85f, 0.85f, 0.88f), new Color(0.85f, 0.85f, 0.88f));
        var span = width + 2 * PostSize;
        const int squares = 12;
        var size = span / squares;
        for (var row = 0; row < 2; row++)
        for (var col = 0; col < squares; col++)
        {
            var x0 = -span * 0.5f + col * size;
            var y0 = GateHeight - BannerHeight + row * (BannerHeight * 0.5f);
            var color = (row + col) % 2 == 0 ? Color.White : new Color(0.06f, 0.06f, 0.06f);
            foreach (var z in new[] { -BeamDepth * 0.5f - 0.02f, BeamDepth * 0.5f + 0.02f })
                mesh.AddQuadFacing(new Vector3(x0, y0, z), new Vector3(x0 + size, y0, z), new Vector3(x0 + size, y0 + BannerHeight * 0.5f, z),
                    new Vector3(x0, y0 + BannerHeight * 0.5f, z), new Vector3(0, 0, MathF.Sign(z)), color);
        }
        return mesh;
    }

    private static void AddGate(MeshBuilder mesh, float width, Color posts, Color beam)
    {
        var half = width * 0.5f + PostSize;
        foreach (var side in new[] { -1f, 1f })
            MeshShapes.Box(mesh, new Vector3(side * half, GateHeight * 0.5f, 0), new Vector3(PostSize, GateHeight, PostSize), posts);
        MeshShapes.Box(mesh, new Vector3(0, GateHeight - BannerHeight * 0.5f, 0),
            new Vector3(2 * half + PostSize, BannerHeight, BeamDepth), Quaternion.Identity, beam, bottom: true);
    }
}
