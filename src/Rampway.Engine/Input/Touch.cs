using System.Numerics;

namespace Rampway.Engine;

/// <summary>One finger on a touch screen: a stable id while it stays down, its position in window pixels (y down).</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
