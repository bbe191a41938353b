using Rampway.Engine;

namespace Rampway.Game.Platform.Controls;

/// <summary>
/// The inputs of one action: two keys (either may be <see cref="Key.None"/>) and a gamepad button (null for
/// none). Stored as one text, "W|Up|South", so a binding is always written whole.
/// </summary>
public sealed record ActionBinding(Key Primary, Key Secondary, GamepadButton? Pad)
{
    private const char Separator = '|';
    private const string NoButton = "None";

    public Key KeyIn(BindingSlot slot) => slot == BindingSlot.Primary ? Primary : Secondary;

    public bool Uses(Key key) => key != Key.None && (Primary == key || Secondary == key);

    public ActionBinding WithKey(BindingSlot slot, Key key) => slot == BindingSlot.Primary ? this with { Primary = key } : this with { Secondary = key };

    public string Write() => string.Join(Separator, Primary, Secondary, Pad?.ToString() ?? NoButton);

    /// <summary>The binding a stored text holds; null when it is not three known names (numbers are not accepted).</summary>
    public static ActionBinding? Read(string text)
    {
        var parts = text.Split(Separator);
        if (parts.Length != 3) return null;
        if (!TryName(parts[0], out Key primary) || !TryName(parts[1], out Key secondary)) return null;
        if (parts[2] == NoButton) return new ActionBinding(primary, secondary, null);
        return TryName(parts[2], out GamepadButton pad) ? new ActionBinding(primary, secondary, pad) : null;
    }

    private static bool TryName<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && !char.IsAsciiDigit(name.TrimStart('-').FirstOrDefault());
}
