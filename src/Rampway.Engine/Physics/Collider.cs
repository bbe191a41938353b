namespace Rampway.Engine;

/// <summary>A collision shape on an object. Trigger colliders report overlaps and never push.</summary>
public abstract partial class Collider : Behaviour
{
    /// <summary>A trigger reports entry, stay and exit and takes no part in collisions.</summary>
    public bool IsTrigger { get; set; }
}
