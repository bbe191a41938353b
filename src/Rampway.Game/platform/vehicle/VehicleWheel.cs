using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>One ray-cast wheel: where its spring is mounted on the body and what it touched in the last step.</summary>
public sealed class VehicleWheel
{
    public VehicleWheel(string name, Vector3 mountPoint, float radius, bool front, bool left)
    {
        Name = name;
        MountPoint = mountPoint;
        Radius = radius;
        IsFront = front;
        IsLeft = left;
    }

    public string Name { get; }
    /// <summary>Top of the spring in the vehicle's frame; the wheel hangs below it.</summary>
    public Vector3 MountPoint { get; }
    public float Radius { get; }
    public bool IsFront { get; }
    public bool IsLeft { get; }

    public bool IsGrounded { get; internal set; }
    /// <summary>How far the spring is pushed in, metres (0 with the wheel hanging free).</summary>
    public float Compression { get; internal set; }
    /// <summary>Force the spring pushes the body with, newtons: the wheel's load.</summary>
    public float Load { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }
    public Collider? Ground { get; internal set; }
    /// <summary>Steering angle, degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }
    /// <summary>Roll of the wheel about its axle, degrees, for its visual.</summary>
    public float SpinAngle { get; internal set; }
    /// <summary>The wheel's visual, moved and turned each frame when set.</summary>
    public Transform? Visual { get; set; }
}
