namespace Rampway.Engine;

/// <summary>Whether a ray cast or overlap query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are hit like solid colliders (the default, so a query can find zones).</summary>
    Collide,
    /// <summary>Triggers are passed through (ground probes and wheels want this).</summary>
    Ignore,
}
