using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>An image's triangles from its last drawing, kept while nothing about it changes.</summary>
internal sealed record ImageShapeCache(ImageShapeKey Key, UiVertex[] Vertices);
