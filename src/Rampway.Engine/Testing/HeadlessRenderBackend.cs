using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine.Testing;

/// <summary>
/// Draws nothing but remembers what it was asked to draw in the last frame, so tests can check what
/// would be seen: which meshes, with which materials, how many calls and triangles. Of the meshes it was told
/// to release it keeps only the latest few, so an hour of simulated play does not hold every mesh ever made.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly List<(Mesh Mesh, Matrix4x4 World, Material Material)> _draws = new();

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>
    /// False for a run that only simulates (a benchmark, a long drive): then nothing is prepared for drawing and
    /// nothing is recorded. By default the frames are prepared and recorded as a window's would be.
    /// </summary>
    public bool WantsFrames { get; init; } = true;

    public int FramesBegun { get; private set; }
    public CameraView? LastView { get; private set; }
    public SceneLighting LastLighting { get; private set; }
    public Color LastClearColor { get; private set; }
    public Material? LastSky { get; private set; }
    /// <summary>How many of the last frame's draws came before its sky (all of them when it had none).</summary>
    public int DrawsBeforeSky { get; private set; }
    public IReadOnlyList<(Mesh Mesh, Matrix4x4 World, Material Material)> Draws => _draws;
    /// <summary>The last frame's draws that came in its static part (the first ones), and the sky its end named.</summary>
    public int StaticPartDraws { get; private set; }
    public Material? StaticPartSky { get; private set; }
    /// <summary>The last frame's moving pieces, as told before their draws.</summary>
    public IReadOnlyList<(Mesh Mesh, Matrix4x4 World)> MovingPieces => _moving;
    /// <summary>How many of the last frame's draws came before its first moving piece was told.</summary>
    public int DrawsBeforeMovingPieces { get; private set; }
    private readonly List<(Mesh Mesh, Matrix4x4 World)> _moving = new();
    private int? _staticPartStart;
    public int Triangles => _draws.Sum(d => d.Mesh.TriangleCount);
    /// <summary>How many of the latest released meshes <see cref="Released"/> keeps for tests to look at.</summary>
    public const int ReleasedKept = 64;

    private readonly Queue<Mesh> _released = new();

    /// <summary>The latest released meshes, oldest first (at most <see cref="ReleasedKept"/>).</summary>
    public IReadOnlyCollection<Mesh> Released => _released;
    /// <summary>Every mesh released since the start.</summary>
    public long ReleasedCount { get; private set; }

    public void BeginFrame(CameraView? view, in SceneLighting lighting, Color clearColor)
    {
        FramesBegun++;
        _draws.Clear();
        LastSky = null;
        StaticPartDraws = 0;
        StaticPartSky = null;
        _moving.Clear();
        DrawsBeforeMovingPieces = 0;
        LastView = view;
        LastLighting = lighting;
        LastClearColor = clearColor;
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) => _draws.Add((mesh, world, material));

    public void BeginStaticPart() => _staticPartStart = _draws.Count;

    public void MovingPiece(Mesh mesh, in Matrix4x4 world)
    {
        if (_moving.Count == 0) DrawsBeforeMovingPieces = _draws.Count;
        _moving.Add((mesh, world));
    }

    public void EndStaticPart(Material? sky)
    {
        StaticPartDraws = _draws.Count - (_staticPartStart ?? _draws.Count);
        StaticPartSky = sky;
        _staticPartStart = null;
    }

    public void DrawSky(Material sky, in SceneLighting lighting)
    {
        LastSky = sky;
        DrawsBeforeSky = _draws.Count;
    }

    public void EndFrame()
    {
        if (LastSky == null) DrawsBeforeSky = _draws.Count;
    }

    public void ReleaseMesh(Mesh mesh)
    {
        ReleasedCount++;
        _released.Enqueue(mesh);
        if (_released.Count > ReleasedKept) _released.Dequeue();
    }

    public void Shutdown() { }
}
