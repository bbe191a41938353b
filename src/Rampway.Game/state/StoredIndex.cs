using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// Checks an index read back from storage (or handed over by a menu) before a table is indexed with it: a file
/// edited by hand or written by another version may hold any number, and an index out of range would stop the
/// run before its screen is up. Out of range, the default is used and the log says so.
/// </summary>
public static class StoredIndex
{
    /// <summary><paramref name="value"/> when it is 0 to <paramref name="count"/> − 1, else <paramref name="fallback"/> with a warning.</summary>
    public static int Checked(int value, int count, string what, int fallback = 0)
    {
        if (value >= 0 && value < count) return value;
        Log.Warning($"{what} {value} is outside 0 to {count - 1}; using {fallback}.");
        return fallback;
    }
}
