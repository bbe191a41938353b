using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Track;

// The step of each mode.
public sealed partial class VehicleCameraController
{
    /// <summary>Below this speed of the point, m/s, the chase view keeps the heading it aims for.</summary>
    public const float HeadingSpeed = 1f;

    private void FixedStep(float dt)
    {
        var pose = targetFixedPosition ?? target;
        if (pose == null) return;
        m_transform.SetPositionAndRotation(pose.Position + SidePullIn(pose, dt), pose.Rotation);
    }

    private void ChaseStep(float dt)
    {
        if (target == null) return;
        var s = smoothFollowSettings;
        var p = target.Position;
        // A frame of no time (a pause) says nothing about the point's speed: skip the estimate rather than
        // divide by zero, which would leave the heading and the position NaN for good.
        if (dt > 0)
        {
            var v = new Vector3((p.X - m_smoothLastPos.X) / dt, 0, (p.Z - m_smoothLastPos.Z) / dt);
            m_smoothLastPos = p;
            if (v.Length() > HeadingSpeed)
            {
                m_smoothVelocity += (v - m_smoothVelocity) * MathUtil.Clamp01(s.velocityDamping * dt);
                m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * MathUtil.Rad2Deg;
            }
        }
        if (!s.followVelocity) m_smoothTargetAngle = target.EulerAngles.Y;

        var yaw = m_transform.EulerAngles.Y;
        var heading = yaw + ShortestTurn(yaw, m_smoothTargetAngle) * MathUtil.Clamp01(s.rotationDamping * dt);
        var before = m_transform.Position.Y;
        var height = before + (p.Y + s.height - before) * MathUtil.Clamp01(s.heightDamping * dt);
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad)) * s.distance;
        var position = p - back;
        m_transform.Position = new Vector3(position.X, height, position.Z);
        m_transform.LookAt(p + Vector3.UnitY * (s.height * s.viewHeightRatio));
    }

    /// <summary>Signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, degrees in (−180, 180].</summary>
    public static float ShortestTurn(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d < 0) d += 360f;
        return d > 180f ? d - 360f : d;
    }

    private void OrbitStep(float dt)
    {
        if (target == null) return;
        var o = orbitSettings;
        m_orbitX += Input.PointerAxisX * o.horizontalSpeed;
        m_orbitY -= Input.PointerAxisY * o.verticalSpeed;
        o.distance -= Input.ScrollAxis * o.distanceSpeed;
        m_orbitY = Math.Clamp(m_orbitY, o.minVerticalAngle, o.maxVerticalAngle);
        o.distance = Math.Clamp(o.distance, o.minDistance, o.maxDistance);
        m_orbitDistance += (o.distance - m_orbitDistance) * MathUtil.Clamp01(o.distanceDamping * dt);
        var goal = MathUtil.FromEulerDegrees(new Vector3(m_orbitY, m_orbitX, 0));
        var rotation = Quaternion.Normalize(Quaternion.Slerp(m_transform.Rotation, goal, MathUtil.Clamp01(o.orbitDamping * dt)));
        m_transform.Rotation = rotation;
        m_transform.Position = target.Position + Vector3.Transform(new Vector3(0, 0, -m_orbitDistance), rotation);
    }
}
