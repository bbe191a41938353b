using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

public static partial class VehicleModel
{
    /// <summary>How each kind's body differs: a bonnet in front of the cabin, a raked windscreen, decks, roof gear.</summary>
    private sealed record BodyStyle
    {
        /// <summary>Bonnet length (0: flat front) and height above the body's underside, metres.</summary>
        public float Nose { get; init; }
        public float NoseHeight { get; init; } = 1.1f;
        /// <summary>How far the windscreen leans back over its height, metres.</summary>
        public float Rake { get; init; }
        public int Decks { get; init; } = 1;
        /// <summary>Window sill height as a share of the body's height.</summary>
        public float Belt { get; init; } = 0.45f;
        /// <summary>The body above the sill in the trim colour.</summary>
        public bool TwoTone { get; init; }
        public bool Stripes { get; init; }
        public bool RoofUnit { get; init; }
        public bool Batteries { get; init; }
        public bool LightBar { get; init; }
        public bool RearWing { get; init; }
        public bool LuggageDoors { get; init; }
        /// <summary>Where the joint of a bendy bus sits, as a share of the length from the centre (0: none).</summary>
        public float Joint { get; init; }
    }

    private static BodyStyle StyleOf(VehicleShape shape) => shape switch
    {
        VehicleShape.Minibus => new BodyStyle { Nose = 0.7f, NoseHeight = 1.0f, Rake = 0.55f, Belt = 0.48f },
        VehicleShape.SchoolBus => new BodyStyle { Nose = 1.4f, NoseHeight = 1.15f, Stripes = true, Belt = 0.5f },
        VehicleShape.Shuttle => new BodyStyle { Rake = 0.6f, RoofUnit = true },
        VehicleShape.DoubleDecker => new BodyStyle { Decks = 2, Stripes = true },
        VehicleShape.Electric => new BodyStyle { Rake = 0.3f, Batteries = true, Belt = 0.36f },
        VehicleShape.Articulated => new BodyStyle { Rake = 0.3f, RoofUnit = true, Joint = -0.15f, Belt = 0.4f },
        VehicleShape.TourCoach => new BodyStyle { Rake = 1.0f, LuggageDoors = true, RearWing = true, Belt = 0.5f },
        VehicleShape.Rally => new BodyStyle { Nose = 0.55f, NoseHeight = 1.05f, Rake = 0.6f, LightBar = true, RearWing = true, Stripes = true },
        VehicleShape.Retro => new BodyStyle { Rake = 0.7f, TwoTone = true, Belt = 0.5f },
        _ => new BodyStyle(),
    };

    private static void BuildBody(MeshBuilder b, LightSet lights, BodyFrame f, VehicleShape shape)
    {
        var s = StyleOf(shape);
        var d = f.Data;
        var paint = d.BodyColor;
        var upper = s.TwoTone ? d.TrimColor : paint;
        var roof = MathF.Min(0.3f, f.Height * 0.1f);
        var roofTop = f.Top;
        var cabinFront = f.Front - s.Nose;
        var belt = f.Bottom + f.Height * s.Belt;
        var rakeFront = cabinFront - s.Rake;

        // Underbody with arches round the wheels, then the cabin above the arches: the lower part to the front
        // face, the glazed part set back by the windscreen's rake.
        LowerBody(b, f, f.Rear, f.Front - s.Nose, paint);
        Box(b, f.Rear, cabinFront, f.ArchTop, belt, f.Width, paint);
        Box(b, f.Rear, rakeFront, belt, roofTop - roof, f.Width, upper);
        if (s.Rake > 0) RakedScreen(b, rakeFront, cabinFront, belt, roofTop - roof, f.Width - 0.1f, d.WindowColor, upper);
        Box(b, f.Rear + 0.08f, rakeFront - 0.04f, roofTop - roof, roofTop, f.Width - 0.12f, d.TrimColor);
        // Pale edges along the roof: the outline still reads where the track and sky are dark.
        foreach (var x in new[] { -1f, 1f })
            Box(b, new Vector3(x * (f.Width / 2 - 0.02f), roofTop - roof - 0.04f, (f.Rear + rakeFront) / 2), new Vector3(0.08f, 0.08f, rakeFront - f.Rear), RoofEdge);

        if (s.Nose > 0)
        {
            LowerBody(b, f, f.Front - s.Nose, f.Front, paint);
            Box(b, cabinFront - 0.05f, f.Front, f.ArchTop, f.Bottom + s.NoseHeight, f.Width - 0.15f, paint);
            Box(b, new Vector3(0, f.Bottom + s.NoseHeight * 0.62f, f.Front + 0.02f), new Vector3(f.Width * 0.5f, s.NoseHeight * 0.45f, 0.06f), Grille);
        }

        Windows(b, f, s, belt, roofTop - roof, rakeFront);
        if (s.Rake <= 0) FlatScreen(b, new Vector3(0, (belt + roofTop - roof) / 2 + 0.05f, cabinFront + 0.05f), new Vector2(f.Width - 0.3f, (roofTop - roof - belt) * 0.8f), d.WindowColor);
        Box(b, new Vector3(0, (belt + roofTop - roof) / 2 + 0.1f, f.Rear - 0.02f), new Vector3(f.Width - 0.6f, (roofTop - roof - belt) * 0.55f, 0.06f), d.WindowColor);

        // Bumpers, and a door on the kerb side ahead of the front wheels where there is room.
        Box(b, new Vector3(0, f.Bottom + 0.15f, f.Front + 0.08f), new Vector3(f.Width, 0.3f, 0.18f), Dark);
        Box(b, new Vector3(0, f.Bottom + 0.15f, f.Rear - 0.08f), new Vector3(f.Width, 0.3f, 0.18f), Dark);
        var doorFrom = f.FrontAxle + f.ArchHalf + 0.1f;
        var doorTo = cabinFront - 0.15f;
        if (doorTo - doorFrom > 0.7f)
            Box(b, new Vector3(f.Width / 2 + 0.015f, (f.Bottom + 0.25f + roofTop - roof - 0.15f) / 2, (doorFrom + doorTo) / 2), new Vector3(0.04f, roofTop - roof - 0.4f - f.Bottom, doorTo - doorFrom), d.WindowColor);

        Extras(b, lights, f, s, roof, rakeFront, belt);
        Lamps(lights, f, s, roofTop, roof, rakeFront);
    }

    private static readonly Color RoofEdge = Color.FromHex("#E9EEF3");

    /// <summary>The painted box below the arch tops between two lengths, cut round both axles' wheels.</summary>
    private static void LowerBody(MeshBuilder b, BodyFrame f, float from, float to, Color colour)
    {
        var cuts = new[] { (f.RearAxle - f.ArchHalf, f.RearAxle + f.ArchHalf), (f.FrontAxle - f.ArchHalf, f.FrontAxle + f.ArchHalf) };
        var z = from;
        foreach (var (cutFrom, cutTo) in cuts)
        {
            if (cutTo <= z || cutFrom >= to) continue;
            if (cutFrom > z) Box(b, z, cutFrom, f.Bottom, f.ArchTop, f.Width, colour);
            // Between the tyres the floor still runs, narrower, so the arches look open from the side.
            Box(b, MathF.Max(z, cutFrom), MathF.Min(to, cutTo), f.ArchTop - 0.2f, f.ArchTop, f.Width - 0.9f * f.Radius * TyreWidthShare * 2, colour);
            z = cutTo;
        }
        if (z < to) Box(b, z, to, f.Bottom, f.ArchTop, f.Width, colour);
    }

    /// <summary>Side windows of each deck as panes between pillars, skipping a bendy bus's joint.</summary>
    private static void Windows(MeshBuilder b, BodyFrame f, BodyStyle s, float belt, float under, float front)
    {
        var glass = f.Data.WindowColor;
        var jointZ = s.Joint * f.Length;
        for (var deck = 0; deck < s.Decks; deck++)
        {
            float low, high;
            if (s.Decks == 1) (low, high) = (belt + 0.1f, under - 0.12f);
            else if (deck == 0) (low, high) = (f.Bottom + f.Height * 0.3f, f.Bottom + f.Height * 0.52f);
            else (low, high) = (f.Bottom + f.Height * 0.64f, under - 0.12f);
            var from = f.Rear + 0.3f;
            var to = front - 0.25f;
            var panes = Math.Max(2, (int)MathF.Round((to - from) / 1.5f));
            var step = (to - from) / panes;
            for (var i = 0; i < panes; i++)
            {
                var a = from + i * step + 0.09f;
                var c = from + (i + 1) * step - 0.09f;
                if (s.Joint != 0 && c > jointZ - 0.5f && a < jointZ + 0.5f) continue;
                SidePanes(b, a, c, low, high, f.Width / 2 + 0.02f, glass);
            }
        }
    }

    /// <summary>A windscreen leaning back from the cabin's front: glass on a sloped face between two lengths.</summary>
    private static void RakedScreen(MeshBuilder b, float back, float front, float low, float high, float width, Color glass, Color frame)
    {
        var size = new Vector3(width, high - low, front - back);
        // The wedge's slope faces −Z; turned round it faces forward.
        var turn = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, (low + high) / 2, (back + front) / 2);
        b.AddMesh(OpenBackedWedge(size), turn, glass);
        b.AddMesh(OpenBackedWedge(new Vector3(width + 0.1f, 0.12f, (front - back) * 0.12f)), Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, low + 0.06f, front - (front - back) * 0.06f), frame);
    }

    /// <summary>
    /// A windscreen's wedge without the face toward the cabin: from the passenger seat the view goes out through
    /// the glass (faces seen from behind are not drawn), where a closed wedge showed its dark back.
    /// </summary>
    private static Mesh OpenBackedWedge(Vector3 size)
    {
        var wedge = MeshFactory.Wedge(size);
        var (v, t) = (wedge.Vertices, wedge.Triangles);
        var open = new MeshBuilder();
        for (var i = 0; i < t.Length; i += 3)
        {
            var (p, q, r) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The back is the one face turned toward +Z.
            if (Vector3.Normalize(Vector3.Cross(q - p, r - p)).Z > 0.99f) continue;
            open.AddTriangle(p, q, r);
        }
        return open.Build("Windscreen");
    }

    /// <summary>An upright windscreen as one pane facing forward, so it hides nothing from the passenger seat behind it.</summary>
    private static void FlatScreen(MeshBuilder b, Vector3 centre, Vector2 size, Color glass)
    {
        var (w, h) = (size.X / 2, size.Y / 2);
        b.AddQuadFacing(centre + new Vector3(w, -h, 0), centre + new Vector3(w, h, 0), centre + new Vector3(-w, h, 0), centre + new Vector3(-w, -h, 0), Vector3.UnitZ, glass);
    }

    /// <summary>
    /// A side window as a pane on each flank facing out, between two lengths and two heights: seen from the
    /// passenger seat the world shows through it, where a box across the body stood as a dark wall in the cabin.
    /// </summary>
    private static void SidePanes(MeshBuilder b, float zFrom, float zTo, float yFrom, float yTo, float halfWidth, Color glass)
    {
        foreach (var x in new[] { -halfWidth, halfWidth })
            b.AddQuadFacing(new Vector3(x, yFrom, zFrom), new Vector3(x, yFrom, zTo), new Vector3(x, yTo, zTo), new Vector3(x, yTo, zFrom), new Vector3(x, 0, 0), glass);
    }

    private static void Extras(MeshBuilder b, LightSet lights, BodyFrame f, BodyStyle s, float roof, float rakeFront, float belt)
    {
        var d = f.Data;
        if (s.Stripes)
            foreach (var y in s.Decks == 2 ? new[] { f.Bottom + f.Height * 0.58f } : new[] { f.ArchTop + 0.12f, belt - 0.02f })
                Box(b, new Vector3(0, y, (f.Rear + f.Front) / 2 - 0.05f), new Vector3(f.Width + 0.05f, 0.12f, f.Length - 0.3f), d.TrimColor);
        if (s.RoofUnit)
            Box(b, new Vector3(0, f.Top + 0.15f, f.Rear * 0.2f), new Vector3(f.Width * 0.6f, 0.3f, MathF.Min(3f, f.Length * 0.3f)), RoofEdge);
        if (s.Batteries)
            foreach (var z in new[] { -0.25f, 0.1f })
                Box(b, new Vector3(0, f.Top + 0.12f, z * f.Length), new Vector3(f.Width * 0.7f, 0.24f, f.Length * 0.28f), d.TrimColor);
        if (s.Joint != 0)
        {
            var z = s.Joint * f.Length;
            Box(b, new Vector3(0, (f.Bottom + f.Top) / 2, z), new Vector3(f.Width + 0.08f, f.Height - 0.1f, 0.7f), Dark);
            foreach (var dz in new[] { -0.2f, 0f, 0.2f })
                Box(b, new Vector3(0, (f.Bottom + f.Top) / 2, z + dz), new Vector3(f.Width + 0.12f, f.Height - 0.2f, 0.06f), Grille);
        }
        if (s.LuggageDoors)
            for (var z = f.RearAxle + f.ArchHalf + 0.3f; z + 1.2f < f.FrontAxle - f.ArchHalf - 0.2f; z += 1.5f)
                Box(b, new Vector3(0, (f.ArchTop + belt) / 2 - 0.1f, z + 0.6f), new Vector3(f.Width + 0.04f, (belt - f.ArchTop) * 0.7f, 1.2f), Grille);
        if (s.RearWing)
        {
            Box(b, new Vector3(0, f.Top + 0.22f, f.Rear + 0.3f), new Vector3(f.Width - 0.1f, 0.08f, 0.6f), d.TrimColor);
            foreach (var x in new[] { -1f, 1f })
                Box(b, new Vector3(x * (f.Width / 2 - 0.25f), f.Top + 0.1f, f.Rear + 0.3f), new Vector3(0.08f, 0.22f, 0.4f), Dark);
        }
        if (s.LightBar)
        {
            Box(b, new Vector3(0, f.Top + 0.08f, rakeFront - 0.35f), new Vector3(f.Width - 0.3f, 0.16f, 0.25f), Dark);
            for (var i = 0; i < 4; i++)
                Box(lights.Head, new Vector3((i - 1.5f) * (f.Width - 0.6f) / 3.5f, f.Top + 0.1f, rakeFront - 0.2f), new Vector3(0.3f, 0.2f, 0.05f), Color.White);
            // A bull bar in front.
            Box(b, new Vector3(0, f.Bottom + 0.55f, f.Front + 0.22f), new Vector3(f.Width * 0.8f, 0.1f, 0.08f), Dark);
        }
        if (VehicleShape.Retro == ShapeOf(d.Kind))
        {
            // The two-tone vee on the nose and the spare wheel's cover.
            Box(b, new Vector3(0, belt - 0.18f, f.Front + 0.02f), new Vector3(f.Width * 0.7f, 0.22f, 0.05f), d.TrimColor);
            b.AddMesh(MeshFactory.Cylinder(f.Radius * 0.8f, 0.1f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, belt - 0.7f, f.Front + 0.07f), d.TrimColor);
        }
    }

    /// <summary>Head, tail and brake lights and the roof-corner marker lamps.</summary>
    private static void Lamps(LightSet lights, BodyFrame f, BodyStyle s, float top, float roof, float rakeFront)
    {
        var headY = f.Bottom + (s.Nose > 0 ? s.NoseHeight * 0.35f : 0.5f);
        foreach (var x in new[] { -1f, 1f })
        {
            Box(lights.Head, new Vector3(x * (f.Width / 2 - 0.32f), headY, f.Front + 0.03f), new Vector3(0.38f, 0.24f, 0.06f), Color.White);
            Box(lights.Tail, new Vector3(x * (f.Width / 2 - 0.22f), f.Bottom + 0.55f, f.Rear - 0.03f), new Vector3(0.3f, 0.3f, 0.06f), Color.White);
            Box(lights.Brake, new Vector3(x * (f.Width / 2 - 0.22f), f.Bottom + 0.9f, f.Rear - 0.03f), new Vector3(0.3f, 0.3f, 0.06f), Color.White);
            foreach (var z in new[] { rakeFront - 0.1f, f.Rear + 0.1f })
                Box(lights.Marker, new Vector3(x * (f.Width / 2 - 0.1f), top - roof + 0.02f, z), new Vector3(0.18f, 0.12f, 0.18f), Color.White);
        }
    }

    private static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color colour) =>
        b.AddMesh(MeshFactory.Box(size), Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>A box across the body's width between two lengths and two heights.</summary>
    private static void Box(MeshBuilder b, float zFrom, float zTo, float yFrom, float yTo, float width, Color colour)
    {
        if (zTo - zFrom < 0.01f || yTo - yFrom < 0.01f) return;
        Box(b, new Vector3(0, (yFrom + yTo) / 2, (zFrom + zTo) / 2), new Vector3(width, yTo - yFrom, zTo - zFrom), colour);
    }
}
