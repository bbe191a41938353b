namespace Rampway.Game.Drive.Tests;

/// <summary>
/// Runs independent drives at once, each on a worker of its own: a host made on a worker keeps its class-level
/// state to that worker, so the drives share nothing and end as they would one after another. The results come
/// back in the order the drives were given, so a test reports the same first failure either way.
/// </summary>
internal static class SideBySide
{
    public static T[] Run<T>(IEnumerable<Func<T>> drives) =>
        Task.WhenAll(drives.Select(drive => Task.Run(drive))).GetAwaiter().GetResult();
}
