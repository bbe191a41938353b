using Rampway.Engine;
using Rampway.Game.Platform.Controls;

namespace Rampway.Game.Menus.Settings;

/// <summary>
/// The Controls page's "press a key" capture. A binding button starts it; the next key (or, for a pad slot,
/// the next pad button) becomes the binding unless another action has it, which is refused and said on the
/// status line. Escape gives up, Delete or Backspace clears the slot. While it waits, the arrows, Enter and
/// Escape do not move or press the focus, so any key can be bound.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public Text Status = null!;
    public Color StatusColor;
    public Color RefusedColor;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    private int _startedFrame;
    private int _conflictsChanges = -1;
    private readonly HashSet<(GameAction, BindingSlot?)> _conflicts = new();

    /// <summary>The binding waiting for its key or button; null when none is.</summary>
    public BindingButton? Capturing { get; private set; }

    public void Capture(BindingButton button)
    {
        Capturing = button;
        _startedFrame = Time.FrameCount;
        // The press that started this (Enter, Space, the pad's A) must not be taken as the new binding either.
        UiSystem.Current?.HoldOffNavigation();
        Say(button.IsPad ? $"Press a pad button for {BindingNames.Of(button.Action)} (Esc gives up)" : $"Press a key for {BindingNames.Of(button.Action)} (Esc gives up, Del clears)", StatusColor);
    }

    /// <summary>
    /// Whether the binding <paramref name="button"/> shows is also another action's (a hand-edited file can hold
    /// such a pair; the page never makes one). Worked out for all the page's buttons when a binding changed.
    /// </summary>
    public bool InConflict(BindingButton button)
    {
        FindConflicts();
        return _conflicts.Contains((button.Action, button.Slot));
    }

    private void FindConflicts()
    {
        var changes = ControlBindings.Changes;
        if (changes == _conflictsChanges) return;
        _conflictsChanges = changes;
        _conflicts.Clear();
        foreach (var action in ControlBindings.Actions)
        {
            var binding = ControlBindings.Get(action);
            foreach (var other in ControlBindings.Actions)
            {
                if (other == action) continue;
                var theirs = ControlBindings.Get(other);
                if (theirs.Uses(binding.Primary)) _conflicts.Add((action, BindingSlot.Primary));
                if (theirs.Uses(binding.Secondary)) _conflicts.Add((action, BindingSlot.Secondary));
                if (binding.Pad != null && theirs.Pad == binding.Pad) _conflicts.Add((action, null));
            }
        }
    }

    public void ResetToDefaults()
    {
        Capturing = null;
        ControlBindings.ResetToDefaults();
        Say("Every control is back to its default.", StatusColor);
    }

    protected override void OnEnable()
    {
        FindConflicts();
        if (_conflicts.Count > 0) Say("Red bindings drive two actions: change one of each pair.", RefusedColor);
        else Say("Pick a binding to change it.", StatusColor);
    }

    protected override void OnDisable() => Capturing = null;

    protected override void Update()
    {
        if (Capturing is not { } button) return;
        UiSystem.Current?.HoldOffNavigation();
        if (Time.FrameCount == _startedFrame) return;

        if (Input.GetKeyDown(Key.Escape))
        {
            Capturing = null;
            Say("Nothing changed.", StatusColor);
            return;
        }
        if (Input.GetKeyDown(Key.Delete) || Input.GetKeyDown(Key.Backspace))
        {
            Bind(button, Key.None, null);
            return;
        }
        if (button.IsPad)
        {
            foreach (var b in PadButtons)
                if (Input.GetGamepadButtonDown(b)) { Bind(button, Key.None, b); return; }
            return;
        }
        foreach (var k in Keys)
            if (Input.GetKeyDown(k)) { Bind(button, k, null); return; }
    }

    private void Bind(BindingButton button, Key key, GamepadButton? pad)
    {
        Capturing = null;
        var owner = button.Slot is { } slot ? ControlBindings.BindKey(button.Action, slot, key) : ControlBindings.BindPad(button.Action, pad);
        var what = button.IsPad ? BindingNames.Of(pad) : BindingNames.Of(key);
        if (owner is { } taken)
            Say($"{what} is already {BindingNames.Of(taken)}: pick another or change that one first.", RefusedColor);
        else if (key == Key.None && pad == null)
            Say($"{BindingNames.Of(button.Action)}: cleared.", StatusColor);
        else
            Say($"{BindingNames.Of(button.Action)}: {what}.", StatusColor);
    }

    private void Say(string text, Color color)
    {
        Status.Value = text;
        Status.Color = color;
    }
}
