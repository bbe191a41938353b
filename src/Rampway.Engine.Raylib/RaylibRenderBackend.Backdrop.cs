namespace Rampway.Engine.Raylib;

public sealed partial class RaylibRenderBackend
{
    /// <summary>This frame's sky is in the kept backdrop it was drawn over: the sky's own draw is skipped.</summary>
    private bool _skyInBackdrop;

    /// <summary>Where a still view's static pieces and sky are kept, when the window keeps them (see <see cref="StillBackdrop"/>).</summary>
    internal StillBackdrop? Backdrop { get; set; }

    /// <summary>Frames drawn over a kept backdrop since the window opened, for the benchmark.</summary>
    public long BackdropFramesShown => Backdrop?.FramesShown ?? 0;

    public void BeginStaticPart()
    {
        if (_in3D) Backdrop?.BeginStaticPart();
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
        clear?.Apply();
        backdrop.PutBack(_sky);
    }
}
