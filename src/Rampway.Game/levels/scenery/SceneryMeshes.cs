using Rampway.Game.Levels.Geometry;
using Rampway.Engine;

namespace Rampway.Game.Levels.Scenery;

/// <summary>The meshes of one scenery set, one per material, merged so the set costs a couple of draw calls.</summary>
public sealed class SceneryMeshes
{
    public SceneryMeshes()
    {
        foreach (var kind in Enum.GetValues<SceneryMaterialKind>()) Meshes[kind] = new MeshBuilder();
    }

    public Dictionary<SceneryMaterialKind, MeshBuilder> Meshes { get; } = new();
    public MeshBuilder Solid => Meshes[SceneryMaterialKind.Solid];
    public MeshBuilder Glow => Meshes[SceneryMaterialKind.Glow];
    public int TriangleCount => Meshes.Values.Sum(m => m.TriangleCount);
}
