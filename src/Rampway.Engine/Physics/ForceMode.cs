namespace Rampway.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one physics step: mass matters.</summary>
    Force,
    /// <summary>An acceleration in m/s², acting over one physics step: mass does not matter.</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds: mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity in m/s: mass does not matter.</summary>
    VelocityChange,
}
