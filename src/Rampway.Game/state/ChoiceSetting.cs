using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>One of the names of <typeparamref name="T"/>, stored by name ("High"), so a reordered list keeps its meaning.</summary>
public sealed class ChoiceSetting<T>(string name, T @default) : GameSetting<T>(name, @default) where T : struct, Enum
{
    public IReadOnlyList<T> Choices { get; } = Enum.GetValues<T>();

    protected override bool TryReadStored(out T value)
    {
        value = Default;
        // Only an exact name: a number or a name in another case is not something the game wrote.
        return TryStoredText(out var text) && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) && Enum.TryParse(text, out value);
    }

    protected override void Store(T value) => Prefs.SetString(Key, value.ToString());

    protected override T Usable(T value) => Enum.IsDefined(value) ? value : Default;
}
