using System.Text.RegularExpressions;
using Rampway.Engine;
using Rampway.Game.Menus.Settings;

namespace Rampway.Game.Platform.Controls;

/// <summary>
/// On-screen texts that name keys name the player's own bindings: "{Throttle}" in a text becomes the keys bound
/// to that action ("W / Up"), "{ViewCycle.Key}" only the first of them (for short captions; nothing when none
/// is bound), "{Handbrake.Pad}" its gamepad button ("Pad A").
/// </summary>
public static partial class BoundKeys
{
    /// <summary>What a text shows for an action with no key (or no pad button) bound.</summary>
    public const string NotBound = "(no key)";

    /// <summary>The keys bound to <paramref name="action"/>, first slot first.</summary>
    public static string Of(GameAction action)
    {
        var binding = ControlBindings.Get(action);
        var keys = new[] { binding.Primary, binding.Secondary }.Where(k => k != Key.None).Select(BindingNames.Of).ToArray();
        return keys.Length == 0 ? NotBound : string.Join(" / ", keys);
    }

    /// <summary>The first key bound to <paramref name="action"/>; empty when none is.</summary>
    public static string FirstOf(GameAction action)
    {
        var binding = ControlBindings.Get(action);
        var key = binding.Primary != Key.None ? binding.Primary : binding.Secondary;
        return key == Key.None ? "" : BindingNames.Of(key);
    }

    /// <summary>The gamepad button bound to <paramref name="action"/>.</summary>
    public static string PadOf(GameAction action) =>
        ControlBindings.Get(action).Pad is { } pad ? BindingNames.Of(pad) : NotBound;

    /// <summary><paramref name="template"/> with each placeholder replaced; unknown names stay as written.</summary>
    public static string Fill(string template) => Placeholder().Replace(template, m =>
        !Enum.TryParse<GameAction>(m.Groups["action"].Value, out var action) || !Enum.IsDefined(action) ? m.Value
        : m.Groups["part"].Value switch
        {
            ".Pad" => PadOf(action),
            ".Key" => FirstOf(action),
            _ => Of(action),
        }).TrimEnd();

    [GeneratedRegex(@"\{(?<action>[A-Za-z]+)(?<part>\.Pad|\.Key)?\}")]
    private static partial Regex Placeholder();
}
