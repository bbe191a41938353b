/*
 * Lays out the field that BenchFullScene and BenchBareScene both draw, so their geometry matches.
 * Placements are computed lazily from the piece's index alone, with no random draw, so each run
 * gives the same field. A placement's material number indexes the array that Materials returns.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;

namespace Rampway.Desktop.Bench;

/// <summary>
/// The benchmark's field: 2,000 static pieces of about ten triangles each (boxes and ramps in eight
/// materials) and 50 moving boxes, all in view of one camera.
/// </summary>
internal static class BenchLayout
{
    public const int StaticPieces = 2000;
    public const int MovingPieces = 50;
    private const int Columns = 50;
    private const float Spacing = 3f;
    /// <summary>
    /// Must not exceed the number of colours in Materials, or a placement's number would index past
    /// that array.
    /// </summary>
    private const int MaterialCount = 8;

    public static readonly Mesh Box = MeshFactory.Box(new Vector3(1.6f, 1.2f, 1.6f));
    public static readonly Mesh Ramp = MeshFactory.Wedge(new Vector3(1.8f, 1f, 2.2f));

    public static IEnumerable<(Mesh Mesh, Vector3 Position, Quaternion Rotation, int Material)> StaticPlacements()
    {
        for (var i = 0; i < StaticPieces; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            // Centres the grid: 2000 / 50 gives 40 rows, so piece 0 lands at x = (0 - 25) * 3 =
            // -75, z = (0 - 20) * 3 = -60.
            var pos = new Vector3((col - Columns / 2f) * Spacing, 0.6f, (row - StaticPieces / Columns / 2f) * Spacing);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i * 37 % 360) * MathUtil.Deg2Rad);
            yield return (i % 2 == 0 ? Box : Ramp, pos, turn, i % MaterialCount);
        }
    }

    public static IEnumerable<Vector3> MovingStarts()
    {
        // Whole-number division gives five rows of ten, from (-54, 4, -32) to (54, 4, 32).
        for (var i = 0; i < MovingPieces; i++)
            yield return new Vector3((i % 10 - 4.5f) * 12f, 4f, (i / 10 - 2f) * 16f);
    }

    public static Material[] Materials()
    {
        var hexes = new[] { "#FF7A1A", "#2F8CFF", "#E8413A", "#1FB5A8", "#FFC83A", "#8E5CFF", "#DCE0E6", "#4CC46A" };
        return hexes.Select((h, i) => new Material(Shader.Lit, $"Bench {i}") { Color = Color.FromHex(h) }).ToArray();
    }

    public static void Camera()
    {
        // The prefix is needed: in an expression, plain Camera would mean this method.
        var obj = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 1000f;
        obj.Transform.Position = new Vector3(0, 75, -125);
        obj.Transform.LookAt(new Vector3(0, 0, 5));
        RenderSettings.Skybox = SkyMaterials.CityDay();
    }
}
