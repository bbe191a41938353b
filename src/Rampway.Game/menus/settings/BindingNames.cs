/*
 * Three overloads of one stateless lookup, picked by argument type, turn binding values into
 * display text. BindingButton puts the key and pad names on its label, while ControlsPage builds
 * its status messages from these and the action names. Each overload ends in an arm that falls
 * back on the enum's own name, so a value without a wording here still shows something instead of
 * throwing.
 */
using Rampway.Engine;
using Rampway.Game.Platform.Controls;

namespace Rampway.Game.Menus.Settings;

/// <summary>How the Controls page names actions, keys and pad buttons (pad buttons as on the common A/B/X/Y pad).</summary>
public static class BindingNames
{
    /// <summary>
    /// Shared by the key and pad overloads, so an empty slot reads the same for Key.None and for a
    /// null pad button.
    /// </summary>
    public const string Unbound = "none";

    /// <summary>
    /// The result is placed inside sentences such as "Press a key for Steer left (Esc gives up, Del
    /// clears)", so a wording must read well there too.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.Throttle => "Accelerate",
        GameAction.Brake => "Brake / reverse",
        GameAction.Left => "Steer left",
        GameAction.Right => "Steer right",
        GameAction.Handbrake => "Handbrake",
        GameAction.Pause => "Pause",
        GameAction.CameraMode => "Camera mode",
        GameAction.ViewCycle => "Next view",
        GameAction.PassengerView => "Passenger view",
        GameAction.Screenshot => "Screenshot",
        _ => action.ToString(),
    };

    /// <summary>
    /// Digits are named by their distance from the zero key: Digit7 gives 7 and Keypad7 gives "Num
    /// 7". This needs each run of ten to stay consecutive and ascending in Key.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => Unbound,
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadPlus => "Num +",
        Key.KeypadMinus => "Num -",
        _ => key.ToString(),
    };

    /// <summary>
    /// An unbound pad slot is null, not an enum value, hence the nullable parameter. The prefix
    /// keeps "Pad X" apart from a keyboard letter.
    /// </summary>
    public static string Of(GamepadButton? button) => button switch
    {
        null => Unbound,
        GamepadButton.South => "Pad A",
        GamepadButton.East => "Pad B",
        GamepadButton.West => "Pad X",
        GamepadButton.North => "Pad Y",
        GamepadButton.LeftShoulder => "Pad LB",
        GamepadButton.RightShoulder => "Pad RB",
        GamepadButton.LeftStick => "Pad LS",
        GamepadButton.RightStick => "Pad RS",
        GamepadButton.DpadUp => "Pad Up",
        GamepadButton.DpadDown => "Pad Down",
        GamepadButton.DpadLeft => "Pad Left",
        GamepadButton.DpadRight => "Pad Right",
        { } b => "Pad " + b,
    };
}
