using System.Numerics;

namespace Rampway.Engine;

/// <summary>One piece of a combined mesh: a mesh, where it sits, and an optional colour for its vertices.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Color? tint = null) =>
        new(mesh, Matrix4x4.CreateTranslation(position), tint);

    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Color? tint = null) =>
        new(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);
}
