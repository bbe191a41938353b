using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene. Its layout is made for <see cref="ReferenceResolution"/>
/// and scaled to the window by the smaller of the width and height ratios, so a layout made for 1920×1080
/// stays whole on a window of any shape: on a wider window the canvas grows wider, on a taller one taller,
/// and anchored objects follow the edges. Canvases draw by <see cref="SortingOrder"/>, later ones on top;
/// inside a canvas later objects in the hierarchy draw on top. A canvas under another canvas is an ordinary
/// object of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    public Vector2 ReferenceResolution = DefaultReferenceResolution;
    public int SortingOrder;

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1;
        var s = MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        return s > 0 ? s : 1;
    }

    /// <summary>The canvas's size in reference units on a window of <paramref name="screenSize"/>.</summary>
    public Vector2 SizeFor(Vector2 screenSize) => screenSize / ScaleFactorFor(screenSize);

    protected internal override void OnEnable() => GameObject.Runtime.GetSystem<UiSystem>()?.Register(this);
    protected internal override void OnDisable() => GameObject.Runtime.GetSystem<UiSystem>()?.Unregister(this);
}
