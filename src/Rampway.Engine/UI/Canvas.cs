using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene. Its layout is made for <see cref="ReferenceResolution"/>
/// and scaled to the window's 16:9 picture (<see cref="Letterbox"/>; bars fill the rest of the window) times the
/// player's <see cref="UiSystem.UiScale"/> (above 1 only where a <see cref="UiScaleRoom"/> allows), so a layout
/// made for 1920×1080 looks the same on a window of any shape. Canvases draw by <see cref="SortingOrder"/>, later ones on top;
/// inside a canvas later objects in the hierarchy draw on top. A canvas under another canvas is an ordinary
/// object of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    public Vector2 ReferenceResolution = DefaultReferenceResolution;
    public int SortingOrder;

    /// <summary>Window pixels per reference unit on a picture of <paramref name="screenSize"/>, before the UI scale.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1;
        var s = MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        return s > 0 ? s : 1;
    }

    /// <summary>The canvas's size in reference units on a picture of <paramref name="screenSize"/>, before the UI scale.</summary>
    public Vector2 SizeFor(Vector2 screenSize) => screenSize / ScaleFactorFor(screenSize);

    protected internal override void OnEnable() => GameObject.Runtime.GetSystem<UiSystem>()?.Register(this);
    protected internal override void OnDisable() => GameObject.Runtime.GetSystem<UiSystem>()?.Unregister(this);
}
