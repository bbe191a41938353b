namespace Rampway.Game.Levels.Format;

/// <summary>
/// Which edges of a road piece get a low barrier. Auto guards the outside of bends, where a slide off the
/// road would feel unfair; straights stay open so a careless driver can still fall.
/// </summary>
public enum BarrierSides
{
    Auto,
    None,
    Left,
    Right,
    Both,
}
