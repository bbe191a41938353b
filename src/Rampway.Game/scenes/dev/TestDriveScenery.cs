/*
 * Turns a laid-out test-drive track into visible meshes and hangs them under one root. Build needs
 * a finished track, because the mesh methods read it once and do not follow later changes. Road
 * and lines come from the section samples, props from the path, and the chequers from the stop
 * zone's centre and heading. Static gives each mesh a renderer but no collider, so these objects
 * are only for looking at.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// The test-drive track's look: asphalt with edge lines and centre dashes, a striped kicker, a chequered stop
/// zone, grass around it and a few cones and blocks, all static so they merge into a few draw calls.
/// </summary>
public static class TestDriveScenery
{
    private static readonly Color Asphalt = Color.FromHex("#3C424C");
    private static readonly Color Line = Color.FromHex("#F4F4F0");
    private static readonly Color RampA = Color.FromHex("#FF7A1A");
    private static readonly Color RampB = Color.FromHex("#2F8CFF");
    private static readonly Color Grass = Color.FromHex("#5DA040");
    private static readonly Color Stop = Color.FromHex("#FFD23F");
    /// <summary>
    /// Also colours the road's side skirts, so a change here shows beyond the stop zone.
    /// </summary>
    private static readonly Color StopDark = Color.FromHex("#22252B");

    public static void Build(Transform root, TestDriveTrack track)
    {
        // White, because the colours are carried by the meshes; one shared material lets the
        // static pieces merge.
        var paint = new Material(Shader.Lit, "Test Drive Paint") { Color = Color.White };
        Static(root, "RoadSurface", RoadMesh(track), paint);
        Static(root, "Lines", LineMesh(track), paint);
        // The grass lies 6 cm below height zero, where the flat road runs, so the two surfaces do
        // not flicker through each other.
        Static(root, "Grass", MeshFactory.Plane(1200, 1200, 8, 8, Grass), paint, new Vector3(0, -0.06f, 0));
        Static(root, "StopZone", StopZoneMesh(track), paint);
        Static(root, "Props", PropMesh(track), paint);
    }

    private static void Static(Transform parent, string name, Mesh mesh, Material material, Vector3? at = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = at ?? Vector3.Zero;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
    }

    private static Mesh RoadMesh(TestDriveTrack track)
    {
        var b = new MeshBuilder();
        var w = TestDriveTrack.RoadWidth / 2;
        // Sections are meshed separately and never joined, which keeps the jump's gap open.
        for (var s = 0; s < track.Sections.Count; s++)
        {
            var section = track.Sections[s];
            for (var i = 0; i + 1 < section.Count; i++)
            {
                var (p0, r0) = section[i];
                var (p1, r1) = section[i + 1];
                // The far sample is tested because the kicker records only the samples it adds, so
                // the quad from the last flat sample to the first ramp sample is striped too.
                var colour = track.IsRamp(s, i + 1) ? (i % 2 == 0 ? RampA : RampB) : Asphalt;
                b.AddQuad(p0 - r0 * w, p1 - r1 * w, p1 + r1 * w, p0 + r0 * w, colour);
                // A skirt down to the grass, so raised parts read as solid.
                b.AddQuad(p0 - r0 * w + Vector3.UnitY * -3f, p1 - r1 * w + Vector3.UnitY * -3f, p1 - r1 * w, p0 - r0 * w, StopDark);
                // The top edge comes first here and the bottom edge on the left side, which turns
                // both skirts away from the road.
                b.AddQuad(p0 + r0 * w, p1 + r1 * w, p1 + r1 * w + Vector3.UnitY * -3f, p0 + r0 * w + Vector3.UnitY * -3f, StopDark);
            }
        }
        return b.Build("Test Drive Road");
    }

    private static Mesh LineMesh(TestDriveTrack track)
    {
        var b = new MeshBuilder();
        var lift = Vector3.UnitY * 0.02f;
        // 12 / 2 - 0.5 puts the stripe centres 5.5 m out, so they cover 5.25 to 5.75 m.
        var edge = TestDriveTrack.RoadWidth / 2 - 0.5f;
        foreach (var section in track.Sections)
            for (var i = 0; i + 1 < section.Count; i++)
            {
                var (p0, r0) = section[i];
                var (p1, r1) = section[i + 1];
                foreach (var side in new[] { -1f, 1f })
                    Stripe(b, p0 + r0 * (side * edge) + lift, p1 + r1 * (side * edge) + lift, r0, r1, 0.25f);
                // Two quads painted, two skipped: about 3 m each at the usual spacing, half that
                // on the bumps, where samples lie twice as close.
                if (i % 4 < 2) Stripe(b, p0 + lift, p1 + lift, r0, r1, 0.18f);
            }
        return b.Build("Test Drive Lines");
    }

    /// <summary>
    /// The width is measured to each side, so 0.25 paints half a metre.
    /// </summary>
    private static void Stripe(MeshBuilder b, Vector3 a, Vector3 c, Vector3 ra, Vector3 rc, float width) =>
        b.AddQuad(a - ra * width, c - rc * width, c + rc * width, a + ra * width, Line);

    private static Mesh StopZoneMesh(TestDriveTrack track)
    {
        var b = new MeshBuilder();
        var heading = track.StopZoneHeading * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading));
        var right = new Vector3(forward.Z, 0, -forward.X);
        // Middle of the zone's near edge, lifted 0.03 to cover the centre dashes, which lie at
        // 0.02.
        var start = track.StopZoneCentre - forward * (TestDriveTrack.StopZoneLength / 2) + Vector3.UnitY * 0.03f;
        const int rows = 10, columns = 8;
        var cell = TestDriveTrack.StopZoneLength / rows;
        // 10.5 / 8 = 1.3125 m, so the columns reach 5.25 m each way and meet the edge lines.
        var cellWidth = (TestDriveTrack.RoadWidth - 1.5f) / columns;
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
            {
                var p = start + forward * (i * cell) + right * ((j - columns / 2f) * cellWidth);
                b.AddQuad(p, p + forward * cell, p + forward * cell + right * cellWidth, p + right * cellWidth, (i + j) % 2 == 0 ? Stop : StopDark);
            }
        return b.Build("Stop Zone");
    }

    /// <summary>Cones along the first straight and blocks beside the hill: something to judge speed by.</summary>
    private static Mesh PropMesh(TestDriveTrack track)
    {
        var b = new MeshBuilder();
        var cone = MeshFactory.Cylinder(0.3f, 0.8f, 6, RampA);
        var block = MeshFactory.Box(new Vector3(3, 3, 3));
        for (var i = 0; i < track.Path.Count; i += 12)
        {
            var p = track.Path[i];
            var next = track.Path[Math.Min(i + 1, track.Path.Count - 1)];
            var dir = next - p;
            // The last path point is its own successor, and normalising that zero direction would
            // give NaN.
            if (dir.LengthSquared() < 1e-4f) continue;
            var right = Vector3.Normalize(new Vector3(dir.Z, 0, -dir.X));
            var side = (i / 12) % 2 == 0 ? 1f : -1f;
            b.AddMesh(cone, Matrix4x4.CreateTranslation(p + right * (side * (TestDriveTrack.RoadWidth / 2 + 1.5f)) + Vector3.UnitY * 0.4f));
            // Side and colour share one parity: blocks at steps 0 and 6 stand right in RampB, at 3
            // and 9 left in Stop.
            if ((i / 12) % 3 == 0)
                b.AddMesh(block, Matrix4x4.CreateTranslation(p + right * (side * (TestDriveTrack.RoadWidth / 2 + 9f)) + Vector3.UnitY * 1.5f), (i / 12) % 2 == 0 ? RampB : Stop);
        }
        return b.Build("Test Drive Props");
    }
}
