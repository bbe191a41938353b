namespace Rampway.Engine;

/// <summary>
/// Where one static piece's vertices sit in its batch: which chunk, from which vertex and how many, and
/// whether it was merged mirrored (its triangles wound the other way).
/// </summary>
internal readonly record struct BatchSlot(int Chunk, int First, int Count, bool Mirrored);
