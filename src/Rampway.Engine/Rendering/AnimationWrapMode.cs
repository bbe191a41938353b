namespace Rampway.Engine;

/// <summary>What a clip does past its last key.</summary>
public enum AnimationWrapMode
{
    /// <summary>Holds the last key.</summary>
    Once,
    /// <summary>Starts again from the first key.</summary>
    Loop,
    /// <summary>Plays backwards to the first key, then forwards again.</summary>
    PingPong,
}
