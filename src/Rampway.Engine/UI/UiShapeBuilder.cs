using System.Numerics;
using System.Runtime.InteropServices;
using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// Turns images into coloured triangles for the painter. Every shape is built in the image's own space as
/// convex pieces whose edges say whether they are borders; a fill cuts the pieces with half-planes; each
/// piece is then mapped to the window, fanned into triangles, and its borders get a one-pixel fringe that
/// fades to transparent, which smooths edges without multisampling.
/// </summary>
internal sealed partial class UiShapeBuilder
{
    /// <summary>Width of the soft edge in window pixels.</summary>
    public const float FringePixels = 1f;
    /// <summary>How far a curve's chord may stray from the true curve, in window pixels; sets the segment count.</summary>
    public const float ArcTolerancePixels = 0.5f;

    private static readonly HalfPlane[] NoCut = Array.Empty<HalfPlane>();

    private readonly IUiPainter _painter;
    private readonly List<UiVertex> _vertices = new();
    private readonly List<Vector2> _piece = new();
    private readonly List<bool> _pieceOutline = new();
    private List<Vector2> _clipA = new(), _clipB = new();
    private List<bool> _clipAFlags = new(), _clipBFlags = new();
    private readonly List<HalfPlane[]> _regions = new();
    private readonly List<Vector2> _screen = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _normals = new();

    private Matrix3x2 _toScreen;
    private Rect _rect;
    private Color _top, _bottom;
    private float _pixelsPerUnit = 1;

    public UiShapeBuilder(IUiPainter painter) => _painter = painter;

    /// <summary>Draws an image; one that looks and sits as in its last frame reuses that frame's triangles.</summary>
    public void DrawImage(Image image, in UiPlacement placement)
    {
        var rect = placement.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var top = image.DrawColor(image.Color);
        var bottom = image.DrawColor(image.GradientBottom ?? image.Color);
        Color? shadow = image.ShadowColor is { } sc ? image.DrawColor(sc) : null;
        var key = new ImageShapeKey(placement.ToScreen, rect, top, bottom, shadow, image.ShadowOffset, image.Sprite,
            image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount);
        if (image.ShapeCache is { } cached && cached.Key == key)
        {
            if (FlushToPainter && cached.Vertices.Length > 0) _painter.DrawTriangles(cached.Vertices);
            return;
        }

        SetFill(image, rect);
        if (_regions.Count > 0)
        {
            if (shadow is { A: > 0 } s)
            {
                Begin(Matrix3x2.CreateTranslation(image.ShadowOffset) * placement.ToScreen, rect, s, s);
                AddSprite(image.Sprite, rect);
            }
            if (top.A > 0 || bottom.A > 0)
            {
                Begin(placement.ToScreen, rect, top, bottom);
                AddSprite(image.Sprite, rect);
            }
        }
        image.ShapeCache = new ImageShapeCache(key, _vertices.ToArray());
        Flush();
    }

    /// <summary>Draws a shape outside of any image (tests, debug overlays).</summary>
    internal void DrawSprite(Sprite sprite, Matrix3x2 toScreen, Rect rect, Color color)
    {
        _regions.Clear();
        _regions.Add(NoCut);
        Begin(toScreen, rect, color, color);
        AddSprite(sprite, rect);
        Flush();
    }

    /// <summary>The triangles built since the last flush; tests read them instead of a screen.</summary>
    internal IReadOnlyList<UiVertex> PendingVertices => _vertices;
    internal bool FlushToPainter { get; set; } = true;

    private void Begin(Matrix3x2 toScreen, Rect rect, Color top, Color bottom)
    {
        _toScreen = toScreen;
        _rect = rect;
        _top = top;
        _bottom = bottom;
        _pixelsPerUnit = MathF.Max(1e-3f, MathF.Max(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length()));
    }

    private void Flush()
    {
        if (!FlushToPainter) return;
        if (_vertices.Count > 0) _painter.DrawTriangles(CollectionsMarshal.AsSpan(_vertices));
        _vertices.Clear();
    }

    internal void ClearPending() => _vertices.Clear();

    // ---- pieces ----

    /// <summary>Adds a corner of the current piece; <paramref name="borderToNext"/> says whether the edge to the next corner is a border.</summary>
    private void Add(Vector2 p, bool borderToNext = true)
    {
        _piece.Add(p);
        _pieceOutline.Add(borderToNext);
    }

    private void EndPiece()
    {
        if (_piece.Count >= 3)
            foreach (var region in _regions) CutAndEmit(region);
        _piece.Clear();
        _pieceOutline.Clear();
    }

    private void CutAndEmit(HalfPlane[] region)
    {
        _clipA.Clear();
        _clipA.AddRange(_piece);
        _clipAFlags.Clear();
        _clipAFlags.AddRange(_pieceOutline);
        foreach (var plane in region)
        {
            Cut(_clipA, _clipAFlags, plane, _clipB, _clipBFlags);
            (_clipA, _clipB) = (_clipB, _clipA);
            (_clipAFlags, _clipBFlags) = (_clipBFlags, _clipAFlags);
            if (_clipA.Count < 3) return;
        }
        Emit(_clipA, _clipAFlags);
    }

    /// <summary>
    /// Keeps the part of a convex polygon inside <paramref name="plane"/>. Edges keep their border flag; the new
    /// edge along the cut takes the plane's.
    /// </summary>
    internal static void Cut(List<Vector2> points, List<bool> borders, HalfPlane plane, List<Vector2> outPoints, List<bool> outBorders)
    {
        outPoints.Clear();
        outBorders.Clear();
        var n = points.Count;
        // Collected as "border of the edge arriving at this point", turned into "leaving" below.
        for (var i = 0; i < n; i++)
        {
            var s = points[i];
            var e = points[(i + 1) % n];
            var ds = plane.Distance(s);
            var de = plane.Distance(e);
            var sIn = ds <= 0;
            var eIn = de <= 0;
            if (sIn && eIn)
            {
                outPoints.Add(e);
                outBorders.Add(borders[i]);
            }
            else if (sIn)
            {
                outPoints.Add(Vector2.Lerp(s, e, ds / (ds - de)));
                outBorders.Add(borders[i]);
            }
            else if (eIn)
            {
                outPoints.Add(Vector2.Lerp(s, e, ds / (ds - de)));
                outBorders.Add(plane.Outline);
                outPoints.Add(e);
                outBorders.Add(borders[i]);
            }
        }
        var m = outBorders.Count;
        if (m == 0) return;
        var first = outBorders[0];
        for (var k = 0; k < m - 1; k++) outBorders[k] = outBorders[k + 1];
        outBorders[m - 1] = first;
    }

    private void Emit(List<Vector2> local, List<bool> borders)
    {
        var n = local.Count;
        _screen.Clear();
        _colors.Clear();
        var gradient = _top != _bottom;
        for (var i = 0; i < n; i++)
        {
            _screen.Add(Vector2.Transform(local[i], _toScreen));
            _colors.Add(gradient ? Color.Lerp(_bottom, _top, (local[i].Y - _rect.Y) / _rect.Height) : _top);
        }

        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = _screen[i];
            var b = _screen[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-4f) return;

        for (var i = 1; i < n - 1; i++)
        {
            _vertices.Add(new UiVertex(_screen[0], _colors[0]));
            _vertices.Add(new UiVertex(_screen[i], _colors[i]));
            _vertices.Add(new UiVertex(_screen[i + 1], _colors[i + 1]));
        }

        // Outward normals: for a polygon with positive signed area, the edge direction turned by −90°.
        _normals.Clear();
        for (var i = 0; i < n; i++)
        {
            var d = _screen[(i + 1) % n] - _screen[i];
            var length = d.Length();
            _normals.Add(length < 1e-6f ? Vector2.Zero : (area > 0 ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X)) / length);
        }
        for (var i = 0; i < n; i++)
        {
            if (!borders[i] || _normals[i] == Vector2.Zero) continue;
            var j = (i + 1) % n;
            var before = (i + n - 1) % n;
            var a = _screen[i];
            var b = _screen[j];
            var ca = _colors[i];
            var cb = _colors[j];
            var oa = FringeOffset(_normals[i], borders[before] ? _normals[before] : Vector2.Zero, out _);
            var ob = FringeOffset(_normals[i], borders[j] ? _normals[j] : Vector2.Zero, out var sharp);
            _vertices.Add(new UiVertex(a, ca));
            _vertices.Add(new UiVertex(b, cb));
            _vertices.Add(new UiVertex(b + ob, cb.WithAlpha(0)));
            _vertices.Add(new UiVertex(a, ca));
            _vertices.Add(new UiVertex(b + ob, cb.WithAlpha(0)));
            _vertices.Add(new UiVertex(a + oa, ca.WithAlpha(0)));
            // A corner too sharp to mitre (a star's tip): each edge keeps its own fringe, the gap between gets a wedge.
            if (sharp)
            {
                _vertices.Add(new UiVertex(b, cb));
                _vertices.Add(new UiVertex(b + _normals[i] * FringePixels, cb.WithAlpha(0)));
                _vertices.Add(new UiVertex(b + _normals[j] * FringePixels, cb.WithAlpha(0)));
            }
        }
    }

    /// <summary>
    /// Where the fringe's outer edge goes at a corner: along the edge's own normal when the neighbouring edge is
    /// no border, else along the mitre of both, so neighbouring fringes meet without overlap or gap.
    /// </summary>
    private static Vector2 FringeOffset(Vector2 own, Vector2 neighbour, out bool sharp)
    {
        sharp = false;
        if (neighbour == Vector2.Zero) return own * FringePixels;
        var sum = own + neighbour;
        var cos = Vector2.Dot(own, neighbour);
        // Mitres longer than twice the fringe (corners sharper than about 60°) would spike out.
        if (cos < -0.5f || sum.LengthSquared() < 1e-8f)
        {
            sharp = true;
            return own * FringePixels;
        }
        var mitre = Vector2.Normalize(sum);
        return mitre * (FringePixels / Vector2.Dot(mitre, own));
    }

    // ---- fills ----

    /// <summary>The regions the fill keeps, each an intersection of half-planes; none when nothing shows.</summary>
    private void SetFill(Image image, Rect r)
    {
        _regions.Clear();
        var amount = image.FillAmount;
        if (image.FillMethod == FillMethod.None || amount >= 1f)
        {
            _regions.Add(NoCut);
            return;
        }
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                _regions.Add(new[]
                {
                    image.FillOrigin == FillOrigin.Right
                        ? new HalfPlane(new Vector2(-1, 0), -(r.XMax - r.Width * amount), true)
                        : new HalfPlane(new Vector2(1, 0), r.X + r.Width * amount, true),
                });
                break;
            case FillMethod.Vertical:
                _regions.Add(new[]
                {
                    image.FillOrigin == FillOrigin.Top
                        ? new HalfPlane(new Vector2(0, -1), -(r.YMax - r.Height * amount), true)
                        : new HalfPlane(new Vector2(0, 1), r.Y + r.Height * amount, true),
                });
                break;
            case FillMethod.Radial360:
                AddRadialRegions(r.Center, RadialStartDegrees(image.FillOrigin), amount * 360f, image.FillClockwise);
                break;
        }
    }

    private static float RadialStartDegrees(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>
    /// A sweep of up to 360° split into wedges of at most 180°, each convex. The sweep's two ends are borders;
    /// where the wedges meet is a seam.
    /// </summary>
    private void AddRadialRegions(Vector2 center, float startDegrees, float sweepDegrees, bool clockwise)
    {
        // Work counter-clockwise: a clockwise sweep from s covers the angles s − sweep to s.
        var from = clockwise ? startDegrees - sweepDegrees : startDegrees;
        var to = from + sweepDegrees;
        if (sweepDegrees <= 180f)
        {
            _regions.Add(Wedge(center, from, to, true, true));
            return;
        }
        var split = clockwise ? startDegrees - 180f : startDegrees + 180f;
        _regions.Add(Wedge(center, from, split, true, false));
        _regions.Add(Wedge(center, split, to, false, true));
    }

    /// <summary>The counter-clockwise wedge from angle <paramref name="a0"/> to <paramref name="a1"/> (at most 180° apart).</summary>
    private static HalfPlane[] Wedge(Vector2 c, float a0, float a1, bool borderAtA0, bool borderAtA1)
    {
        var u0 = new Vector2(MathF.Cos(a0 * MathUtil.Deg2Rad), MathF.Sin(a0 * MathUtil.Deg2Rad));
        var u1 = new Vector2(MathF.Cos(a1 * MathUtil.Deg2Rad), MathF.Sin(a1 * MathUtil.Deg2Rad));
        // Left of the ray at a0: cross(u0, p − c) ≥ 0. Right of the ray at a1: cross(p − c, u1) ≥ 0.
        var n0 = new Vector2(u0.Y, -u0.X);
        var n1 = new Vector2(-u1.Y, u1.X);
        return new[]
        {
            new HalfPlane(n0, Vector2.Dot(n0, c), borderAtA0),
            new HalfPlane(n1, Vector2.Dot(n1, c), borderAtA1),
        };
    }
}
