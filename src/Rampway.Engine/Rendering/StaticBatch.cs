namespace Rampway.Engine;

/// <summary>The static renderers of one material in one area of the ground, drawn as a few merged meshes.</summary>
internal sealed class StaticBatch
{
    public StaticBatch(Material material, (int X, int Z) cell)
    {
        Material = material;
        Cell = cell;
    }

    public Material Material { get; }
    public (int X, int Z) Cell { get; }
    public List<MeshRenderer> Members { get; } = new();
    /// <summary>Each member's transform version when the chunks were made, to notice a piece that moved.</summary>
    public List<int> BatchedVersions { get; } = new();
    public List<Mesh> Chunks { get; } = new();
    /// <summary>Where each member's vertices are in the chunks, so a piece that leaves or moves is changed in place.</summary>
    public Dictionary<MeshRenderer, BatchSlot> Slots { get; } = new();
    /// <summary>Per chunk, the vertices of pieces that left since it was made, hidden where they were.</summary>
    public List<int> HiddenVertices { get; } = new();
}
