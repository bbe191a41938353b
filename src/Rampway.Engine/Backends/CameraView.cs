using System.Numerics;

namespace Rampway.Engine.Backends;

/// <summary>
/// Where a camera stands and what it sees in one frame, with the matrices the backends draw with
/// (row-vector form: clip = point × View × Projection, OpenGL depth −w..w). The camera looks along its
/// transform's forward (+Z) with +X to the right of the screen and +Y up.
/// </summary>
public readonly struct CameraView
{
    /// <summary>Closest a near plane may be, so depth precision holds even when a scene asks for 0.</summary>
    public const float MinNear = 0.01f;

    public CameraView(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        Position = position;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        FieldOfView = Math.Clamp(fieldOfViewDegrees, 1f, 179f);
        Aspect = aspect > 0 ? aspect : 16f / 9f;
        Near = Math.Max(MinNear, near);
        Far = Math.Max(Near * 1.01f, far);
        View = new Matrix4x4(
            Right.X, Up.X, -Forward.X, 0,
            Right.Y, Up.Y, -Forward.Y, 0,
            Right.Z, Up.Z, -Forward.Z, 0,
            -Vector3.Dot(position, Right), -Vector3.Dot(position, Up), Vector3.Dot(position, Forward), 1);
        var f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        Projection = new Matrix4x4(
            f / Aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (Far + Near) / (Near - Far), -1,
            0, 0, 2f * Far * Near / (Near - Far), 0);
        ViewProjection = View * Projection;
        Frustum = Frustum.FromViewProjection(ViewProjection);
    }

    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; }
    public float Aspect { get; }
    public float Near { get; }
    public float Far { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public Frustum Frustum { get; }

    /// <summary>The point on screen (0..1 from the top left) and its distance along the view; null behind the camera.</summary>
    public Vector3? WorldToViewport(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        if (clip.W <= 1e-6f) return null;
        return new Vector3(clip.X / clip.W * 0.5f + 0.5f, 0.5f - clip.Y / clip.W * 0.5f, clip.W);
    }
}
