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

    /// <summary>The stored int, when the key holds an int (an absent or other kind of value reads the default either way).</summary>
    protected bool TryStoredInt(out int value)
    {
        value = Prefs.GetInt(Key, int.MinValue);
        return value != int.MinValue || Prefs.GetInt(Key, int.MaxValue) != int.MaxValue;
    }

    /// <summary>The stored text, when the key holds one.</summary>
    protected bool TryStoredText(out string text)
    {
        const string probeA = "\u0001", probeB = "\u0002";
        text = Prefs.GetString(Key, probeA);
        return text != probeA || Prefs.GetString(Key, probeB) != probeB;
    }

    private void ResetBadValue()
    {
        Log.Warning($"Setting '{Key}' holds {StoredForLog()}, which it cannot use; using the default {Show(Default)}");
        Store(Default);
    }

    private string StoredForLog()
    {
        if (TryStoredText(out var text)) return $"'{text}'";
        if (TryStoredInt(out var number)) return number.ToString(CultureInfo.InvariantCulture);
        return Prefs.GetFloat(Key, float.NaN).ToString("R", CultureInfo.InvariantCulture);
    }
}
