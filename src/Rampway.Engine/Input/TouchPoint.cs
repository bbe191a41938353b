using System.Numerics;

namespace Rampway.Engine;

/// <summary>A finger as a backend reports it: its id and position in window pixels (y down).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
