using Rampway.Engine.Backends;
using Raylib_cs;

namespace Rampway.Engine.Raylib;

public sealed partial class RaylibInputBackend
{
    /// <summary>
    /// Marks held every key that is down, and every key pressed since the last frame even if it is up again:
    /// a quick tap on a slow frame is pressed and let go between two reads, and would otherwise never be seen.
    /// Such a key counts as held for this one frame. <paramref name="nextPressed"/> hands out the queued presses,
    /// then 0.
    /// </summary>
    internal static void ReadKeys(InputSnapshot into, Func<KeyboardKey, bool> isDown, Func<int> nextPressed)
    {
        foreach (var (key, raylibKey) in KeyMap)
            if (isDown(raylibKey)) into.SetKey(key, true);
        for (var pressed = nextPressed(); pressed != 0; pressed = nextPressed())
            if (EngineKeyOf.TryGetValue((KeyboardKey)pressed, out var key)) into.SetKey(key, true);
    }

    /// <summary>Every engine key with the raylib key it is read from.</summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Raylib)> KeyMap = new[]
    {
        (Key.A, KeyboardKey.A),
        (Key.B, KeyboardKey.B),
        (Key.C, KeyboardKey.C),
        (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E),
        (Key.F, KeyboardKey.F),
        (Key.G, KeyboardKey.G),
        (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I),
        (Key.J, KeyboardKey.J),
        (Key.K, KeyboardKey.K),
        (Key.L, KeyboardKey.L),
        (Key.M, KeyboardKey.M),
        (Key.N, KeyboardKey.N),
        (Key.O, KeyboardKey.O),
        (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q),
        (Key.R, KeyboardKey.R),
        (Key.S, KeyboardKey.S),
        (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U),
        (Key.V, KeyboardKey.V),
        (Key.W, KeyboardKey.W),
        (Key.X, KeyboardKey.X),
        (Key.Y, KeyboardKey.Y),
        (Key.Z, KeyboardKey.Z),
        (Key.Digit0, KeyboardKey.Zero),
        (Key.Digit1, KeyboardKey.One),
        (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four),
        (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six),
        (Key.Digit7, KeyboardKey.Seven),
        (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Insert, KeyboardKey.Insert),
        (Key.Delete, KeyboardKey.Delete),
        (Key.Home, KeyboardKey.Home),
        (Key.End, KeyboardKey.End),
        (Key.PageUp, KeyboardKey.PageUp),
        (Key.PageDown, KeyboardKey.PageDown),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
        (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5),
        (Key.F6, KeyboardKey.F6),
        (Key.F7, KeyboardKey.F7),
        (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9),
        (Key.F10, KeyboardKey.F10),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftAlt, KeyboardKey.LeftAlt),
        (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.Minus, KeyboardKey.Minus),
        (Key.Equals, KeyboardKey.Equal),
        (Key.LeftBracket, KeyboardKey.LeftBracket),
        (Key.RightBracket, KeyboardKey.RightBracket),
        (Key.Semicolon, KeyboardKey.Semicolon),
        (Key.Apostrophe, KeyboardKey.Apostrophe),
        (Key.Comma, KeyboardKey.Comma),
        (Key.Period, KeyboardKey.Period),
        (Key.Slash, KeyboardKey.Slash),
        (Key.Backslash, KeyboardKey.Backslash),
        (Key.Grave, KeyboardKey.Grave),
        (Key.Keypad0, KeyboardKey.Kp0),
        (Key.Keypad1, KeyboardKey.Kp1),
        (Key.Keypad2, KeyboardKey.Kp2),
        (Key.Keypad3, KeyboardKey.Kp3),
        (Key.Keypad4, KeyboardKey.Kp4),
        (Key.Keypad5, KeyboardKey.Kp5),
        (Key.Keypad6, KeyboardKey.Kp6),
        (Key.Keypad7, KeyboardKey.Kp7),
        (Key.Keypad8, KeyboardKey.Kp8),
        (Key.Keypad9, KeyboardKey.Kp9),
        (Key.KeypadEnter, KeyboardKey.KpEnter),
        (Key.KeypadPlus, KeyboardKey.KpAdd),
        (Key.KeypadMinus, KeyboardKey.KpSubtract),
    };

    /// <summary>The engine key of each raylib key the game knows (declared after the map it is built from).</summary>
    private static readonly Dictionary<KeyboardKey, Key> EngineKeyOf = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);
}
