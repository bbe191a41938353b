using System.Collections;
using Rampway.Engine;

namespace Rampway.Game.Levels;

/// <summary>
/// A level's track or one scenery set cut into drawn pieces, grouped by the material each group is drawn with,
/// in the order the groups were grown. Made once and kept between loads, so nothing may change its meshes.
/// </summary>
public sealed class DrawnPieceSet<TMaterial> : IEnumerable<Mesh> where TMaterial : struct, Enum
{
    private readonly List<(TMaterial Material, IReadOnlyList<DrawnPiece> Pieces)> _groups = new();

    public IReadOnlyList<(TMaterial Material, IReadOnlyList<DrawnPiece> Pieces)> Groups => _groups;

    public void Add(TMaterial material, IReadOnlyList<DrawnPiece> pieces) => _groups.Add((material, pieces));

    public IEnumerator<Mesh> GetEnumerator() => _groups.SelectMany(g => g.Pieces).Select(p => p.Mesh).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
