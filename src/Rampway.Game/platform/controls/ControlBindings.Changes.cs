using Rampway.Engine;

namespace Rampway.Game.Platform.Controls;

/// <summary>
/// The bindings as last read, and a count of their changes. Every view that shows bindings (key names in a
/// hint, the Controls page's buttons and conflicts) redoes its work only when <see cref="Changes"/> has moved,
/// rather than parsing every stored binding every frame.
/// </summary>
public static partial class ControlBindings
{
    /// <summary>The stored texts last seen, what they read as, and how often one of them changed.</summary>
    private sealed class Seen
    {
        public readonly bool[] Known = new bool[StoreKeys.Length];
        public readonly string?[] Texts = new string?[StoreKeys.Length];
        public readonly ActionBinding[] Bindings = new ActionBinding[StoreKeys.Length];
        public int Changes;
        public int CheckedFrame = -1;
    }

    private static readonly ClassLevel<Seen?> seenPerHost = new();

    private static Seen Current => seenPerHost.Value ??= new Seen();

    /// <summary>
    /// A number that moves whenever a binding changes. Changes made here are counted at once; a stored text
    /// written to the store by other means (nothing in the game does; a test may) is noticed at the next
    /// frame's first ask, or at once by <see cref="Get"/>.
    /// </summary>
    public static int Changes
    {
        get
        {
            var seen = Current;
            if (seen.CheckedFrame != Time.FrameCount)
            {
                seen.CheckedFrame = Time.FrameCount;
                for (var i = 0; i < StoreKeys.Length; i++) Read(i);
            }
            return seen.Changes;
        }
    }

    /// <summary>The binding of action <paramref name="action"/>, parsed again only when its stored text changed.</summary>
    private static ActionBinding Read(int action)
    {
        var seen = Current;
        var key = StoreKeys[action];
        var text = Prefs.HasKey(key) ? Prefs.GetString(key) : null;
        if (seen.Known[action] && string.Equals(text, seen.Texts[action], StringComparison.Ordinal)) return seen.Bindings[action];
        seen.Known[action] = true;
        seen.Texts[action] = text;
        seen.Bindings[action] = text != null && ActionBinding.Read(text) is { } stored ? stored : Defaults[(GameAction)action];
        seen.Changes++;
        return seen.Bindings[action];
    }
}
