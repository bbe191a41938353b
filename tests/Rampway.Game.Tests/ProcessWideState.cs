namespace Rampway.Game.Tests;

/// <summary>
/// Tests that change what the whole test process shares (a static the executable sets once for the machine,
/// such as the desktop's notification service) run in this collection: alone, after the parallel ones.
/// Everything kept per host (class-level game state, the data folder) needs no place here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
