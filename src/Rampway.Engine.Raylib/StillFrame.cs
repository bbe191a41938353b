using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>Where the sky's baked panorama lands on screen in a frame: which panorama, the camera's look, the sky's turn.</summary>
internal readonly record struct StillSky(uint Panorama, Vector3 Right, Vector3 Up, Vector3 Forward, float FieldOfView, float Aspect, float Rotation);

/// <summary>
/// A menu whose 3D view is only the baked sky, under a UI that does not change, shows the same picture frame after
/// frame, and on a software renderer redrawing it costs more than the rest of the frame together. Such a frame is
/// kept in a texture the second time it is seen the same, and shown from there while nothing changes: one plain copy
/// instead of a sky lookup per pixel and every blended UI shape. Anything that moves (a 3D object drawn, the camera,
/// the sky's turn, a UI vertex, the window's size) draws the frame afresh.
/// </summary>
internal sealed class StillFrame : IDisposable
{
    private StillSky? _offered;
    private Action? _drawSky;
    private readonly StillFrameRule _rule = new();
    private RenderTexture2D _kept;

    /// <summary>Whether the last frame finished was shown from the kept picture.</summary>
    public bool ShownLastFrame { get; private set; }

    /// <summary>True when this frame's 3D view was the baked sky alone, its drawing held back until the UI is known.</summary>
    public bool SkyOffered => _offered != null;

    /// <summary>The 3D view of this frame is only the sky; <paramref name="draw"/> draws it.</summary>
    public void OfferSky(StillSky look, Action draw)
    {
        _offered = look;
        _drawSky = draw;
    }

    /// <summary>
    /// Ends a frame whose sky was offered: shows the kept picture if the frame is the one kept, or else draws the
    /// sky and then the UI (<paramref name="drawUi"/>), into a new kept picture when the frame is the same as the
    /// one before. <paramref name="uiSame"/> says the UI's vertices are those of the frame before;
    /// <paramref name="uiVersion"/> names the UI that is on the GPU.
    /// </summary>
    public void Finish(bool uiSame, Action drawUi, Func<long> uiVersion)
    {
        var look = _offered!.Value;
        var drawSky = _drawSky!;
        _offered = null;
        _drawSky = null;
        ShownLastFrame = false;
        var width = Rl.GetRenderWidth();
        var height = Rl.GetRenderHeight();
        // A window whose pixels are not its framebuffer's (a scaled display) is always drawn.
        var step = width == Rl.GetScreenWidth() && height == Rl.GetScreenHeight()
            ? _rule.Next(look, uiSame, uiVersion(), width, height)
            : StillFrameStep.Draw;
        if (step == StillFrameStep.Keep && !Keep(width, height, drawSky, drawUi))
        {
            _rule.Forget();
            return;
        }
        if (step == StillFrameStep.Draw)
        {
            DrawSkyUnderUi(drawSky);
            drawUi();
            return;
        }
        Show(width, height);
        ShownLastFrame = true;
    }

    /// <summary>
    /// Draws an offered sky now: something is drawn over it after all (a see-through piece), or the frame never
    /// reached the UI. The frame is then drawn as usual.
    /// </summary>
    public void DrawHeldSky()
    {
        var draw = _drawSky;
        _offered = null;
        _drawSky = null;
        draw?.Invoke();
    }

    /// <summary>Draws the frame into the kept picture; false (the frame drawn straight to the window) if there is none.</summary>
    private bool Keep(int width, int height, Action drawSky, Action drawUi)
    {
        if (_kept.Texture.Width != width || _kept.Texture.Height != height)
        {
            Release();
            _kept = ColorTarget.Load(width, height);
        }
        if (_kept.Id == 0)
        {
            DrawSkyUnderUi(drawSky);
            drawUi();
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(_kept);
        Rl.ClearBackground(Raylib_cs.Color.Black);
        DrawSkyUnderUi(drawSky);
        drawUi();
        Rl.EndTextureMode();
        return true;
    }

    private static void DrawSkyUnderUi(Action drawSky)
    {
        drawSky();
        // The sky is drawn in the picture (a letterboxed window's is smaller); the UI is placed in the whole window.
        PictureArea.UseWholeWindow();
        // The sky's draw turns face culling back on; UI triangles come in either winding.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The kept picture over the window, pixel for pixel.</summary>
    private void Show(int width, int height) => WindowCopy.FromFramebuffer(_kept.Id, width, height);

    /// <summary>
    /// A frame drew 3D pieces, so the kept picture is no longer what the screen shows: it goes, as a level would
    /// otherwise carry a window-sized picture it never uses. The next still menu keeps a new one.
    /// </summary>
    public void LetGo()
    {
        if (_kept.Id == 0) return;
        Release();
        _rule.Forget();
    }

    private void Release()
    {
        if (_kept.Id != 0) Rl.UnloadRenderTexture(_kept);
        _kept = default;
    }

    public void Dispose() => Release();
}
