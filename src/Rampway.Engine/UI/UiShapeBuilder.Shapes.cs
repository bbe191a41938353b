/*
 * Builds sprite shapes in the image's own space from convex pieces. AddSprite picks the shape; the
 * helpers hand corners to Add in order round a piece, each with a flag for the edge to the next
 * corner, and EndPiece cuts and emits the piece, then empties the lists for the next. Curves
 * become chords counted by Segments, which reads the scale set by Begin, so Begin must come first.
 */
using System.Numerics;

namespace Rampway.Engine;

internal sealed partial class UiShapeBuilder
{
    private void AddSprite(Sprite sprite, Rect r)
    {
        switch (sprite.Shape)
        {
            case SpriteShape.RoundedRectangle:
                RoundedRect(r, sprite.Radius, sprite.Radius, sprite.Radius, sprite.Radius);
                break;
            case SpriteShape.Circle:
                Ellipse(r.Center, r.Size / 2);
                break;
            case SpriteShape.Ring:
            {
                var outer = MathF.Min(r.Width, r.Height) / 2;
                // A thickness of the full radius or more gives inner 0, a solid disc; a negative
                // one counts as 0, leaving pieces without area that Emit drops.
                var inner = MathF.Max(0, outer - MathF.Max(0, sprite.Thickness));
                RingArc(r.Center, outer, inner, 0, 360, false, false);
                break;
            }
            case SpriteShape.Icon:
                AddIcon(sprite.Icon, r);
                break;
            default:
                Quad(r.Min, new Vector2(r.XMax, r.Y), r.Max, new Vector2(r.X, r.YMax));
                break;
        }
    }

    /// <summary>Segments for a curve of <paramref name="radius"/> (own units) over <paramref name="sweepRadians"/>.</summary>
    private int Segments(float radius, float sweepRadians)
    {
        var pixels = radius * _pixelsPerUnit;
        // A chord strays r(1 − cos(step / 2)) from its arc, solved here for step. At 50 pixels
        // that is about 0.283 radians, so 23 segments make a full circle. Under a quarter pixel
        // Acos would give NaN, which the fixed step avoids.
        var step = pixels > ArcTolerancePixels ? 2f * MathF.Acos(1f - ArcTolerancePixels / pixels) : MathF.PI / 2;
        return Math.Clamp((int)MathF.Ceiling(sweepRadians / step), 1, 256);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, bool ab = true, bool bc = true, bool cd = true, bool da = true)
    {
        Add(a, ab);
        Add(b, bc);
        Add(c, cd);
        Add(d, da);
        EndPiece();
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, bool ab = true, bool bc = true, bool ca = true)
    {
        Add(a, ab);
        Add(b, bc);
        Add(c, ca);
        EndPiece();
    }

    /// <summary>A rectangle with its corners rounded (bottom left, bottom right, top right, top left), each radius kept to half the shorter side.</summary>
    private void RoundedRect(Rect r, float bl, float br, float tr, float tl)
    {
        var max = MathF.Min(r.Width, r.Height) / 2;
        // Goes counter-clockwise from the bottom right, so the arcs start at −90°, 0°, 90° and
        // 180° and are joined by straight border edges in one convex piece.
        Corner(new Vector2(r.XMax, r.Y), Math.Clamp(br, 0, max), -90, -1, 1);
        Corner(r.Max, Math.Clamp(tr, 0, max), 0, -1, -1);
        Corner(new Vector2(r.X, r.YMax), Math.Clamp(tl, 0, max), 90, 1, -1);
        Corner(r.Min, Math.Clamp(bl, 0, max), 180, 1, 1);
        EndPiece();
    }

    private void Corner(Vector2 corner, float radius, float startDegrees, float towardX, float towardY)
    {
        if (radius <= 0)
        {
            Add(corner);
            return;
        }
        var center = corner + new Vector2(towardX, towardY) * radius;
        var n = Segments(radius, MathF.PI / 2);
        for (var i = 0; i <= n; i++)
        {
            var a = (startDegrees + 90f * i / n) * MathUtil.Deg2Rad;
            Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private void Ellipse(Vector2 center, Vector2 radii, float rotationDegrees = 0)
    {
        // The larger radius sets the count, with 8 as the least. The loop stops before a full turn
        // because the piece closes itself.
        var n = Math.Max(8, Segments(MathF.Max(radii.X, radii.Y), MathF.Tau));
        var rot = rotationDegrees * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(rot);
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            var p = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            Add(center + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos));
        }
        EndPiece();
    }

    /// <summary>
    /// A band between two circles from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/>,
    /// a pie slice when the inner radius is 0. Caps say whether the two straight ends are borders.
    /// </summary>
    private void RingArc(Vector2 c, float outer, float inner, float fromDegrees, float toDegrees, bool capStart, bool capEnd)
    {
        var sweep = (toDegrees - fromDegrees) * MathUtil.Deg2Rad;
        // The end angle must be the greater: an arc through 0° is given as 100 to 390, since 100
        // to 30 would draw nothing.
        if (sweep <= 0 || outer <= 0) return;
        var n = Segments(outer, sweep);
        var a0 = fromDegrees * MathUtil.Deg2Rad;
        for (var i = 0; i < n; i++)
        {
            var u0 = Direction(a0 + sweep * i / n);
            var u1 = Direction(a0 + sweep * (i + 1) / n);
            // Caps can fall only on the first and last segments; sides between segments are seams,
            // and a fringe there would be painted over the next segment.
            var first = capStart && i == 0;
            var last = capEnd && i == n - 1;
            if (inner <= 0) Triangle(c, c + u0 * outer, c + u1 * outer, first, true, last);
            else Quad(c + u0 * outer, c + u1 * outer, c + u1 * inner, c + u0 * inner, true, last, true, first);
        }
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>A straight stroke of <paramref name="width"/> from a to b, its ends squared off.</summary>
    private void Line(Vector2 a, Vector2 b, float width, bool capA = true, bool capB = true)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-6f) return;
        // Half the width at right angles to the stroke: a line along +x of width 2 gets n = (0,
        // 1). The length check above prevents a division by zero.
        var n = new Vector2(-d.Y, d.X) / length * (width / 2);
        Quad(a - n, b - n, b + n, a + n, true, capB, true, capA);
    }
}
