using System.Numerics;
using Rampway.Engine.Backends;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Rampway.Engine.Color;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Draws the UI into the window with raylib. A frame's triangles (a colour per corner) and its text (a textured
/// quad per letter, from <see cref="RaylibFonts"/>) are collected in order into one vertex buffer, split into runs
/// by texture and clip; the buffer goes to the GPU only when the UI looks different from the frame before (see
/// <see cref="UiVertexBuffer"/>). The fonts load on first use, once the window is open.
/// </summary>
public sealed partial class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly UiVertexBuffer _buffer = new();
    private RaylibFonts? _fonts;
    private Rect? _clip;

    /// <summary>Where a frame of only the sky and UI is kept, when the window keeps one (see <see cref="Raylib.StillFrame"/>).</summary>
    internal StillFrame? StillFrame { get; set; }

    /// <summary>Where a frame over a kept backdrop is kept whole and patched, when the window keeps one (see <see cref="ComposedFrame"/>).</summary>
    internal ComposedFrame? Composed { get; set; }

    private readonly Func<PatchList, bool> _addChanges;
    private readonly Action<PixelRect> _drawPatch;

    public RaylibUiPainter()
    {
        _addChanges = _buffer.AddChanges;
        _drawPatch = DrawPatch;
    }

    public RaylibFonts Fonts => _fonts ??= RaylibFonts.Load();

    public Vector2 ScreenSize => new(GetScreenWidth(), GetScreenHeight());

    /// <summary>What the last frame's UI was made of, for the benchmark.</summary>
    public UiFrameStats LastFrame { get; private set; }

    public void BeginUi()
    {
        // Cull state applies when a batch is drawn: finish the 3D batch first, and draw UI triangles of either winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _buffer.Clear();
        _clip = null;
    }

    public void EndUi()
    {
        var vertices = _buffer.Count;
        var screen = ScreenSize;
        var render = new Vector2(GetRenderWidth(), GetRenderHeight());
        var uploadsBefore = _buffer.Uploads;
        var kept = false;
        if (Composed is { Holding: true } composed)
            composed.Compose(_addChanges, _drawPatch);
        else if (StillFrame is { SkyOffered: true } still)
        {
            still.Finish(_buffer.SameAsDrawn, () => _buffer.Draw(screen, render), () => _buffer.Uploads);
            kept = still.ShownLastFrame;
        }
        else
            _buffer.Draw(screen, render);
        Rlgl.EnableBackfaceCulling();
        LastFrame = new UiFrameStats(vertices, _buffer.RunCount, _buffer.Uploads != uploadsBefore, kept);
    }

    /// <summary>The UI in one patch of a composed frame, over the 3D drawn there.</summary>
    private void DrawPatch(PixelRect patch)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _buffer.Draw(ScreenSize, new Vector2(GetRenderWidth(), GetRenderHeight()), patch);
    }

    public void SetClip(Rect? screenRect) => _clip = screenRect;

    public void DrawTriangles(ReadOnlySpan<UiVertex> vertices)
    {
        if (vertices.IsEmpty) return;
        var into = _buffer.Append(vertices.Length, Rlgl.GetTextureIdDefault(), _clip);
        // The default texture is one white texel: every corner samples it and keeps its own colour.
        for (var i = 0; i < vertices.Length; i++)
            into[i] = new UiGpuVertex(vertices[i].Position, Vector2.Zero, Pack(vertices[i].Color));
    }

    /// <summary>The built-in bitmap font needs a gap between letters; TrueType advances already hold one.</summary>
    private float Spacing(float fontSize) => Fonts.Path == null ? fontSize / 10f : 0f;

    /// <summary>A colour as four bytes, red first in memory, as the GPU reads it.</summary>
    private static uint Pack(EngineColor c) =>
        Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    public void Dispose()
    {
        _buffer.Dispose();
        _fonts?.Dispose();
    }
}

/// <summary>
/// One frame of UI: vertices, draw calls (runs of one texture and clip), whether its vertices were sent to the GPU,
/// and whether the frame was shown from a kept picture instead of being drawn.
/// </summary>
public readonly record struct UiFrameStats(int Vertices, int DrawCalls, bool Uploaded, bool StillFrameShown);
