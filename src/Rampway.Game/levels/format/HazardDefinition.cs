namespace Rampway.Game.Levels.Format;

/// <summary>
/// A track object placed along a level's road by its distance from the start line (<see cref="At"/>, metres):
/// brake zones, crash props and tutorial hint markers. Read by <see cref="HazardFileReader"/>.
/// </summary>
public abstract record HazardDefinition(float At)
{
    public abstract string TypeName { get; }
}
