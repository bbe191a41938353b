/*
 * Carries one painter and shape builder through a UI pass, from Begin to End, and passes a clip on
 * only when it differs from the last.
 */
using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>What a graphic draws with during the UI pass.</summary>
internal sealed class UiPaintContext
{
    private Rect? _clip;
    private bool _clipSet;

    public UiPaintContext(IUiPainter painter)
    {
        Painter = painter;
        Shapes = new UiShapeBuilder(painter);
    }

    public IUiPainter Painter { get; }
    public UiShapeBuilder Shapes { get; }

    public void Begin()
    {
        _clip = null;
        _clipSet = false;
        Painter.BeginUi();
    }

    public void UseClip(Rect? clip)
    {
        // The first call after Begin goes through even for null, as _clipSet is still false.
        if (_clipSet && clip == _clip) return;
        _clip = clip;
        _clipSet = true;
        Painter.SetClip(clip);
    }

    public void End()
    {
        if (_clip != null) Painter.SetClip(null);
        Painter.EndUi();
    }
}
