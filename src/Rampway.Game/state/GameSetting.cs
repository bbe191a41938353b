using System.Globalization;
using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// One of the player's settings in a preference key of its own ("Settings.VSync"), read from the store at each
/// use so a change takes effect at once. A stored value this setting cannot use (another kind of value, a name
/// it does not know, a number out of range) is put back to the default with one warning in the log, the first
/// time it is read, so a hand-edited or older file never stops the game and is never read twice the wrong way.
/// </summary>
public abstract class GameSetting<T> where T : notnull
{
    public const string KeyPrefix = "Settings.";

    protected GameSetting(string name, T @default)
    {
        Name = name;
        Key = KeyPrefix + name;
        Default = @default;
    }

    public string Name { get; }
    public string Key { get; }
    public T Default { get; }

    public T Value
    {
        get
        {
            if (!Prefs.HasKey(Key)) return Default;
            if (TryReadStored(out var value)) return value;
            ResetBadValue();
            return Default;
        }
        set => Store(Usable(value));
    }

    /// <summary>Checks the stored value now (start-up does this for every setting); true when it was usable or absent.</summary>
    public bool Check()
    {
        if (!Prefs.HasKey(Key) || TryReadStored(out _)) return true;
        ResetBadValue();
        return false;
    }

    public void Reset() => Store(Default);

    /// <summary>The stored value when it is one this setting can use.</summary>
    protected abstract bool TryReadStored(out T value);

    protected abstract void Store(T value);

    /// <summary>The value as it may be stored: a value out of range becomes the nearest usable one.</summary>
    protected virtual T Usable(T value) => value;

    /// <summary>What a value looks like in the log.</summary>
    protected virtual string Show(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>The stored int, when the key holds one (or a decimal that is a whole number).</summary>
    protected bool TryStoredInt(out int value)
    {
        value = 0;
        return Prefs.TryGetStored(Key, out var stored) && stored.TryAsInt(out value);
    }

    /// <summary>The stored text, when the key holds one.</summary>
    protected bool TryStoredText(out string text)
    {
        text = "";
        if (!Prefs.TryGetStored(Key, out var stored) || stored.Kind != PreferenceKind.String) return false;
        text = stored.Text ?? "";
        return true;
    }

    private void ResetBadValue()
    {
        BadSettingLog.Replaced(Key, Prefs.TryGetStored(Key, out var stored) ? stored : null, Show(Default));
        Store(Default);
    }
}
