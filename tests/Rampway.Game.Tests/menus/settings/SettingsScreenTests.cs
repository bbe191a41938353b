/*
 * Drives the settings screen inside a running main menu, by clicking objects at their scene paths
 * and tapping keys or pad buttons, then compares the stored settings and the labels on screen.
 * Tests that need a page already showing go through OpenOn. The others open the menu themselves,
 * because they must write to the store first or control how the screen is opened. A frame is
 * stepped after a change wherever a label or row needs time to catch up. Paths are plain strings,
 * so renaming a scene object breaks these tests at run time, not at compile time.
 */
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Menus.Settings;
using Rampway.Game.Platform.Controls;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.Scenes;
using Rampway.Game.State;
using Rampway.Game.Tests.Ui;

namespace Rampway.Game.Tests.Menus.Settings;

public class SettingsScreenTests
{
    /// <summary>
    /// Row and button paths are this prefix, the page name and the object's name, so SettingsPage
    /// value names have to match the page objects in the scene. "Panal" in the other paths is
    /// likewise the spelling the scene lookup needs.
    /// </summary>
    private const string Pages = "Canvas/SettingsScreen/Card/Pages/";

    /// <summary>The main menu with the settings screen open on <paramref name="page"/>.</summary>
    private static EngineHost OpenOn(SettingsPage page)
    {
        var host = KeyboardWalkTests.Open(SceneNames.MainMenu);
        // The sound manager the game keeps across scenes, which the volume sliders store through.
        host.Build(() => SoundSetup.CreateManager());
        // Looked up before anything has opened the screen, so the search has to cover inactive
        // objects.
        var screen = GameObject.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
        host.Input.Click("Canvas/MainMenuPanal/Settings");
        host.Input.Click("Canvas/SettingsPanal/Card/AllSettings");
        Assert.True(screen.IsOpen);
        // The screen is switched to the wanted page only once it is open, and one frame then
        // passes so that tests start from a settled page. The caller owns the returned host and
        // disposes it.
        screen.ShowPage(page);
        host.Step();
        return host;
    }

    /// <summary>
    /// Found again on each read, so a test sees the text and colour of that moment.
    /// </summary>
    private static Text Status => GameObject.Find(Pages + "Controls/Status")!.GetComponent<Text>()!;

    /// <summary>
    /// The expected string is primary key, second key and pad button, and Throttle starts as
    /// "W|Up|None". Delete empties the slot, giving "W|None|None", while Escape gives up and keeps
    /// the old value. Up is already Throttle's own second key, so it moves across and leaves
    /// "Up|None|None". Enter and Tab are ordinary keys here. The last three rows offer a key that
    /// another action holds.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Throttle, "Key", Key.I, "I|Up|None", false)]
    [InlineData(GameAction.Throttle, "Key", Key.Enter, "Enter|Up|None", false)]
    [InlineData(GameAction.Throttle, "Key", Key.Tab, "Tab|Up|None", false)]
    [InlineData(GameAction.Throttle, "Key", Key.Up, "Up|None|None", false)]
    [InlineData(GameAction.Throttle, "Key 2", Key.Delete, "W|None|None", false)]
    [InlineData(GameAction.Throttle, "Key", Key.Escape, "W|Up|None", false)]
    [InlineData(GameAction.Throttle, "Key", Key.S, "W|Up|None", true)]
    [InlineData(GameAction.Left, "Key 2", Key.Right, "A|Left|None", true)]
    [InlineData(GameAction.Screenshot, "Key", Key.P, "F12|None|None", true)]
    public void PressingABinding_TakesTheNextKey_UnlessAnotherActionHasIt(GameAction action, string slot, Key key, string expected, bool refused)
    {
        using var host = OpenOn(SettingsPage.Controls);
        var focusBefore = UiSystem.Current!.Focused;
        host.Input.Click(Pages + $"Controls/{action} {slot}");
        // The waiting text shows that the click armed the button, so the next key is captured as a
        // binding.
        Assert.Equal(BindingButton.Waiting, GameObject.Find(Pages + $"Controls/{action} {slot}/Label")!.GetComponent<Text>()!.Value);

        host.Input.TapKey(key);

        Assert.Equal(expected, ControlBindings.Get(action).Write());
        // A refusal is recognised by the danger colour, and the accepted rows check that the
        // colour is absent.
        Assert.Equal(refused, Status.Color == Game.Ui.UiPalette.Danger);
        if (refused) Assert.Contains("already", Status.Value);
        // The key went to the binding: the screen is still open and nothing else was pressed or moved.
        Assert.True(GameObject.FindObjectOfType<SettingsScreen>()!.IsOpen);
        Assert.Equal(SettingsPage.Controls, GameObject.FindObjectOfType<SettingsScreen>()!.Page);
    }

    [Fact]
    public void APadBinding_TakesThePadsNextButton_EvenB_AndRefusesOneInUse()
    {
        using var host = OpenOn(SettingsPage.Controls);
        // The pad has to be connected before its buttons can be tapped.
        host.Input.Gamepad().Connected = true;

        host.Input.Click(Pages + "Controls/PassengerView Pad");
        host.Input.TapPadButton(GamepadButton.East);
        Assert.Equal(GamepadButton.East, ControlBindings.Get(GameAction.PassengerView).Pad);
        // East was taken as a binding, so it must not also have closed the screen.
        Assert.True(GameObject.FindObjectOfType<SettingsScreen>()!.IsOpen);

        // Start belongs to Pause, so Screenshot stays without a pad button and the status text
        // names the owner.
        host.Input.Click(Pages + "Controls/Screenshot Pad");
        host.Input.TapPadButton(GamepadButton.Start);
        Assert.Null(ControlBindings.Get(GameAction.Screenshot).Pad);
        Assert.Contains("Pause", Status.Value);
    }

    [Fact]
    public void AKeySharedByTwoActionsInTheStore_IsShownOnBoth_UntilOneIsChanged()
    {
        using var host = KeyboardWalkTests.Open(SceneNames.MainMenu);
        // Binding through the screen refuses a key in use, so a clash can only be set up by
        // writing to the store directly. W is also Throttle's primary key and North is also
        // CameraMode's pad button. Down clashes with nothing, so "Brake Key 2" is not expected in
        // the list below.
        Prefs.SetString(ControlBindings.StoreKey(GameAction.Brake), "W|Down|North");
        var screen = GameObject.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
        screen.Open();
        screen.ShowPage(SettingsPage.Controls);
        host.Step();

        BindingButton Button(string name) => GameObject.Find(Pages + "Controls/" + name)!.GetComponent<BindingButton>()!;
        // Sorting by name makes the comparison independent of the order in which the objects are
        // found.
        var shown = GameObject.FindObjectsOfType<BindingButton>().Where(b => b.ShowsConflict).Select(b => b.GameObject.Name).OrderBy(n => n);
        Assert.Equal(new[] { "Brake Key", "Brake Pad", "CameraMode Pad", "Throttle Key" }, shown);
        Assert.Equal(Game.Ui.UiPalette.Danger, Status.Color);

        host.Input.Click(Pages + "Controls/Brake Key");
        host.Input.TapKey(Key.K);
        // Moving Brake to K frees W, so both sides of that clash clear, including the Throttle
        // button nobody touched. The pad button was not changed, so North is still shared.
        Assert.False(Button("Brake Key").ShowsConflict);
        Assert.False(Button("Throttle Key").ShowsConflict);
        Assert.True(Button("Brake Pad").ShowsConflict);
    }

    [Fact]
    public void Reset_PutsEveryBindingBack()
    {
        // Two kinds of change are made before the reset, a replaced key and an emptied slot, so
        // the reset has to undo both.
        using var host = OpenOn(SettingsPage.Controls);
        host.Input.Click(Pages + "Controls/Throttle Key");
        host.Input.TapKey(Key.I);
        host.Input.Click(Pages + "Controls/Pause Key 2");
        host.Input.TapKey(Key.Delete);

        host.Input.Click(Pages + "Controls/Reset");

        Assert.All(ControlBindings.Actions, a => Assert.Equal(ControlBindings.Defaults[a], ControlBindings.Get(a)));
        // The bindings are back as soon as Reset is clicked, but the label is given a frame to
        // follow.
        host.Step();
        Assert.Equal("W", GameObject.Find(Pages + "Controls/Throttle Key/Label")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Each row holds a page, a step, a reader and the expected value. The reader is a delegate so
    /// that it runs after the step and not when the table is built. Every row starts from a freshly
    /// opened menu, so Next giving 30 and Previous giving 240 are both one step from the same
    /// starting frame cap. Volumes and scale are rounded because float steps need not land exactly
    /// on the expected literal.
    /// </summary>
    public static TheoryData<SettingsPage, string, Func<object>, object> Rows => new()
    {
        { SettingsPage.Graphics, "Click VSync/Toggle", () => GameSettings.VSync, false },
        { SettingsPage.Graphics, "Click FrameCap/Next", () => GameSettings.FrameCap, 30 },
        { SettingsPage.Graphics, "Click FrameCap/Previous", () => GameSettings.FrameCap, 240 },
        { SettingsPage.Graphics, "Click AntiAliasing/Toggle", () => GameSettings.AntiAliasing, true },
        { SettingsPage.Graphics, "Click SceneryDetail/Previous", () => GameSettings.SceneryDetail, SceneryDetail.Medium },
        { SettingsPage.Graphics, "Click SceneryDetail/Next", () => GameSettings.SceneryDetail, SceneryDetail.Low },
        { SettingsPage.Graphics, "Left DrawDistance/Slider", () => GameSettings.DrawDistance, 1900 },
        { SettingsPage.Graphics, "Click ShowFrameTime/Toggle", () => GameSettings.ShowFrameTime, true },
        { SettingsPage.Graphics, "Click WindowMode/Next", () => App.WindowMode, WindowMode.Borderless },
        { SettingsPage.Graphics, "Click WindowSize/Next", () => (App.WindowWidth, App.WindowHeight), (1600, 900) },
        { SettingsPage.Controls, "Right StickDeadZone/Slider", () => VehicleSettings.StickDeadZone.Value, 0.2f },
        { SettingsPage.Controls, "Left SteeringSensitivity/Slider", () => VehicleSettings.SteeringSensitivity.Value, 0.95f },
        { SettingsPage.Sound, "Left Music/Slider", () => MathF.Round(DataStorage.MusicVolume(), 2), 0.45f },
        { SettingsPage.Sound, "Right Sound/Slider", () => MathF.Round(DataStorage.SoundVolume(), 2), 0.55f },
        { SettingsPage.Interface, "Right UiScale/Slider", () => (MathF.Round(WindowSettings.UiScale, 2), MathF.Round(UiSystem.Current!.UiScale, 2)), (1.05f, 1.05f) },
        { SettingsPage.Interface, "Click HighContrastHud/Toggle", () => GameSettings.HighContrastHud, true },
        { SettingsPage.Interface, "Click SpeedUnits/Next", () => GameSettings.SpeedUnits, SpeedUnits.Mph },
        { SettingsPage.Interface, "Click Ghost/Toggle", () => GameSettings.Ghost, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRow_ChangesItsSetting_AtOnce(SettingsPage page, string step, Func<object> read, object expected)
    {
        using var host = OpenOn(page);
        // Only the first space splits the step. "Left Music/Slider" on the Sound page becomes how
        // = "Left" and the path Pages + "Sound/Music/Slider".
        var (how, path) = (step.Split(' ')[0], Pages + page + "/" + step[(step.IndexOf(' ') + 1)..]);
        if (how == "Click") host.Input.Click(path);
        else
        {
            // Arrow keys act on the focused control, so the slider is focused first. Any word
            // other than "Click" or "Left" taps Right.
            UiSystem.Current!.SetFocus(GameObject.Find(path)!.GetComponent<Slider>());
            host.Input.TapKey(how == "Left" ? Key.Left : Key.Right);
        }
        Assert.Equal(expected, read());
    }

    [Fact]
    public void TheRows_ShowTheStoredValues_AndFollowAWindowSwitchedByItsKey()
    {
        var host = KeyboardWalkTests.Open(SceneNames.MainMenu);
        using (host)
        {
            // Set after the menu has loaded but before the screen opens, so the rows can only be
            // right if they take their values from the settings.
            GameSettings.SceneryDetail = SceneryDetail.Low;
            GameSettings.Ghost = false;
            GameSettings.FrameCap = 75;
            var screen = GameObject.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
            screen.Open();
            host.Step();

            string Value(string row) => GameObject.Find(Pages + row + "/Value")!.GetComponent<Text>()!.Value;
            Assert.Equal("Low", Value("Graphics/SceneryDetail"));
            Assert.Equal("1280x720", Value("Graphics/WindowSize"));
            Assert.Equal("Full", Value("Graphics/DrawDistance"));

            ((Engine.Testing.FakeAppServices)host.Runtime.AppServices).SwitchWindowByPlayer(WindowMode.Fullscreen);
            // The window mode changed through the app services and not through the row, so the row
            // has to notice it by the next frame.
            host.Step();
            Assert.Equal("Fullscreen", Value("Graphics/WindowMode"));

            screen.ShowPage(SettingsPage.Interface);
            host.Step();
            Assert.False(GameObject.Find(Pages + "Interface/Ghost/Toggle")!.GetComponent<Toggle>()!.IsOn);
            Assert.Equal("km/h", Value("Interface/SpeedUnits"));
        }
    }

    [Fact]
    public void AfterTheSoundPageCloses_TheSettingsPanelsSliders_MoveTheVolumesAgain()
    {
        using var host = OpenOn(SettingsPage.Sound);
        host.Input.Click("Canvas/SettingsScreen/Card/Done");

        // The panel under the screen has a music slider of its own. After Done, one Left on it
        // must reach the stored volume and give 0.45, the same result as one Left on the Sound
        // page.
        UiSystem.Current!.SetFocus(GameObject.Find("Canvas/SettingsPanal/Card/Music/Slider")!.GetComponent<Slider>());
        host.Input.TapKey(Key.Left);

        Assert.Equal(0.45f, MathF.Round(DataStorage.MusicVolume(), 2));
    }

    [Fact]
    public void Done_ClosesTheScreen_OverTheSettingsPanel_AndGivesTheFocusBack()
    {
        using var host = KeyboardWalkTests.Open(SceneNames.MainMenu);
        host.Input.Click("Canvas/MainMenuPanal/Settings");
        var opener = GameObject.Find("Canvas/SettingsPanal/Card/AllSettings")!.GetComponent<Button>()!;
        // The screen is opened by keyboard from a focused button, which gives Done a known control
        // to hand the focus back to.
        UiSystem.Current!.SetFocus(opener);
        host.Input.TapKey(Key.Enter);
        var screen = GameObject.FindObjectOfType<SettingsScreen>()!;
        Assert.True(screen.IsOpen);

        host.Input.Click("Canvas/SettingsScreen/Card/Done");

        Assert.False(screen.IsOpen);
        Assert.True(GameObject.Find("Canvas/SettingsPanal")!.ActiveInHierarchy);
        Assert.Same(opener, UiSystem.Current!.Focused);
    }
}
