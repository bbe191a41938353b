namespace Rampway.Engine.Raylib;

/// <summary>A rectangle of whole window pixels, top row first: columns X0 to X1 and rows Y0 to Y1, ends excluded.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The whole pixels a rectangle of window coordinates touches.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1) =>
        new((int)MathF.Floor(x0), (int)MathF.Floor(y0), (int)MathF.Ceiling(x1), (int)MathF.Ceiling(y1));

    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this
            : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public PixelRect Intersect(PixelRect other) =>
        new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));

    public bool Overlaps(PixelRect other) => !Intersect(other).IsEmpty;

    /// <summary>Grown by <paramref name="pixels"/> on every side.</summary>
    public PixelRect Grown(int pixels) => new(X0 - pixels, Y0 - pixels, X1 + pixels, Y1 + pixels);
}
