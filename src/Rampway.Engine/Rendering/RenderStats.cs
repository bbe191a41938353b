namespace Rampway.Engine;

/// <summary>What one frame drew: calls to the backend, triangles sent, and pieces left out by culling.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Culled, int StaticChunks, bool SkyDrawn);
