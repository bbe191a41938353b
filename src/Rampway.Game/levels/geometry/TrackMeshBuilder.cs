using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Levels.Geometry;

/// <summary>
/// Turns a track layout into its meshes and solids: a slab of road with kerbs along both edges, low
/// barriers where the layout asks for them, walls across both ends, painted start and finish lines and,
/// in a parking level, the marked bay. Over gaps there is nothing at all. Colours are shades of white:
/// the materials give the hue, so one mesh serves the city look and the glowing space look.
/// </summary>
public static class TrackMeshBuilder
{
    public const float SlabThickness = 1.2f;
    public const float KerbWidth = 0.8f;
    public const float KerbHeight = 0.01f;
    public const float BarrierHeight = 1.0f;
    public const float BarrierThickness = 0.4f;
    /// <summary>How far barrier solids reach below the road, so nothing slips under them on a slope.</summary>
    public const float BarrierFooting = 0.6f;
    /// <summary>Paint lies this far above the road so it never flickers into it.</summary>
    public const float PaintLift = 0.03f;
    public const float LineDepth = 2f;
    public const int CheckerColumns = 8;

    private static readonly Color Plain = Color.White;
    private static readonly Color Shade = new(0.9f, 0.9f, 0.9f);
    private static readonly Color Underside = new(0.45f, 0.45f, 0.45f);
    private static readonly Color KerbDark = new(0.3f, 0.3f, 0.3f);
    private static readonly Color Dark = new(0.08f, 0.08f, 0.08f);

    public static TrackGeometry Build(TrackLayout layout)
    {
        var meshes = Enum.GetValues<TrackMaterialKind>().ToDictionary(k => k, _ => new MeshBuilder());
        var ground = new List<Vector3>();
        var groundIndices = new List<int>();
        var boxes = new List<OrientedBox>();

        foreach (var span in layout.Spans)
        {
            if (!span.IsRoad) continue;
            AddSlab(meshes, span);
            AddGround(ground, groundIndices, span);
            if (span.BarrierLeft) AddBarrier(meshes[TrackMaterialKind.Barrier], boxes, span, -1);
            if (span.BarrierRight) AddBarrier(meshes[TrackMaterialKind.Barrier], boxes, span, 1);
        }
        AddEnds(meshes, layout);
        AddWall(meshes[TrackMaterialKind.Barrier], boxes, layout.RoadBegin, -1);
        AddWall(meshes[TrackMaterialKind.Barrier], boxes, layout.RoadEnd, 1);

        var lines = meshes[TrackMaterialKind.Lines];
        AddChecker(lines, layout.Start);
        // A parking level ends in its bay: no finish line across it.
        if (layout.Bay == null) AddChecker(lines, layout.Finish);
        if (layout.Bay is { } bay) AddBayMarks(lines, bay);

        return new TrackGeometry { Meshes = meshes, GroundVertices = ground, GroundIndices = groundIndices, BarrierBoxes = boxes };
    }

    private static void AddSlab(Dictionary<TrackMaterialKind, MeshBuilder> meshes, TrackSpan span)
    {
        var road = meshes[TrackMaterialKind.Road];
        var edge = meshes[TrackMaterialKind.Edge];
        var down = Vector3.UnitY * SlabThickness;
        for (var k = 1; k < span.Frames.Count; k++)
        {
            var a = span.Frames[k - 1];
            var b = span.Frames[k];
            var stripe = (int)MathF.Floor(a.Distance / 4f) % 2 == 0;
            var (aL, aR, bL, bR) = (a.Across(-1), a.Across(1), b.Across(-1), b.Across(1));
            var (aLi, aRi, bLi, bRi) = (a.Across(-1, -KerbWidth), a.Across(1, -KerbWidth), b.Across(-1, -KerbWidth), b.Across(1, -KerbWidth));

            road.AddQuadFacing(aLi, aRi, bRi, bLi, Vector3.UnitY, stripe ? Plain : Shade);
            road.AddQuadFacing(aL - down, aR - down, bR - down, bL - down, -Vector3.UnitY, Underside);
            edge.AddQuadFacing(aL, bL, bL - down, aL - down, -a.Right, Plain);
            edge.AddQuadFacing(aR, bR, bR - down, aR - down, a.Right, Plain);

            // Kerbs lie flush with the road, a hair above it: a raised kerb would need faces of its own, and the
            // flat-shaded look reads the stripes just as well.
            var kerb = stripe ? Plain : KerbDark;
            var up = Vector3.UnitY * KerbHeight;
            edge.AddQuadFacing(aL + up, aLi + up, bLi + up, bL + up, Vector3.UnitY, kerb);
            edge.AddQuadFacing(aR + up, aRi + up, bRi + up, bR + up, Vector3.UnitY, kerb);
        }
    }

    /// <summary>The driving surface, kerbs included, as shared-vertex triangles: what the vehicle's wheels and ground probe meet.</summary>
    private static void AddGround(List<Vector3> vertices, List<int> indices, TrackSpan span)
    {
        var first = vertices.Count;
        foreach (var f in span.Frames)
        {
            vertices.Add(f.Across(-1));
            vertices.Add(f.Across(1));
        }
        for (var k = 1; k < span.Frames.Count; k++)
        {
            var (aL, aR, bL, bR) = (first + 2 * (k - 1), first + 2 * (k - 1) + 1, first + 2 * k, first + 2 * k + 1);
            // Counter-clockwise seen from above: the triangles face up.
            indices.AddRange(new[] { aL, bL, bR, aL, bR, aR });
        }
    }

    private static void AddBarrier(MeshBuilder mesh, List<OrientedBox> boxes, TrackSpan span, int side)
    {
        var up = Vector3.UnitY * BarrierHeight;
        for (var k = 1; k < span.Frames.Count; k++)
        {
            var a = span.Frames[k - 1];
            var b = span.Frames[k];
            var (aOut, bOut) = (a.Across(side), b.Across(side));
            var (aIn, bIn) = (a.Across(side, -BarrierThickness), b.Across(side, -BarrierThickness));
            var inward = a.Right * -side;
            var color = (int)MathF.Floor(a.Distance / 8f) % 2 == 0 ? Plain : Shade;
            mesh.AddQuadFacing(aIn, bIn, bIn + up, aIn + up, inward, color);
            mesh.AddQuadFacing(aIn + up, bIn + up, bOut + up, aOut + up, Vector3.UnitY, color);
            mesh.AddQuadFacing(aOut, bOut, bOut + up, aOut + up, -inward, color);

            var along = (bIn + bOut) * 0.5f - (aIn + aOut) * 0.5f;
            var length = along.Length();
            if (length < 1e-3f) continue;
            var centre = (aIn + aOut + bIn + bOut) * 0.25f + Vector3.UnitY * ((BarrierHeight - BarrierFooting) * 0.5f);
            // A little longer than the step so neighbouring boxes overlap round a bend and leave no slot.
            boxes.Add(new OrientedBox(centre, new Vector3(BarrierThickness, BarrierHeight + BarrierFooting, length + BarrierThickness),
                MathUtil.LookRotation(along, Vector3.UnitY)));
        }
    }

    /// <summary>A wall across the road at one end; <paramref name="facing"/> −1 at the road's start, 1 at its end.</summary>
    private static void AddWall(MeshBuilder mesh, List<OrientedBox> boxes, TrackFrame at, int facing)
    {
        var forward = at.Forward * facing;
        var centre = at.Position - forward * (BarrierThickness * 0.5f) + Vector3.UnitY * (BarrierHeight * 0.5f);
        var size = new Vector3(at.Width, BarrierHeight, BarrierThickness);
        MeshShapes.Box(mesh, centre, size, at.Rotation, Plain);
        var solidCentre = centre - Vector3.UnitY * (BarrierFooting * 0.5f);
        boxes.Add(new OrientedBox(solidCentre, size + new Vector3(0, BarrierFooting, 0), at.Rotation));
    }

    /// <summary>Closes the slab's cut faces where the road starts, ends and meets a gap.</summary>
    private static void AddEnds(Dictionary<TrackMaterialKind, MeshBuilder> meshes, TrackLayout layout)
    {
        var edge = meshes[TrackMaterialKind.Edge];
        var down = Vector3.UnitY * SlabThickness;
        void Cap(TrackFrame f, int facing)
        {
            var (l, r) = (f.Across(-1), f.Across(1));
            edge.AddQuadFacing(l, r, r - down, l - down, f.Forward * facing, Plain);
        }
        Cap(layout.RoadBegin, -1);
        Cap(layout.RoadEnd, 1);
        foreach (var gap in layout.Spans.Where(s => s.Kind == TrackSpanKind.Gap))
        {
            Cap(gap.First, 1);
            Cap(gap.Last, -1);
        }
    }

    /// <summary>A two-row chequered line across the road between the kerbs, centred on <paramref name="at"/>.</summary>
    private static void AddChecker(MeshBuilder mesh, TrackFrame at)
    {
        var lift = Vector3.UnitY * PaintLift;
        var painted = at.Width - 2 * KerbWidth;
        var square = painted / CheckerColumns;
        for (var row = 0; row < 2; row++)
        for (var col = 0; col < CheckerColumns; col++)
        {
            var x0 = -painted * 0.5f + col * square;
            var z0 = (row - 1) * (LineDepth * 0.5f);
            var o = at.Position + lift + at.Right * x0 + at.Forward * z0;
            var (dx, dz) = (at.Right * square, at.Forward * (LineDepth * 0.5f));
            mesh.AddQuadFacing(o, o + dx, o + dx + dz, o + dz, Vector3.UnitY, (row + col) % 2 == 0 ? Plain : Dark);
        }
    }

    /// <summary>The parking box: an outline a bus fits in, with an arrow-like bar at its head.</summary>
    private static void AddBayMarks(MeshBuilder mesh, TrackFrame bay)
    {
        const float halfWidth = 2.2f;
        const float halfLength = 6f;
        const float line = 0.3f;
        var lift = Vector3.UnitY * PaintLift;
        void Strip(float x0, float z0, float x1, float z1)
        {
            Vector3 P(float x, float z) => bay.Position + lift + bay.Right * x + bay.Forward * z;
            mesh.AddQuadFacing(P(x0, z0), P(x1, z0), P(x1, z1), P(x0, z1), Vector3.UnitY, Plain);
        }
        Strip(-halfWidth - line, -halfLength, -halfWidth, halfLength);
        Strip(halfWidth, -halfLength, halfWidth + line, halfLength);
        Strip(-halfWidth - line, halfLength, halfWidth + line, halfLength + line * 2);
    }
}
