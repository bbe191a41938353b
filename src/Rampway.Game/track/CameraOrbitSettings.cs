namespace Rampway.Game.Track;

/// <summary>Tuning of the view camera's orbit view: pointer turns it, the scroll wheel zooms.</summary>
public sealed class CameraOrbitSettings
{
    /// <summary>Wanted orbit distance, metres (the scroll wheel changes it).</summary>
    public float distance = 10;
    /// <summary>Degrees per unit of horizontal pointer movement.</summary>
    public float horizontalSpeed = 5;
    /// <summary>Degrees per unit of vertical pointer movement.</summary>
    public float verticalSpeed = 2.5f;
    /// <summary>Metres per unit of the scroll wheel.</summary>
    public float distanceSpeed = 10;
    public float minVerticalAngle = -20;
    public float maxVerticalAngle = 80;
    public float minDistance = 5;
    public float maxDistance = 50;
    /// <summary>Rate at which the camera's rotation settles, per second.</summary>
    public float orbitDamping = 4;
    /// <summary>Rate at which the orbit distance settles, per second.</summary>
    public float distanceDamping = 4;
}
