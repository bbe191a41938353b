using System.Collections;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Geometry;

namespace Rampway.Game.Levels;

/// <summary>
/// What a level's track is made of that no run changes, made once from its layout and kept between loads:
/// the drawn pieces per material, the road surface's triangles (the track-ground collider copies them), the
/// barrier boxes and the finish gantry of a level that ends at a line.
/// </summary>
public sealed class TrackContent : IEnumerable<Mesh>
{
    public required DrawnPieceSet<TrackMaterialKind> Pieces { get; init; }
    public required Vector3[] GroundVertices { get; init; }
    /// <summary>Three indices per triangle into <see cref="GroundVertices"/>.</summary>
    public required int[] GroundIndices { get; init; }
    public required IReadOnlyList<OrientedBox> BarrierBoxes { get; init; }
    /// <summary>The gantry over the finish line; none on a parking level.</summary>
    public Mesh? Gantry { get; init; }

    public IEnumerator<Mesh> GetEnumerator() => Pieces.Concat(Gantry is { } g ? new[] { g } : Array.Empty<Mesh>()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
