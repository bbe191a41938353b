using System.Numerics;
using Rampway.Engine.Backends;
using Raylib_cs;

namespace Rampway.Engine.Raylib;

/// <summary>One piece that moves over a kept backdrop, held until the frame is composed, and the pixels it can cover (null: anywhere).</summary>
internal readonly record struct HeldPiece(Mesh Mesh, Matrix4x4 World, Material Material, PixelRect? Area);

/// <summary>
/// Over a kept backdrop (see <see cref="StillBackdrop"/>) most of the window is the same from frame to frame:
/// only where the moving pieces are and were, and where the UI changed, is it not. The whole frame is kept, and
/// each frame draws again only those patches (the backdrop put back there, the moving pieces, the UI over them,
/// all clipped to the patch). Every moving piece is drawn where it is this frame, so nothing on screen lags; a
/// frame that cannot be sure what the kept frame holds draws the whole of it.
/// The frame is kept in the window itself where the renderer keeps the back buffer from one frame to the next
/// (a software one, seen keeping it as the window opened), else in a picture of its own that is copied to the window.
/// </summary>
internal sealed unsafe class ComposedFrame : IDisposable
{
    /// <summary>Frames without composing after which the own picture (about 7 MB at 1280×720) is given back.</summary>
    private const int ReleaseAfterFrames = 120;

    private readonly Action<PixelRect> _drawScene;
    private readonly PatchList _patches = new();
    private readonly List<HeldPiece> _held = new();
    /// <summary>This frame's moving pieces on screen (see <see cref="AddMovingPiece"/>), and those of the frame kept.</summary>
    private readonly List<PixelRect?> _areas = new();
    private readonly ComposedFrameRule _rule = new();
    private bool? _inWindow;
    private DepthTarget _picture;
    /// <summary>The window size at which the own picture could not be made: not tried again each frame.</summary>
    private (int Width, int Height)? _pictureRefused;
    private (int Width, int Height) _size;
    private bool _composedThisFrame;
    private int _framesUnused;
    private Matrix4x4 _viewProjection;

    /// <param name="drawScene">Puts the backdrop back and draws the held pieces in a patch.</param>
    public ComposedFrame(Action<PixelRect> drawScene) => _drawScene = drawScene;

    /// <summary>True from a frame's <see cref="Begin"/> to its composing: the moving pieces are held, not drawn.</summary>
    public bool Holding { get; private set; }

    /// <summary>This frame's moving pieces, in drawing order.</summary>
    public IReadOnlyList<HeldPiece> Held => _held;

    /// <summary>Frames composed since the window opened, and the share of their pixels drawn again, summed.</summary>
    public long FramesComposed { get; private set; }
    public double ShareDrawn { get; private set; }

    /// <summary>
    /// A frame over a kept backdrop begins composing; false (the frame drawn straight to the window) when it cannot
    /// be. <paramref name="backdropKeptNow"/> says the backdrop was kept this very frame.
    /// </summary>
    public bool Begin(in CameraView view, int width, int height, bool backdropKeptNow)
    {
        // Both ways the put-back must overwrite the depth left by last frame's pieces.
        if (!GlExtra.CanSetDepthTest) return false;
        _inWindow ??= GlExtra.BackBufferKept;
        if (_size != (width, height)) Release();
        if (_inWindow == false && !MakePicture(width, height)) return false;
        _size = (width, height);
        if (backdropKeptNow) _rule.Forget();
        _viewProjection = view.ViewProjection;
        _held.Clear();
        _areas.Clear();
        Holding = true;
        return true;
    }

    public void Hold(Mesh mesh, in Matrix4x4 world, Material material) =>
        _held.Add(new HeldPiece(mesh, world, material, ScreenArea.Of(mesh.Bounds.Transformed(world), _viewProjection, _size.Width, _size.Height)));

    /// <summary>
    /// A moving piece, told before it is drawn alone or merged with others: the patches follow these, since a
    /// merged mesh's box spans every piece in it (the discs of three turntables, say).
    /// </summary>
    public void AddMovingPiece(Mesh mesh, in Matrix4x4 world) =>
        _areas.Add(ScreenArea.Of(mesh, world, _viewProjection, _size.Width, _size.Height));

    /// <summary>
    /// Composes the frame and shows it: <paramref name="addUiChanges"/> adds where the UI changed (false: all of it;
    /// null: there is no UI this frame), <paramref name="drawUi"/> draws the UI in a patch.
    /// </summary>
    public void Compose(Func<PatchList, bool>? addUiChanges, Action<PixelRect>? drawUi)
    {
        if (!Holding) return;
        Holding = false;
        var (width, height) = _size;
        // Without pieces told (a backend driven by hand), each held mesh's own box stands in.
        if (_areas.Count == 0)
            foreach (var piece in _held) _areas.Add(piece.Area);
        _rule.Plan(_patches, width, height, _areas, addUiChanges);

        Rlgl.DrawRenderBatchActive();
        if (_inWindow == false) Rlgl.EnableFramebuffer(_picture.Framebuffer);
        foreach (var patch in _patches.Rects)
        {
            Rlgl.EnableScissorTest();
            // OpenGL counts rows from the bottom.
            Rlgl.Scissor(patch.X0, height - patch.Y1, patch.Width, patch.Height);
            _drawScene(patch);
            drawUi?.Invoke(patch);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.DisableScissorTest();
        if (_inWindow == false)
        {
            Rlgl.DisableFramebuffer();
            WindowCopy.FromFramebuffer(_picture.Framebuffer, width, height);
        }

        _rule.Composed(_areas, withUi: addUiChanges != null);
        _held.Clear();
        _composedThisFrame = true;
        FramesComposed++;
        ShareDrawn += (double)_patches.Area / Math.Max(1, (long)width * height);
    }

    /// <summary>
    /// The window's frame is over. A frame still holding pieces (no UI came) is composed without one; a frame that
    /// drew straight to the window leaves the kept frame behind it, so the next composed frame draws it whole.
    /// </summary>
    public void EndOfFrame()
    {
        if (Holding) Compose(null, null);
        if (!_composedThisFrame)
        {
            _rule.Forget();
            if (++_framesUnused == ReleaseAfterFrames) Release();
        }
        else _framesUnused = 0;
        _composedThisFrame = false;
    }

    /// <summary>The own picture, colour and depth; false when the renderer cannot make it (said once, not tried again at that size).</summary>
    private bool MakePicture(int width, int height)
    {
        if (_picture.Loaded) return true;
        if (_pictureRefused == (width, height)) return false;
        _picture = DepthTarget.Load(width, height, depthAsTexture: false);
        if (_picture.Loaded) return true;
        if (_pictureRefused == null) Log.Warning($"The renderer cannot keep a {width}x{height} frame in a picture: 3D menus over a still view are drawn whole every frame.");
        _pictureRefused = (width, height);
        return false;
    }

    private void Release()
    {
        _picture.Unload();
        _picture = default;
        _size = default;
        _rule.Forget();
    }

    public void Dispose() => Release();
}
