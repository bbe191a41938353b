using System.Numerics;

namespace Rampway.Engine;

/// <summary>Placing a UI component's object in one chained call.</summary>
public static class UiPlacementExtensions
{
    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform RectTransform(this Behaviour component) =>
        component.GetComponent<RectTransform>() ?? component.GameObject.AddComponent<RectTransform>();

    /// <summary>Fixed size at one anchor of the parent; the pivot is the anchor unless given.</summary>
    public static T Placed<T>(this T component, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) where T : Behaviour
    {
        component.RectTransform().Place(anchor, position, size, pivot);
        return component;
    }

    /// <summary>Stretched over the parent with margins (left, bottom, right, top).</summary>
    public static T Stretched<T>(this T component, float left = 0, float bottom = 0, float right = 0, float top = 0) where T : Behaviour
    {
        component.RectTransform().Stretch(left, bottom, right, top);
        return component;
    }
}
