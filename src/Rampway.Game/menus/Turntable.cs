using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Menus;

/// <summary>Turns its object slowly about the vertical axis: the garage's turntables.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 14f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Time.DeltaTime * MathF.PI / 180f) * Transform.LocalRotation;
}
