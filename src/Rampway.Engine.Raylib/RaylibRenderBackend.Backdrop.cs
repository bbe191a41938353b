using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

public sealed partial class RaylibRenderBackend
{
    /// <summary>This frame's sky is in the kept backdrop it was drawn over: the sky's own draw is skipped.</summary>
    private bool _skyInBackdrop;

    /// <summary>Where a still view's static pieces and sky are kept, when the window keeps them (see <see cref="StillBackdrop"/>).</summary>
    internal StillBackdrop? Backdrop { get; set; }

    /// <summary>Frames drawn over a kept backdrop since the window opened, for the benchmark.</summary>
    public long BackdropFramesShown => Backdrop?.FramesShown ?? 0;

    /// <summary>Frames composed from patches since the window opened, and the share of their pixels drawn again summed, for the benchmark.</summary>
    public (long Frames, double ShareDrawn) FramesComposed => Composed is { } c ? (c.FramesComposed, c.ShareDrawn) : (0, 0);

    public void BeginStaticPart()
    {
        if (_in3D) Backdrop?.BeginStaticPart();
    }

    public void MovingPiece(Mesh mesh, in Matrix4x4 world)
    {
        if (Composed is { Holding: true } composed) composed.AddMovingPiece(mesh, world);
    }

    public void EndStaticPart(Material? sky)
    {
        if (Backdrop is not { Holding: true } backdrop) return;
        // Only a finished panorama is asked for here: baking a band now would leave the view set up for the
        // texture, under the moving pieces still to come.
        var panorama = sky == null ? null : _sky.BakedPanorama(sky, _lighting, FrameNumber, mayBake: false);
        var step = backdrop.EndStaticPart(_view, _lighting, _clearColor, sky, panorama?.Id ?? 0, canKeep: sky == null || panorama != null);
        var held = backdrop.Held;
        if (step == StillFrameStep.Draw)
        {
            foreach (var (mesh, world, material) in held) Draw(mesh, world, material);
            return;
        }
        _skyInBackdrop = true;
        // The window's clear waits until drawing goes back to it; it clears the depth the backdrop is put back over.
        var clear = _clear;
        _clear = null;
        if (step == StillFrameStep.Keep)
        {
            foreach (var (mesh, world, material) in held) Draw(mesh, world, material);
            if (panorama is { } baked) _sky.DrawBaked(baked, sky!, _view);
            backdrop.LeaveKept();
        }
        else
        {
            foreach (var (mesh, _, _) in held) KeepUploaded(mesh);
            _meshesDrawn += held.Count;
        }
        // What moves is held for the composed frame, which draws only the patches that change.
        if (CanCompose() && Composed!.Begin(_view, Rl.GetRenderWidth(), Rl.GetRenderHeight(), backdropKeptNow: step == StillFrameStep.Keep)) return;
        clear?.Apply();
        backdrop.PutBack(_sky);
    }

    /// <summary>Where a frame over a kept backdrop is kept whole and patched, when the window keeps one (see <see cref="ComposedFrame"/>).</summary>
    internal ComposedFrame? Composed { get; set; }

    /// <summary>A composed frame fills the window with the picture: not for a letterboxed window or a scaled display.</summary>
    private bool CanCompose() =>
        Composed != null && !_letterboxed && Rl.GetRenderWidth() == Rl.GetScreenWidth() && Rl.GetRenderHeight() == Rl.GetScreenHeight();

    /// <summary>
    /// One patch of a composed frame: the kept backdrop put back, then the moving pieces that can reach the patch,
    /// drawn as they would have been straight to the window.
    /// </summary>
    internal void DrawPatch(PixelRect patch)
    {
        Enter3D(_view);
        // Over whatever the patch held: colour and depth as kept, whatever depth was there.
        GlExtra.DepthTestPassesAll();
        Backdrop!.PutBack(_sky);
        GlExtra.DepthTestPassesNearer();
        foreach (var piece in Composed!.Held)
            if (piece.Area is not { } area || area.Overlaps(patch)) Draw(piece.Mesh, piece.World, piece.Material);
        Leave3D();
    }
}
