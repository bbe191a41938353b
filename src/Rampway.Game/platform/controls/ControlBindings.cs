using Rampway.Engine;

namespace Rampway.Game.Platform.Controls;

/// <summary>
/// The player's key and gamepad bindings, each action in a preference key of its own ("Controls.Throttle").
/// Bindings are read from the store at each use, so a change drives at once. A stored binding that cannot be
/// read reads as the default; <see cref="Load"/> says so in the log, once per binding, and puts the default back.
/// A key or button drives one action only: a binding that would share one is refused.
/// </summary>
[ClassLevelState]
public static partial class ControlBindings
{
    public const string KeyPrefix = "Controls.";

    /// <summary>The bindings of a fresh install: arrows or WASD, Space, Escape or P, C, V, N and F12; the pad's A, Start, Y and X.</summary>
    public static readonly IReadOnlyDictionary<GameAction, ActionBinding> Defaults = new Dictionary<GameAction, ActionBinding>
    {
        [GameAction.Throttle] = new(Key.W, Key.Up, null),
        [GameAction.Brake] = new(Key.S, Key.Down, null),
        [GameAction.Left] = new(Key.A, Key.Left, null),
        [GameAction.Right] = new(Key.D, Key.Right, null),
        [GameAction.Handbrake] = new(Key.Space, Key.None, GamepadButton.South),
        [GameAction.Pause] = new(Key.Escape, Key.P, GamepadButton.Start),
        [GameAction.CameraMode] = new(Key.C, Key.None, GamepadButton.North),
        [GameAction.ViewCycle] = new(Key.V, Key.None, GamepadButton.West),
        [GameAction.PassengerView] = new(Key.N, Key.None, null),
        [GameAction.Screenshot] = new(Key.F12, Key.None, null),
    };

    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    public static string StoreKey(GameAction action) =>
        (uint)action < (uint)StoreKeys.Length ? StoreKeys[(int)action] : KeyPrefix + action;

    // Made once: the keys are read for every action every frame, and a name built each time is garbage each time.
    private static readonly string[] StoreKeys = Enum.GetValues<GameAction>().Select(a => KeyPrefix + a).ToArray();

    public static ActionBinding Get(GameAction action) =>
        (uint)action < (uint)StoreKeys.Length ? Read((int)action) : Defaults[action];

    /// <summary>Whether a key or the pad button of the action is held this frame.</summary>
    public static bool Held(GameAction action, int pad = 0)
    {
        var b = Get(action);
        return KeyIs(b.Primary, Input.GetKey) || KeyIs(b.Secondary, Input.GetKey) || PadButton(b.Pad, pad, Input.GetGamepadButton);
    }

    /// <summary>Whether a key or the pad button of the action went down this frame.</summary>
    public static bool Pressed(GameAction action, int pad = 0)
    {
        var b = Get(action);
        return KeyIs(b.Primary, Input.GetKeyDown) || KeyIs(b.Secondary, Input.GetKeyDown) || PadButton(b.Pad, pad, Input.GetGamepadButtonDown);
    }

    /// <summary>The other action that already uses <paramref name="key"/>, if any.</summary>
    public static GameAction? KeyOwner(Key key, GameAction except)
    {
        foreach (var a in Actions)
            if (a != except && Get(a).Uses(key)) return a;
        return null;
    }

    /// <summary>The other action that already uses <paramref name="button"/>, if any.</summary>
    public static GameAction? PadOwner(GamepadButton button, GameAction except)
    {
        foreach (var a in Actions)
            if (a != except && Get(a).Pad == button) return a;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to one of the action's two slots (<see cref="Key.None"/> clears it). Refused,
    /// returning the action that has it, when another action uses the key; the binding then stays as it was.
    /// </summary>
    public static GameAction? BindKey(GameAction action, BindingSlot slot, Key key)
    {
        if (key != Key.None && KeyOwner(key, action) is { } owner) return owner;
        var current = Get(action);
        var other = current.KeyIn(slot == BindingSlot.Primary ? BindingSlot.Secondary : BindingSlot.Primary);
        // The same key in both slots would leave the action one key short; the other slot gives it up.
        var updated = current.WithKey(slot, key);
        if (key != Key.None && other == key) updated = updated.WithKey(slot == BindingSlot.Primary ? BindingSlot.Secondary : BindingSlot.Primary, Key.None);
        Store(action, updated);
        return null;
    }

    /// <summary>Binds the gamepad button (null clears it); refused like <see cref="BindKey"/>.</summary>
    public static GameAction? BindPad(GameAction action, GamepadButton? button)
    {
        if (button is { } b && PadOwner(b, action) is { } owner) return owner;
        Store(action, Get(action) with { Pad = button });
        return null;
    }

    /// <summary>Every action back to its default binding.</summary>
    public static void ResetToDefaults()
    {
        foreach (var a in Actions) Store(a, Defaults[a]);
    }

    /// <summary>Checks the stored bindings: each one that cannot be read gets one log line and its default back.</summary>
    public static void Load()
    {
        foreach (var a in Actions)
        {
            var key = StoreKey(a);
            // Looked at as stored: a number typed there by hand is named in this one line, not read as "".
            if (!Prefs.TryGetStored(key, out var stored)) continue;
            var text = stored.ToString();
            if (stored.Kind == PreferenceKind.String && ActionBinding.Read(text) != null) continue;
            Log.Warning($"Control binding '{key}' holds '{text}', which is not a binding; using the default {Defaults[a].Write()}");
            Store(a, Defaults[a]);
        }
    }

    private static void Store(GameAction action, ActionBinding binding)
    {
        Prefs.SetString(StoreKey(action), binding.Write());
        // Read back at once, so a view asking for the change count later in this frame sees the change.
        Read((int)action);
    }

    private static bool KeyIs(Key key, Func<Key, bool> read) => key != Key.None && read(key);

    private static bool PadButton(GamepadButton? button, int pad, Func<GamepadButton, int, bool> read) =>
        button is { } b && Input.IsGamepadConnected(pad) && read(b, pad);
}
