using Rampway.Engine;
using Rampway.Game.Platform.Controls;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Ui;

/// <summary>Texts that name keys name the player's bindings, in the tutorial hints and the help window.</summary>
public class BoundKeysTextTests
{
    [Theory]
    [InlineData("SPEED UP: hold {Throttle}", null, "SPEED UP: hold W / Up")]
    [InlineData("SPEED UP: hold {Throttle}", "I|None|None", "SPEED UP: hold I")]
    [InlineData("SPEED UP: hold {Throttle}", "None|Keypad8|None", "SPEED UP: hold Num 8")]
    [InlineData("SPEED UP: hold {Throttle}", "None|None|None", "SPEED UP: hold " + BoundKeys.NotBound)]
    [InlineData("{Throttle.Pad}: accelerate", "W|Up|RightShoulder", "Pad RB: accelerate")]
    [InlineData("{Throttle.Pad}: accelerate", null, BoundKeys.NotBound + ": accelerate")]
    // Short captions name the first bound key only, and nothing when none is bound.
    [InlineData("GAS  {Throttle.Key}", null, "GAS  W")]
    [InlineData("GAS  {Throttle.Key}", "None|Keypad8|None", "GAS  Num 8")]
    [InlineData("GAS  {Throttle.Key}", "None|None|None", "GAS")]
    // A binding that cannot be read shows the default keys, as it drives with them.
    [InlineData("{Throttle}", "Warp|9|None", "W / Up")]
    // Names that are no action, and braces that hold none, are shown as written.
    [InlineData("{Nitro} and {throttle} and {}", null, "{Nitro} and {throttle} and {}")]
    public void ATemplate_NamesTheBoundKeys(string template, string? stored, string shown)
    {
        using var host = TestHosts.Create();
        if (stored != null) Prefs.SetString(ControlBindings.StoreKey(GameAction.Throttle), stored);
        Assert.Equal(shown, BoundKeys.Fill(template));
    }

    private static Text HintText(string card) =>
        GameObject.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Text" && t.Transform.Parent?.GameObject.Name == card);

    [Fact]
    public void TheTutorialHint_NamesARemappedThrottle_AsBoundWhenItShows()
    {
        using var host = TestHosts.Create();
        ControlBindings.BindKey(GameAction.Throttle, BindingSlot.Primary, Key.I);
        ControlBindings.BindKey(GameAction.Throttle, BindingSlot.Secondary, Key.None);
        host.Build(() => HintsUi.Build(new GameObject("Canvas").AddComponent<RectTransform>().Transform, new GameObject("Help")));
        var speedUp = HintText("SpeedUp");
        Assert.Equal("SPEED UP: hold I", speedUp.Value);
        Assert.Equal("STEER LEFT: A / Left", HintText("Left").Value);
        host.Step();

        // Rebound (in the settings) while the hint is hidden, then shown by its marker.
        ControlBindings.BindKey(GameAction.Throttle, BindingSlot.Primary, Key.T);
        speedUp.Transform.Parent!.GameObject.SetActive(true);

        Assert.Equal("SPEED UP: hold T", speedUp.Value);
    }

    [Fact]
    public void AShownText_FollowsARebindingMadeWhileItIsUp()
    {
        using var host = TestHosts.Create();
        Text label = null!;
        host.Build(() =>
        {
            label = new GameObject("Line").AddComponent<Text>();
            BoundKeysText.On(label, "{Pause}: pause");
        });
        host.Step();
        Assert.Equal("Esc / P: pause", label.Value);

        ControlBindings.BindKey(GameAction.Pause, BindingSlot.Secondary, Key.Backspace);
        host.Step();

        Assert.Equal("Esc / Bksp: pause", label.Value);
    }

    [Fact]
    public void TheHelpWindow_NamesTheBoundKeys_AndShowsNoPlaceholder()
    {
        using var host = TestHosts.Create();
        ControlBindings.BindKey(GameAction.Pause, BindingSlot.Secondary, Key.None);
        ControlBindings.BindKey(GameAction.Handbrake, BindingSlot.Primary, Key.LeftShift);
        ControlBindings.BindPad(GameAction.Handbrake, GamepadButton.RightShoulder);
        host.Build(() => HelpWindow.Build(new GameObject("Canvas").AddComponent<RectTransform>().Transform));

        var lines = GameObject.FindObjectsOfType<Text>(includeInactive: true).Select(t => t.Value).ToList();

        Assert.Contains("W / Up: accelerate", lines);
        Assert.Contains("L Shift: handbrake", lines);
        Assert.Contains(lines, l => l.StartsWith("Esc: pause", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Pad RB: handbrake", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains('{'));
    }

    private static List<string> HelpPage(string title)
    {
        var page = GameObject.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Title" && t.Value == title).Transform.Parent!;
        return page.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToList();
    }

    /// <summary>
    /// The gamepad page names every pad button the game binds (the next view's X was missing), and the on-screen
    /// arrows page promises no handbrake button the screen does not have: it names the handbrake's keys.
    /// </summary>
    [Fact]
    public void TheHelpWindow_NamesEveryBoundPadButton_AndTheHandbrakesKeys()
    {
        using var host = TestHosts.Create();
        ControlBindings.BindKey(GameAction.Handbrake, BindingSlot.Primary, Key.LeftShift);
        host.Build(() => HelpWindow.Build(new GameObject("Canvas").AddComponent<RectTransform>().Transform));
        host.Step();

        var pad = string.Join("\n", HelpPage("GAMEPAD"));
        foreach (var (action, binding) in ControlBindings.Defaults)
            if (binding.Pad != null) Assert.Contains(BoundKeys.Fill("{" + action + ".Pad}"), pad);
        Assert.Contains("Pad X: next view", pad);

        Assert.Contains("The handbrake has no button on the screen: L Shift.", HelpPage("ARROW BUTTONS"));
    }
}
