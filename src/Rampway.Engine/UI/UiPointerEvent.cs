using System.Numerics;

namespace Rampway.Engine;

/// <summary>A pointer's part in a press or drag: which pointer (−1 the mouse, else a touch id) and where, in window pixels.</summary>
public readonly record struct UiPointerEvent(int PointerId, Vector2 ScreenPosition, Vector2 ScreenDelta);
