namespace Rampway.Game.Track;

/// <summary>Tuning of the view camera's smooth chase view.</summary>
public sealed class CameraSmoothFollowSettings
{
    /// <summary>Horizontal distance behind the point, metres.</summary>
    public float distance = 10;
    /// <summary>Height above the point, metres.</summary>
    public float height = 5;
    /// <summary>The camera aims at height × this above the point.</summary>
    public float viewHeightRatio = 0.5f;
    /// <summary>Rate at which the camera's height settles, per second.</summary>
    public float heightDamping = 2;
    /// <summary>Rate at which the camera's heading settles, per second.</summary>
    public float rotationDamping = 3;
    /// <summary>Aim along the point's direction of travel instead of its facing.</summary>
    public bool followVelocity = true;
    /// <summary>Rate at which the estimated travel direction settles, per second.</summary>
    public float velocityDamping = 5;
}
