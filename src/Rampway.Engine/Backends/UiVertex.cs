using System.Numerics;

namespace Rampway.Engine.Backends;

/// <summary>A corner of a UI triangle: a position in window pixels (y down) and its colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Color Color);
