/*
 * Generates the showcase scenery from code and hangs it under one "World" object. Build calls one
 * method per kind of scenery; each makes its meshes, often merging many shapes into one, and
 * passes them to Piece, which creates the object that draws them. Materials come from the shared
 * palette, so the gate and the spinner blink together. Variation comes from Hash rather than a
 * random generator, so changing its arguments or constants rearranges the shades, crates and
 * towers.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>The showcase ground: a lit field with a road, ramps, crates, pillars, a moving platform and a glowing gate.</summary>
internal static class ShowcaseWorld
{
    /// <summary>
    /// Side of the square field, which is centred on the origin and so reaches 320 units each way.
    /// </summary>
    private const float GroundSize = 640f;
    private const int GroundCells = 48;
    private const float FlatRadius = 90f;
    private const float HillHeight = 40f;
    private const float RoadLength = 300f;
    private const float RoadWidth = 12f;
    private const int BuildingCount = 36;

    /// <summary>
    /// The pyramid cycles through these by position, and the loose crate takes the third.
    /// </summary>
    private static readonly Color[] CrateColors =
        { Color.FromHex("#E8413A"), Color.FromHex("#1FB5A8"), Color.FromHex("#FFC83A"), Color.FromHex("#F26BA8") };

    public static void Build(ShowcasePalette palette)
    {
        var root = new GameObject("World");
        Ground(root.Transform, palette);
        Road(root.Transform, palette);
        Ramps(root.Transform, palette);
        Crates(root.Transform, palette);
        Pillars(root.Transform, palette);
        Buildings(root.Transform, palette);
        MovingPlatform(root.Transform, palette);
        Gate(root.Transform, palette);
    }

    private static void Ground(Transform root, ShowcasePalette palette)
    {
        // Low-poly terrain: flat in the middle where the road is, rolling into hills further out; each
        // triangle gets its own shade of grass so the facets read even in flat light.
        var b = new MeshBuilder();
        var cell = GroundSize / GroundCells;
        var grass = Color.FromHex("#6DBB4F");
        var lush = Color.FromHex("#58A844");
        var dry = Color.FromHex("#B8C46A");
        // Turns grid corner i, j (0 to 48) into a point on the terrain. Neighbouring cells compute
        // a shared corner from the same indices, so they meet without cracks.
        Vector3 P(int i, int j)
        {
            var x = -GroundSize / 2 + i * cell;
            var z = -GroundSize / 2 + j * cell;
            return new Vector3(x, TerrainHeight(x, z), z);
        }
        // Picks a grass shade by hash, then dries it with the triangle's mean height: at 20 of 40
        // units the blend toward dry is 0.4. The half (0 or 1) gives the two triangles of a cell
        // different hash inputs.
        Color Shade(Vector3 a, Vector3 b2, Vector3 c, int i, int j, int half)
        {
            var height = (a.Y + b2.Y + c.Y) / 3f;
            var baseColor = Color.Lerp(grass, lush, Hash(i * 2 + half, j));
            return Color.Lerp(baseColor, dry, Math.Clamp(height / HillHeight, 0f, 1f) * 0.8f);
        }
        for (var i = 0; i < GroundCells; i++)
            for (var j = 0; j < GroundCells; j++)
            {
                var p00 = P(i, j);
                var p01 = P(i, j + 1);
                var p11 = P(i + 1, j + 1);
                var p10 = P(i + 1, j);
                // Both triangles share the p00 to p11 diagonal and list their corners in the same
                // turning order, so they face the same way; swapping two corners would flip one.
                b.AddTriangle(p00, p01, p11, Shade(p00, p01, p11, i, j, 0));
                b.AddTriangle(p00, p11, p10, Shade(p00, p11, p10, i, j, 1));
            }
        Piece(root, "Ground", b.Build("Ground"), palette.Ground, Vector3.Zero);
    }

    /// <summary>Ground height: zero within the flat middle, then hills that grow toward the edge.</summary>
    private static float TerrainHeight(float x, float z)
    {
        var distance = MathF.Sqrt(x * x + z * z);
        // Zero up to 90 units from the centre and 1 from 320 on; the clamp also covers the field's
        // corners, which lie further out.
        var rise = Math.Clamp((distance - FlatRadius) / (GroundSize / 2 - FlatRadius), 0f, 1f);
        // Stays between 0.2 and 1, so the ground never dips below zero or rises above HillHeight.
        var waves = 0.6f + 0.25f * MathF.Sin(x * 0.021f + 1.3f) * MathF.Cos(z * 0.017f + 0.4f) + 0.15f * MathF.Sin(x * 0.053f + z * 0.047f);
        // Squaring the rise makes the slope start gently at the edge of the flat: halfway out, at
        // 205 units, it is 0.25, which allows at most 10 units of height.
        return HillHeight * rise * rise * waves;
    }

    private static void Road(Transform root, ShowcasePalette palette)
    {
        // The slab is 0.2 thick and centred at 0.1, so its top is at 0.2. The paint, centred at
        // 0.22, reaches 0.245 and stays clear of that surface instead of flickering against it.
        Piece(root, "Road", MeshFactory.Box(new Vector3(RoadWidth, 0.2f, RoadLength)), palette.Asphalt, new Vector3(0, 0.1f, 0));
        var dash = MeshFactory.Box(new Vector3(0.3f, 0.05f, 4f));
        var edge = MeshFactory.Box(new Vector3(0.3f, 0.05f, RoadLength));
        var parts = new List<MeshPart>
        {
            MeshPart.At(edge, new Vector3(-RoadWidth / 2 + 0.6f, 0.22f, 0)),
            MeshPart.At(edge, new Vector3(RoadWidth / 2 - 0.6f, 0.22f, 0)),
        };
        // Dashes 4 long every 10 units leave gaps of 6; their centres run from -146 to 144, which
        // makes 30.
        for (var z = -RoadLength / 2 + 4; z < RoadLength / 2; z += 10) parts.Add(MeshPart.At(dash, new Vector3(0, 0.22f, z)));
        Piece(root, "Road Paint", MeshFactory.Combine("Road Paint", parts), palette.Paint, Vector3.Zero);
    }

    private static void Ramps(Transform root, ShowcasePalette palette)
    {
        // Half the height plus the road's 0.2 gives 1.45, so the ramp rests on the road surface.
        // The landing does the same, turned half round to face the kicker.
        Piece(root, "Ramp Kicker", MeshFactory.Wedge(new Vector3(10, 2.5f, 12)), palette.RampOrange, new Vector3(0, 1.45f, -30));
        Piece(root, "Ramp Landing", MeshFactory.Wedge(new Vector3(10, 2.5f, 12)), palette.RampOrange, new Vector3(0, 1.45f, 2),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        // Stands beside the road, so its centre is just half its height, 2.5, above zero.
        Piece(root, "Ramp Side", MeshFactory.Wedge(new Vector3(8, 5, 18)), palette.RampBlue, new Vector3(-22, 2.5f, -8),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        Piece(root, "Ramp Small", MeshFactory.Wedge(new Vector3(6, 1.5f, 7)), palette.RampBlue, new Vector3(18, 0.75f, 20),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 3));
    }

    private static void Crates(Transform root, ShowcasePalette palette)
    {
        // A stacked pyramid of coloured crates, merged into one mesh with vertex colours.
        var crate = MeshFactory.Cube(1.6f);
        var parts = new List<MeshPart>();
        for (var level = 0; level < 4; level++)
            for (var i = 0; i < 4 - level; i++)
            {
                // Centres each layer over the one below: four crates sit at -2.55, -0.85, 0.85 and
                // 2.55, and the single top one at 0. The 1.7 spacing leaves 0.1 between crates 1.6
                // wide.
                var x = (i - (3 - level) / 2f) * 1.7f;
                // Turns each crate by up to 0.15 radians either way, so the stack looks hand-made.
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (Hash(i, level) - 0.5f) * 0.3f);
                parts.Add(MeshPart.At(crate, new Vector3(x, 0.8f + level * 1.6f, 0), turn, CrateColors[(i + level) % CrateColors.Length]));
            }
        Piece(root, "Crates", MeshFactory.Combine("Crates", parts), palette.Crate, new Vector3(14, 0, -18));
        Piece(root, "Crate Loose", MeshFactory.Box(new Vector3(2, 2, 2), CrateColors[2]), palette.Crate, new Vector3(-12, 1, 16),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
    }

    private static void Pillars(Transform root, ShowcasePalette palette)
    {
        var pillar = MeshFactory.Cylinder(0.7f, 6f, 10);
        var ball = MeshFactory.Sphere(1.3f, 12, 8);
        // Seven rows on two sides give 14 pillars, all drawn from the same two meshes.
        for (var z = -120; z <= 120; z += 40)
            foreach (var side in new[] { -1, 1 })
            {
                var x = side * (RoadWidth / 2 + 4);
                Piece(root, "Pillar", pillar, palette.Pillar, new Vector3(x, 3, z));
                // The ball's centre is 1.2 above the pillar's top at 6, less than its radius of
                // 1.3, so it sinks in slightly and no gap shows.
                Piece(root, "Ball", ball, palette.Ball, new Vector3(x, 7.2f, z));
            }
    }

    private static void Buildings(Transform root, ShowcasePalette palette)
    {
        // A ring of towers far out, for depth and for the fog to work on.
        var tints = new[] { Color.FromHex("#DCE4EE"), Color.FromHex("#B9C7DA"), Color.FromHex("#F0E2CC"), Color.FromHex("#A8B8CE") };
        var parts = new List<MeshPart>();
        for (var i = 0; i < BuildingCount; i++)
        {
            // Towers stand 10 degrees apart, each pushed on by up to 0.1 radians. The second
            // argument of Hash differs for each property, so angle, distance and size vary
            // independently.
            var angle = MathF.Tau * i / BuildingCount + Hash(i, 7) * 0.1f;
            var distance = 120f + Hash(i, 3) * 60f;
            var size = new Vector3(10 + Hash(i, 1) * 12, 14 + Hash(i, 2) * 46, 10 + Hash(i, 5) * 12);
            // Puts the base one unit below zero, so no gap shows under the tower.
            var pos = new Vector3(MathF.Cos(angle) * distance, size.Y / 2 - 1, MathF.Sin(angle) * distance);
            // Rotation comes before translation, so the tower turns about its own centre to face
            // along the radius; the other order would swing it around the origin.
            parts.Add(new MeshPart(MeshFactory.Box(size),
                Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(pos), tints[i % tints.Length]));
        }
        Piece(root, "Buildings", MeshFactory.Combine("Buildings", parts), palette.Building, Vector3.Zero);
    }

    private static void MovingPlatform(Transform root, ShowcasePalette palette)
    {
        // Not static, because the animator moves it after it is built.
        var platform = Piece(root, "Moving Platform", MeshFactory.Box(new Vector3(7, 0.6f, 7)), palette.Platform,
            new Vector3(22, 1.5f, -40), isStatic: false);
        var animator = platform.AddComponent<Animator>();
        // Rises 5 units in three seconds, then slides 12 along z with a quarter turn by the fifth;
        // ping-pong plays the same path back.
        animator.Clip = new AnimationClip("Lift", AnimationWrapMode.PingPong,
            new TransformKey(0, Vector3.Zero),
            new TransformKey(3, new Vector3(0, 5, 0)),
            TransformKey.Euler(5, new Vector3(0, 5, 12), new Vector3(0, 90, 0)));
    }

    private static void Gate(Transform root, ShowcasePalette palette)
    {
        var post = MeshFactory.Box(new Vector3(0.8f, 7, 0.8f));
        // Spans 14.4, which ends flush with the outer faces of the posts at 7.2 either side; its
        // underside, at 7, meets their tops.
        var bar = MeshFactory.Box(new Vector3(RoadWidth + 2.4f, 0.8f, 0.8f));
        var gate = MeshFactory.Combine("Gate",
            MeshPart.At(post, new Vector3(-RoadWidth / 2 - 0.8f, 3.5f, 0)),
            MeshPart.At(post, new Vector3(RoadWidth / 2 + 0.8f, 3.5f, 0)),
            MeshPart.At(bar, new Vector3(0, 7.4f, 0)));
        var obj = Piece(root, "Gate", gate, palette.Neon, new Vector3(0, 0, 40));
        // One blinker is enough for the gate and the spinner, since both draw with this material.
        obj.AddComponent<ShowcaseBlink>().Target = palette.Neon;
        var ring = Piece(root, "Spinner", MeshFactory.Cylinder(2.2f, 0.5f, 8), palette.Neon, new Vector3(0, 11, 40), isStatic: false);
        ring.AddComponent<Animator>().Clip = new AnimationClip("Spin", AnimationWrapMode.Loop,
            // Keys a third of a turn apart, so each blend takes the intended way round.
            TransformKey.Euler(0, Vector3.Zero, new Vector3(90, 0, 0)),
            TransformKey.Euler(4 / 3f, Vector3.Zero, new Vector3(90, 120, 0)),
            TransformKey.Euler(8 / 3f, Vector3.Zero, new Vector3(90, 240, 0)),
            TransformKey.Euler(4, Vector3.Zero, new Vector3(90, 360, 0)));
    }

    /// <summary>
    /// Position and rotation are local to the parent, and no rotation means identity. The material
    /// is shared, not owned by the piece. Pass isStatic as false for anything that moves later.
    /// </summary>
    private static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position,
        Quaternion? rotation = null, bool isStatic = true)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return obj;
    }

    /// <summary>A repeatable 0..1 value per grid position, for variety that is the same every run.</summary>
    private static float Hash(int a, int b)
    {
        // The products may overflow and wrap, which is harmless here because only the mixed bits
        // matter.
        var h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        // Keeps the low 16 bits, into which the shifts above fold higher ones. Both 0 and 1 can
        // come out: Hash(0, 0) is exactly 0.
        return (h & 0xFFFF) / 65535f;
    }
}
