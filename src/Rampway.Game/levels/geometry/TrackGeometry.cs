using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Levels.Geometry;

/// <summary>
/// Everything built from a track layout: the visible meshes per material, the road surface the vehicle
/// drives on as one triangle mesh (track ground), and the solid boxes of the barriers.
/// </summary>
public sealed class TrackGeometry
{
    public IReadOnlyDictionary<TrackMaterialKind, MeshBuilder> Meshes { get; init; } = new Dictionary<TrackMaterialKind, MeshBuilder>();
    public IReadOnlyList<Vector3> GroundVertices { get; init; } = Array.Empty<Vector3>();
    /// <summary>Three indices per triangle into <see cref="GroundVertices"/>; every triangle faces up.</summary>
    public IReadOnlyList<int> GroundIndices { get; init; } = Array.Empty<int>();
    public IReadOnlyList<OrientedBox> BarrierBoxes { get; init; } = Array.Empty<OrientedBox>();

    public int VisibleTriangleCount => Meshes.Values.Sum(m => m.TriangleCount);
}
