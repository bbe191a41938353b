using System.Numerics;
using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>Circles the camera around the scene's centre, always looking at it.</summary>
internal sealed class ShowcaseOrbit : Behaviour
{
    public Vector3 Center = new(0, 3, -8);
    public float Radius = 52f;
    public float Height = 17f;
    /// <summary>Degrees per second.</summary>
    public float Speed = 7f;
    public float StartAngle = 100f; // starts with the city sun behind the camera

    protected override void LateUpdate()
    {
        var a = (StartAngle + Time.GameTime * Speed) * MathUtil.Deg2Rad;
        Transform.Position = Center + new Vector3(MathF.Cos(a) * Radius, Height, MathF.Sin(a) * Radius);
        Transform.LookAt(Center);
    }
}
