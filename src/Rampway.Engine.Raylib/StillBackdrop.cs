using System.Numerics;
using System.Runtime.CompilerServices;
using Rampway.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Rampway.Engine.Raylib;

/// <summary>
/// A 3D view that holds still (the garage between cuts, a paused level) redraws the same static pieces and sky
/// every frame, and on a software renderer those pixels cost most of the frame. Such a backdrop, colour and
/// depth, is kept in textures the second time it is seen the same; while it holds, each frame puts it back with
/// one plain pass and draws only what moves (a turning vehicle, anything not static) over it, depth tested as
/// before. The static pieces are held back until the frame's still part is known, then drawn as usual, into the
/// kept backdrop, or not at all.
/// </summary>
internal sealed unsafe class StillBackdrop : IDisposable
{
    /// <summary>Frames without a kept backdrop after which its textures (about 7 MB at 1280×720) are given back.</summary>
    private const int ReleaseAfterFrames = 120;

    private readonly StillBackdropRule _rule = new();
    private readonly List<(Mesh Mesh, Matrix4x4 World, Material Material)> _held = new();
    private readonly RlShader _shader;
    private RlMaterial _material;
    private HashCode _content;
    private bool _keepable;
    private DepthTarget _kept;
    private (int Width, int Height) _size;
    private int _framesUnused;

    public StillBackdrop()
    {
        _shader = Rl.LoadShaderFromMemory(ShaderSources.Load("sky.vs.glsl"), ShaderSources.Load("backdrop.fs.glsl"));
        if (!Ready) Log.Warning("The backdrop shader did not compile; still views are drawn afresh every frame.");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    private bool Ready => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>True between the static part's start and end: static pieces are held, not drawn.</summary>
    public bool Holding { get; private set; }

    /// <summary>Frames drawn over a kept backdrop since the window opened.</summary>
    public long FramesShown { get; private set; }

    /// <summary>The static pieces held this frame, in order.</summary>
    public IReadOnlyList<(Mesh Mesh, Matrix4x4 World, Material Material)> Held => _held;

    public void BeginStaticPart()
    {
        Holding = Ready;
        _held.Clear();
        _content = new HashCode();
        _keepable = true;
    }

    public void Hold(Mesh mesh, in Matrix4x4 world, Material material)
    {
        _held.Add((mesh, world, material));
        _content.Add(RuntimeHelpers.GetHashCode(mesh));
        _content.Add(mesh.Version);
        _content.Add(world);
        _content.Add(RuntimeHelpers.GetHashCode(material));
        _content.Add(material.Version);
        // The galaxy surface swirls and twinkles with time: never the same twice.
        if (material.Shader.Kind == ShaderKind.Galaxy) _keepable = false;
    }

    /// <summary>
    /// Ends the static part and decides the frame's step: Draw (the held pieces are drawn as usual), Keep (they
    /// and the sky are drawn into the backdrop, now bound, then <see cref="PutBack"/>), Show (only
    /// <see cref="PutBack"/>). <paramref name="panorama"/> is the sky's finished panorama (0 with no sky);
    /// <paramref name="canKeep"/> is false when the frame cannot be kept (a sky still baking).
    /// </summary>
    public StillFrameStep EndStaticPart(in CameraView view, in SceneLighting lighting, Color clear, Material? sky, uint panorama, bool canKeep)
    {
        Holding = false;
        if (sky != null)
        {
            _content.Add(RuntimeHelpers.GetHashCode(sky));
            _content.Add(sky.Version);
        }
        var width = Rl.GetRenderWidth();
        var height = Rl.GetRenderHeight();
        StillBackdropKey? key = canKeep && _keepable && _held.Count > 0
            ? new StillBackdropKey(view.View, view.Projection, lighting, clear, _content.ToHashCode(), panorama, width, height)
            : null;
        var step = _rule.Next(key);
        if (step == StillFrameStep.Keep && !MakeTextures(width, height))
        {
            _rule.Forget();
            step = StillFrameStep.Draw;
        }
        if (step == StillFrameStep.Draw)
        {
            if (++_framesUnused == ReleaseAfterFrames) Release();
            return step;
        }
        _framesUnused = 0;
        FramesShown++;
        if (step == StillFrameStep.Keep)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(_kept.Framebuffer);
            Rl.ClearBackground(clear.ToRl());
        }
        return step;
    }

    /// <summary>After a kept frame's static pieces and sky: drawing goes back to the window.</summary>
    public void LeaveKept()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Puts the kept colour and depth back into the window's picture, over a cleared depth: every pixel as kept,
    /// unblended, so what moves is drawn over it and behind it exactly as over the pieces themselves.
    /// </summary>
    public void PutBack(SkyProgram sky)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = _kept.Color;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture.Id = _kept.Depth;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        sky.DrawTriangle(_material);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool MakeTextures(int width, int height)
    {
        if (_kept.Loaded && _size == (width, height)) return true;
        Release();
        // The depth is read back by the put-back's shader: a texture.
        _kept = DepthTarget.Load(width, height, depthAsTexture: true);
        if (!_kept.Loaded) return false;
        _size = (width, height);
        return true;
    }

    private void Release()
    {
        _kept.Unload();
        _kept = default;
        _size = default;
        _rule.Forget();
    }

    public void Dispose()
    {
        Release();
        // The textures were the material's maps, not its own: unloading the material must not free them again.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture.Id = 0;
        Rl.UnloadMaterial(_material);
    }
}
