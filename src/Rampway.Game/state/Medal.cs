namespace Rampway.Game.State;

/// <summary>The medal a finishing time earns, from none up to the author's own.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
    Author,
}
