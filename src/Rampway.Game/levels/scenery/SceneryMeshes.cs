using Rampway.Game.Levels.Geometry;

namespace Rampway.Game.Levels.Scenery;

/// <summary>The meshes of one scenery set, one per material, merged so the set costs a couple of draw calls.</summary>
public sealed class SceneryMeshes
{
    public SceneryMeshes()
    {
        foreach (var kind in Enum.GetValues<SceneryMaterialKind>()) Meshes[kind] = new MeshData();
    }

    public Dictionary<SceneryMaterialKind, MeshData> Meshes { get; } = new();
    public MeshData Solid => Meshes[SceneryMaterialKind.Solid];
    public MeshData Glow => Meshes[SceneryMaterialKind.Glow];
    public int TriangleCount => Meshes.Values.Sum(m => m.TriangleCount);
}
