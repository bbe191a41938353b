using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in reference units with y up. Anchors are fractions
/// of the parent's rectangle (0,0 bottom left, 1,1 top right); when both anchors meet the object keeps its
/// <see cref="SizeDelta"/> as its size, when they differ it stretches with the parent and SizeDelta is what it
/// adds. The pivot (fractions of the object's own size) is the point placed at the anchors plus
/// <see cref="AnchoredPosition"/>, and the point it scales and turns about.
/// The anchored position is the transform's local position, so moving the transform moves the object;
/// the transform's local scale and turn about z apply too. An object under a canvas without this component
/// fills its parent.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Offset of the lower left corner from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the upper right corner from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Anchors, pivot and size in one call: a fixed-size object anchored at one point of its parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretches over the parent, keeping the given margins (left, bottom, right, top) inside it.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>The rectangle in this object's own space (pivot at the origin), for the last laid-out parent.</summary>
    public Rect LocalRect => UiSystem.Current?.GetPlacement(GameObject)?.LocalRect ?? default;

    /// <summary>Bounds on the screen in window pixels (y down), or null when the object is not on an active canvas.</summary>
    public Rect? ScreenRect => UiSystem.Current?.GetScreenRect(GameObject);
}
