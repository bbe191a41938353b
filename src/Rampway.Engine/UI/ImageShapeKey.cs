using System.Numerics;

namespace Rampway.Engine;

/// <summary>Everything an image's triangles depend on; equal keys give equal triangles.</summary>
internal readonly record struct ImageShapeKey(
    Matrix3x2 ToScreen, Rect Rect, Color Top, Color Bottom, Color? Shadow, Vector2 ShadowOffset, Sprite Sprite,
    FillMethod FillMethod, FillOrigin FillOrigin, bool FillClockwise, float FillAmount);
