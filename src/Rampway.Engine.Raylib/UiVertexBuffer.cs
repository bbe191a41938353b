using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rampway.Engine.Raylib;

/// <summary>A UI corner as the GPU reads it: window pixels, a place in the bound texture and a colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct UiGpuVertex(Vector2 Position, Vector2 Uv, uint Rgba);

/// <summary>
/// A stretch of the UI's vertices drawn with one texture under one clip (window pixels, y down; null for none).
/// Text and shapes alternate in the UI's order, so a frame holds a few dozen of these.
/// </summary>
internal readonly record struct UiDrawRun(uint Texture, Rect? Clip, int First, int Count);

/// <summary>
/// The whole UI of a frame kept on the GPU in one vertex buffer. A frame's vertices and runs are collected on
/// the CPU; they go to the GPU only when they differ from what is there already, so a still menu uploads
/// nothing and draws its UI in one call per run.
/// </summary>
internal sealed unsafe class UiVertexBuffer : IDisposable
{
    // OpenGL type names, as rlgl's vertex attributes take them.
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    // Where raylib's default shader reads each attribute.
    private const uint PositionAttribute = 0;
    private const uint UvAttribute = 1;
    private const uint ColorAttribute = 3;
    private static readonly int Stride = sizeof(UiGpuVertex);

    private UiGpuVertex[] _frame = new UiGpuVertex[4096];
    private UiGpuVertex[] _uploaded = Array.Empty<UiGpuVertex>();
    private readonly List<UiDrawRun> _runs = new();
    private readonly List<UiDrawRun> _drawnRuns = new();
    /// <summary>The pixels each drawn run reaches, so a patch skips the runs that miss it.</summary>
    private readonly List<PixelRect> _drawnRunAreas = new();
    private int _count;
    private int _uploadedCount;
    private uint _vao;
    private uint _vbo;
    private int _capacity;

    /// <summary>Vertices collected in the frame so far.</summary>
    public int Count => _count;
    /// <summary>Runs of the last frame drawn.</summary>
    public int RunCount => _drawnRuns.Count;
    /// <summary>Frames whose vertices went to the GPU, since the window opened.</summary>
    public long Uploads { get; private set; }

    public void Clear()
    {
        _count = 0;
        _runs.Clear();
    }

    /// <summary>Room for <paramref name="count"/> more vertices under <paramref name="texture"/> and <paramref name="clip"/>.</summary>
    public Span<UiGpuVertex> Append(int count, uint texture, Rect? clip)
    {
        if (_count + count > _frame.Length) Array.Resize(ref _frame, Math.Max(_frame.Length * 2, _count + count));
        if (_runs.Count > 0 && _runs[^1] is var last && last.Texture == texture && last.Clip == clip)
            _runs[^1] = last with { Count = last.Count + count };
        else
            _runs.Add(new UiDrawRun(texture, clip, _count, count));
        var span = _frame.AsSpan(_count, count);
        _count += count;
        return span;
    }

    /// <summary>
    /// True when this frame's UI is exactly the one on the GPU: same vertices in the same runs.
    /// </summary>
    public bool SameAsDrawn =>
        _count == _uploadedCount && RunsEqual() && _frame.AsSpan(0, _count).SequenceEqual(_uploaded.AsSpan(0, _uploadedCount));

    /// <summary>
    /// Adds to <paramref name="patches"/> where this frame's UI differs from the one on the GPU; false when it
    /// differs as a whole (see <see cref="UiChanges"/>).
    /// </summary>
    public bool AddChanges(PatchList patches) =>
        RunsEqual() && UiChanges.Add(_frame.AsSpan(0, _count), _uploaded.AsSpan(0, _uploadedCount), patches);

    /// <summary>Sends the frame to the GPU if it changed, then draws it in the window's pixel space.</summary>
    public void Draw(Vector2 screen, Vector2 render) => Draw(screen, render, null);

    /// <summary>
    /// Sends the frame to the GPU if it changed, then draws it in the window's pixel space, only inside
    /// <paramref name="within"/> (framebuffer pixels) when given.
    /// </summary>
    public void Draw(Vector2 screen, Vector2 render, PixelRect? within)
    {
        if (!SameAsDrawn)
        {
            Upload();
            Uploads++;
        }
        if (_uploadedCount == 0 || _vao == 0) return;

        // Whatever rlgl still holds was drawn before the UI.
        Rlgl.DrawRenderBatchActive();
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        // raylib takes matrices in column-vector form: the transpose of System.Numerics' row-vector ones.
        var toClip = Matrix4x4.CreateOrthographicOffCenter(0, screen.X, screen.Y, 0, -1, 1);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(toClip));
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(_vao);
        Rect? clip = null;
        if (within is { } area) UseScissor(area, render.Y);
        for (var r = 0; r < _drawnRuns.Count; r++)
        {
            var run = _drawnRuns[r];
            if (within is { } patch && !_drawnRunAreas[r].Overlaps(patch)) continue;
            if (run.Clip != clip)
            {
                clip = run.Clip;
                UseClip(clip, render / screen, render.Y, within);
            }
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArray(run.First, run.Count);
        }
        if (clip != null || within != null) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Clips to a rectangle of window pixels, inside <paramref name="within"/> when given; <paramref name="scale"/>
    /// turns window pixels into framebuffer pixels.
    /// </summary>
    private static void UseClip(Rect? clip, Vector2 scale, float framebufferHeight, PixelRect? within)
    {
        if (clip is not { } r)
        {
            if (within is { } area) UseScissor(area, framebufferHeight);
            else Rlgl.DisableScissorTest();
            return;
        }
        var pixels = PixelRect.Around(r.X * scale.X, r.Y * scale.Y, r.XMax * scale.X, r.YMax * scale.Y);
        UseScissor(within is { } inside ? pixels.Intersect(inside) : pixels, framebufferHeight);
    }

    private static void UseScissor(PixelRect r, float framebufferHeight)
    {
        Rlgl.EnableScissorTest();
        // OpenGL counts rows from the bottom of the window.
        Rlgl.Scissor(r.X0, (int)framebufferHeight - r.Y1, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    private bool RunsEqual()
    {
        if (_runs.Count != _drawnRuns.Count) return false;
        for (var i = 0; i < _runs.Count; i++)
            if (_runs[i] != _drawnRuns[i]) return false;
        return true;
    }

    private void Upload()
    {
        if (_uploaded.Length < _count) _uploaded = new UiGpuVertex[_frame.Length];
        _frame.AsSpan(0, _count).CopyTo(_uploaded);
        _uploadedCount = _count;
        _drawnRuns.Clear();
        _drawnRuns.AddRange(_runs);
        _drawnRunAreas.Clear();
        foreach (var run in _runs) _drawnRunAreas.Add(UiChanges.Around(_uploaded.AsSpan(run.First, run.Count)));
        if (_count == 0) return;
        fixed (UiGpuVertex* data = _uploaded)
        {
            if (_count <= _capacity)
            {
                Rlgl.UpdateVertexBuffer(_vbo, data, _count * Stride, 0);
                return;
            }
            Release();
            // Room to grow, so a UI that gains a few labels does not rebuild its buffer each time.
            _capacity = Math.Max(_uploaded.Length, _count * 3 / 2);
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
            Rlgl.UpdateVertexBuffer(_vbo, data, _count * Stride, 0);
            Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, Stride, 0);
            Rlgl.EnableVertexAttribute(PositionAttribute);
            Rlgl.SetVertexAttribute(UvAttribute, 2, GlFloat, false, Stride, 8);
            Rlgl.EnableVertexAttribute(UvAttribute);
            Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, Stride, 16);
            Rlgl.EnableVertexAttribute(ColorAttribute);
            Rlgl.DisableVertexArray();
        }
    }

    private void Release()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
        _capacity = 0;
    }

    public void Dispose() => Release();
}
