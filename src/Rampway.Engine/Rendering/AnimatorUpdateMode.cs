namespace Rampway.Engine;

/// <summary>When an animator moves its object.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per frame, in Update.</summary>
    Normal,
    /// <summary>Once per physics step, so bodies standing on the object move with it smoothly.</summary>
    AnimatePhysics,
}
