namespace Rampway.Engine;

/// <summary>A laid-out UI object.</summary>
public readonly record struct UiNode(GameObject Object, UiPlacement Placement);
