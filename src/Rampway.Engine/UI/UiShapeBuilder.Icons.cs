/*
 * Draws icons from convex pieces whose corners are fractions of a square. AddIcon first fits that
 * square into the image's rectangle, and all else depends on it: P, S and R turn fractions into
 * points, lengths and rectangles using the origin and size stored there. Simple icons are built in
 * its switch, the others in a method of their own. Pieces touch or overlap to form one picture.
 */
using System.Numerics;

namespace Rampway.Engine;

/// <summary>The icons, drawn on a unit square (0,0 bottom left, 1,1 top right) fitted into the image.</summary>
internal sealed partial class UiShapeBuilder
{
    private Vector2 _iconOrigin;
    private float _iconSize;

    private Vector2 P(float x, float y) => _iconOrigin + new Vector2(x, y) * _iconSize;
    private float S(float length) => length * _iconSize;
    private Rect R(float x0, float y0, float x1, float y1) => Rect.FromMinMax(P(x0, y0), P(x1, y1));

    /// <summary>
    /// A false flag leaves a side without its soft fringe, for sides joined to another piece, where
    /// the fringe would be painted over the neighbour.
    /// </summary>
    private void IconBox(float x0, float y0, float x1, float y1, bool bottom = true, bool right = true, bool top = true, bool left = true) =>
        Quad(P(x0, y0), P(x1, y0), P(x1, y1), P(x0, y1), bottom, right, top, left);

    private void AddIcon(UiIcon icon, Rect r)
    {
        // The shorter side sets the size and the square is centred: in a 200 by 100 rectangle it
        // is 100 wide and starts 50 in from the left.
        _iconSize = MathF.Min(r.Width, r.Height);
        _iconOrigin = r.Center - new Vector2(_iconSize, _iconSize) / 2;
        switch (icon)
        {
            case UiIcon.Pause:
                RoundedRect(R(0.22f, 0.14f, 0.42f, 0.86f), S(0.05f), S(0.05f), S(0.05f), S(0.05f));
                RoundedRect(R(0.58f, 0.14f, 0.78f, 0.86f), S(0.05f), S(0.05f), S(0.05f), S(0.05f));
                break;
            case UiIcon.Play:
                Triangle(P(0.3f, 0.14f), P(0.86f, 0.5f), P(0.3f, 0.86f));
                break;
            case UiIcon.ArrowRight:
                Arrow(1);
                break;
            case UiIcon.ArrowLeft:
                Arrow(-1);
                break;
            case UiIcon.Home:
                Triangle(P(0.06f, 0.5f), P(0.94f, 0.5f), P(0.5f, 0.92f));
                // Walls and lintel around the door, which stays open.
                IconBox(0.2f, 0.1f, 0.42f, 0.5f, true, false, false, true);
                IconBox(0.58f, 0.1f, 0.8f, 0.5f, true, true, false, false);
                IconBox(0.42f, 0.34f, 0.58f, 0.5f, true, false, false, false);
                break;
            case UiIcon.Restart:
                Restart();
                break;
            case UiIcon.Star:
                Star(P(0.5f, 0.47f), S(0.48f), S(0.19f));
                break;
            case UiIcon.Lock:
                Lock();
                break;
            case UiIcon.VideoCamera:
                RoundedRect(R(0.06f, 0.24f, 0.64f, 0.76f), S(0.08f), S(0.08f), S(0.08f), S(0.08f));
                Quad(P(0.68f, 0.42f), P(0.94f, 0.26f), P(0.94f, 0.74f), P(0.68f, 0.58f));
                break;
            case UiIcon.Gear:
                Gear();
                break;
            case UiIcon.MusicNote:
                MusicNote();
                break;
            case UiIcon.Speaker:
                IconBox(0.08f, 0.36f, 0.28f, 0.64f, true, false, true, true);
                // The cone's left edge, 0.36 to 0.64, is also the box's right edge, so neither
                // marks it as a border.
                Quad(P(0.28f, 0.36f), P(0.5f, 0.14f), P(0.5f, 0.86f), P(0.28f, 0.64f), true, true, true, false);
                RingArc(P(0.5f, 0.5f), S(0.22f), S(0.14f), -45, 45, true, true);
                RingArc(P(0.5f, 0.5f), S(0.38f), S(0.30f), -50, 50, true, true);
                break;
            case UiIcon.Check:
                Line(P(0.14f, 0.5f), P(0.4f, 0.24f), S(0.13f));
                Line(P(0.36f, 0.2f), P(0.88f, 0.76f), S(0.13f));
                break;
            case UiIcon.Close:
                Line(P(0.2f, 0.2f), P(0.8f, 0.8f), S(0.13f));
                Line(P(0.2f, 0.8f), P(0.8f, 0.2f), S(0.13f));
                break;
        }
    }

    private void Arrow(float direction)
    {
        // Mirrors x for the left arrow, 0.9 becoming 0.1. This reverses the corner order, which
        // Emit handles through the sign of the area.
        float X(float x) => direction > 0 ? x : 1 - x;
        var shaftA = P(X(0.12f), 0.5f);
        var shaftB = P(X(0.52f), 0.5f);
        Line(shaftA, shaftB, S(0.2f), capA: true, capB: false);
        Triangle(P(X(0.5f), 0.14f), P(X(0.9f), 0.5f), P(X(0.5f), 0.86f));
    }

    private void Restart()
    {
        // A band turning clockwise from the right round to the top, its arrowhead at the top pointing on.
        var c = P(0.5f, 0.5f);
        const float end = 100f;
        // Sweeps 290° counter-clockwise, leaving 30° to 100° open. The start has no cap because
        // the arrowhead covers it.
        RingArc(c, S(0.38f), S(0.25f), end, 360f + 30f, false, true);
        var u = Direction(end * MathUtil.Deg2Rad);
        var along = new Vector2(u.Y, -u.X);
        var mid = c + u * S(0.315f);
        var half = S(0.16f);
        Triangle(mid + u * half - along * S(0.02f), mid - u * half - along * S(0.02f), mid + along * S(0.2f));
    }

    private void Star(Vector2 c, float outer, float inner)
    {
        Span<Vector2> tips = stackalloc Vector2[5];
        Span<Vector2> notches = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            tips[i] = c + Direction((90f + 72f * i) * MathUtil.Deg2Rad) * outer;
            // Notch i lies 36° past tip i, so tip i stands between notches i − 1 and i.
            notches[i] = c + Direction((90f + 36f + 72f * i) * MathUtil.Deg2Rad) * inner;
        }
        // A star is not convex, but cutting and fanning need convex pieces: hence a borderless
        // pentagon with a triangle on each side. Adding 4 modulo 5 steps back one, so tip 0 uses
        // notches 4 and 0.
        for (var i = 0; i < 5; i++) Add(notches[i], false);
        EndPiece();
        for (var i = 0; i < 5; i++) Triangle(notches[(i + 4) % 5], notches[i], tips[i], false, true, true);
    }

    private void Lock()
    {
        var r = S(0.07f);
        // The body leaves a keyhole slot open between its left and right halves.
        RoundedRect(R(0.16f, 0.06f, 0.45f, 0.56f), r, 0, 0, r);
        RoundedRect(R(0.55f, 0.06f, 0.84f, 0.56f), 0, r, r, 0);
        // These two boxes close the gap between the halves below 0.22 and above 0.38, which leaves
        // the slot.
        IconBox(0.45f, 0.06f, 0.55f, 0.22f, true, false, false, false);
        IconBox(0.45f, 0.38f, 0.55f, 0.56f, false, false, true, false);
        // The ends stay uncapped because the legs below carry on at the same 0.1 width, reaching
        // 0.02 into the body.
        RingArc(P(0.5f, 0.6f), S(0.25f), S(0.15f), 0, 180, false, false);
        IconBox(0.25f, 0.54f, 0.35f, 0.6f, false, false, false, true);
        IconBox(0.65f, 0.54f, 0.75f, 0.6f, false, true, false, false);
    }

    private void Gear()
    {
        var c = P(0.5f, 0.5f);
        RingArc(c, S(0.34f), S(0.14f), 0, 360, false, false);
        for (var i = 0; i < 8; i++)
        {
            var u = Direction((22.5f + 45f * i) * MathUtil.Deg2Rad);
            var side = new Vector2(-u.Y, u.X);
            // Teeth start at radius 0.3, inside the ring's 0.34, so their base edge is hidden and
            // is no border.
            var baseCenter = c + u * S(0.3f);
            var tipCenter = c + u * S(0.47f);
            Quad(baseCenter - side * S(0.08f), tipCenter - side * S(0.055f), tipCenter + side * S(0.055f), baseCenter + side * S(0.08f), true, true, true, false);
        }
    }

    private void MusicNote()
    {
        // Two eighth notes joined by a beam.
        Ellipse(P(0.27f, 0.2f), new Vector2(S(0.14f), S(0.1f)), 20);
        Ellipse(P(0.71f, 0.28f), new Vector2(S(0.14f), S(0.1f)), 20);
        // Each stem's right side is its head's centre plus 0.14, here 0.27 + 0.14 = 0.41. Its top
        // ends inside the beam, so it has no border there.
        IconBox(0.35f, 0.22f, 0.41f, 0.82f, false, true, false, true);
        IconBox(0.79f, 0.3f, 0.85f, 0.9f, false, true, false, true);
        Quad(P(0.35f, 0.72f), P(0.85f, 0.8f), P(0.85f, 0.92f), P(0.35f, 0.84f));
    }
}
