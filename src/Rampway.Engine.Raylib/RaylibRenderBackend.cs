using System.Numerics;
using Rampway.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Draws the render system's frame with OpenGL through raylib: flat-shaded lit surfaces with sun, ambient,
/// fog and emission, and the procedural sky behind them. Needs an open window.
/// </summary>
public sealed partial class RaylibRenderBackend : IRenderBackend
{
    // rlgl's face-culling modes. The engine's view mirrors the depth axis (forward is +Z, OpenGL looks down −Z),
    // so outward faces reach the screen clockwise and the front faces are the ones to cull.
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly SurfaceProgram _lit;
    private readonly SurfaceProgram _unlit;
    private readonly SurfaceProgram _galaxy;
    private readonly SkyProgram _sky;
    private CameraView _view;
    private SceneLighting _lighting;
    private Color _clearColor;
    private bool _in3D;
    private bool _letterboxed;
    private bool _shutDown;
    private int _meshesDrawn;
    /// <summary>The frame's clear, held back while the frame may still be shown from a kept picture.</summary>
    private HeldClear? _clear;

    private void ClearIfHeldBack()
    {
        var clear = _clear;
        _clear = null;
        clear?.Apply();
    }

    /// <summary>A frame's clear: the picture in its colour, and round it, when the window is letterboxed, the black bars.</summary>
    private readonly record struct HeldClear(Color Color, Rect? Picture)
    {
        public void Apply()
        {
            if (Picture is not { } area)
            {
                Rl.ClearBackground(Color.ToRl());
                return;
            }
            Rl.ClearBackground(PictureArea.BarColor.ToRl());
            Rl.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
            Rl.ClearBackground(Color.ToRl());
            Rl.EndScissorMode();
        }
    }

    /// <summary>Where a frame of only the sky and UI is kept, when the window keeps one (see <see cref="Raylib.StillFrame"/>).</summary>
    internal StillFrame? StillFrame { get; set; }

    public RaylibRenderBackend()
    {
        _lit = new SurfaceProgram("LIT");
        _unlit = new SurfaceProgram("UNLIT");
        _galaxy = new SurfaceProgram("GALAXY");
        _sky = new SkyProgram();
    }

    /// <summary>The size of the window's 16:9 picture, which the cameras draw into.</summary>
    public int Width => (int)PictureArea.Current.Width;
    public int Height => (int)PictureArea.Current.Height;

    public void BeginFrame(CameraView? view, in SceneLighting lighting, Color clearColor)
    {
        FrameNumber++;
        _meshesDrawn = 0;
        _sky.FrameStarted();
        _lighting = lighting;
        _clearColor = clearColor;
        var area = PictureArea.Current;
        _letterboxed = !PictureArea.FillsWindow(area);
        var clear = new HeldClear(clearColor, _letterboxed ? area : null);
        // A frame that may yet be shown from a kept picture clears only once it is known to be drawn.
        if (StillFrame != null && view != null) _clear = clear;
        else clear.Apply();
        if (view is not { } v) return;
        _view = v;
        _in3D = true;
        if (_letterboxed) PictureArea.UseViewport(area);
        Enter3D(v);
        var time = (float)Rl.GetTime();
        _lit.SetFrame(lighting, v.Position, time);
        _unlit.SetFrame(lighting, v.Position, time);
        _galaxy.SetFrame(lighting, v.Position, time);
    }

    /// <summary>The camera's matrices, depth test and culling for drawing in 3D.</summary>
    private static void Enter3D(in CameraView v)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // raylib takes matrices in column-vector form: the transpose of the engine's row-vector ones.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(v.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(v.View));
        Rlgl.EnableDepthTest();
        // The UI draws both windings and leaves culling off: a composed frame's patches come after it.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);
    }

    /// <summary>Back to the flat drawing of the UI.</summary>
    private static void Leave3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        if (!_in3D || mesh.TriangleCount == 0) return;
        if (Backdrop is { Holding: true } backdrop)
        {
            backdrop.Hold(mesh, world, material);
            return;
        }
        if (Composed is { Holding: true } composed)
        {
            composed.Hold(mesh, world, material);
            _meshesDrawn++;
            return;
        }
        Draw(mesh, world, material);
    }

    private void Draw(Mesh mesh, in Matrix4x4 world, Material material)
    {
        var program = material.Shader.Kind switch
        {
            ShaderKind.Unlit => _unlit,
            ShaderKind.Galaxy => _galaxy,
            _ => _lit,
        };
        ClearIfHeldBack();
        // A see-through piece blends over the sky: a sky held back for a kept picture is drawn under it now.
        StillFrame?.DrawHeldSky();
        program.SetMaterial(material);
        _meshesDrawn++;
        if (!material.Transparent)
        {
            Rl.DrawMesh(Gpu(mesh), program.Material, Matrix4x4.Transpose(world));
            return;
        }
        // Blended over the finished opaque scene and sky; writing no depth, so parts behind another
        // see-through part still show through it.
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rl.DrawMesh(Gpu(mesh), program.Material, Matrix4x4.Transpose(world));
        Rlgl.EnableDepthMask();
    }

    public void DrawSky(Material sky, in SceneLighting lighting)
    {
        if (!_in3D || _skyInBackdrop) return;
        // The very first frame shows as soon as it can: its sky is worked out directly and baked from the next ones.
        var baked = _sky.BakedPanorama(sky, lighting, FrameNumber, mayBake: FrameNumber > 1);
        // Baking draws into a texture and leaves the viewport on the whole window; the sky belongs in the picture.
        if (_letterboxed) PictureArea.UseViewport(PictureArea.Current);
        var view = _view;
        // A frame of nothing but the baked sky (and the UI over it) may be kept and shown again as a picture; a frame
        // shown from it needs no clearing either, as the picture covers the window.
        if (baked is { } kept && StillFrame is { } still && _meshesDrawn == 0)
        {
            var look = new StillSky(kept.Id, view.Right, view.Up, view.Forward, view.FieldOfView, view.Aspect, sky.GetFloat(SkyShader.Rotation));
            var clear = _clear;
            _clear = null;
            Rect? picture = _letterboxed ? PictureArea.Current : null;
            // Drawn later, in the UI's whole-window viewport (or under a see-through piece): it sets the picture's own.
            still.OfferSky(look, () =>
            {
                clear?.Apply();
                if (picture is { } area) PictureArea.UseViewport(area);
                _sky.DrawBaked(kept, sky, view);
            });
            return;
        }
        ClearIfHeldBack();
        if (baked is { } panorama) _sky.DrawBaked(panorama, sky, view);
        else _sky.DrawDirect(sky, view, lighting, (float)Rl.GetTime());
    }

    public void EndFrame()
    {
        ClearIfHeldBack();
        // A frame with 3D pieces, drawn or put back from a kept backdrop, is not a still menu: its kept picture goes.
        if (_meshesDrawn > 0) StillFrame?.LetGo();
        if (_in3D)
        {
            _skyInBackdrop = false;
            Leave3D();
            if (_letterboxed) PictureArea.UseWholeWindow();
            _in3D = false;
        }
        EvictUnused();
    }

    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        UnloadAllMeshes();
        _lit.Dispose();
        _unlit.Dispose();
        _galaxy.Dispose();
        _sky.Dispose();
    }
}
