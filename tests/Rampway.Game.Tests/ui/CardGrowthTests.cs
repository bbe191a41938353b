using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Ui;

/// <summary>
/// The cards shown over a veil grow with a UI scale above 1 as far as they fit: at the largest scale each lies
/// whole inside the picture with its controls clear of each other, in every window shape, and is drawn larger
/// than at scale 1.
/// </summary>
public class CardGrowthTests
{
    private static readonly Vector2[] Windows = { new(1280, 720), new(1024, 768), new(2560, 1080) };

    public static TheoryData<string, string> Cards => new()
    {
        { SceneNames.MainMenu, "SettingsScreen" },
        { SceneNames.MainMenu, "SettingsPanal" },
        { SceneNames.MainMenu, "ExitPanal" },
        { SceneNames.MainMenu, "DailyReward" },
        { SceneNames.Startup, "UserConsent" },
        { SceneNames.ModeSelection, "LockDialuge" },
        { SceneNames.EnvSelection, "UnlockDialog" },
        { SceneNames.GamePlay, "PauseScreen" },
        { SceneNames.GamePlay, "HelpWindow" },
        { SceneNames.GamePlay, "LevelCompleteScreen" },
        { SceneNames.GamePlay, "LevelFailScreen" },
        { SceneNames.GamePlay, "AllLevelComplete" },
        { SceneNames.GamePlay, "TimeOffer" },
        { SceneNames.GamePlay, "ReplayEnd" },
        { SceneNames.GamePlay, "VehicleSettings" },
        { SceneNames.Startup, "RewardPanel" },
        { SceneNames.Startup, "UnlockPanel" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Card_GrowsToItsRoom_AndStaysWholeInThePicture_WithItsControlsApart(string scene, string screen)
    {
        var faults = new List<string>();
        foreach (var window in Windows)
        {
            var (atOne, _) = Measure(scene, screen, window, 1f);
            var (atMost, room) = Measure(scene, screen, window, UiSystem.MaxUiScale, faults);
            var expected = MathF.Min(UiSystem.MaxUiScale, room);
            Assert.True(expected > 1f, $"{screen}: its card has no room to grow");
            Assert.Equal(atOne.Width * expected, atMost.Width, 1f);
            Assert.Equal(atOne.Height * expected, atMost.Height, 1f);
        }
        Assert.Empty(faults);
    }

    /// <summary>A mark inside another would grow its contents twice over, off the picture.</summary>
    [Theory]
    [InlineData(SceneNames.Startup)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.ModeSelection)]
    [InlineData(SceneNames.EnvSelection)]
    [InlineData(SceneNames.GamePlay)]
    public void NoGrowingPart_LiesInsideAnother(string scene)
    {
        using var host = UiScaleFitTests.Open(scene, new Vector2(1280, 720), UiSystem.MaxUiScale);
        var marks = GameObject.FindObjectsOfType<UiScaleRoom>(includeInactive: true);
        Assert.NotEmpty(marks);
        foreach (var mark in marks)
            for (var t = mark.Transform.Parent; t != null; t = t.Parent)
                Assert.False(t.GameObject.GetComponent<UiScaleRoom>() != null, $"{mark.GameObject.Name} grows inside {t.GameObject.Name}");
    }

    [Theory]
    [InlineData(1100f, 800f, 1032f / 800f)]   // the height decides, less a margin at the top and the bottom
    [InlineData(1800f, 990f, 1872f / 1800f)]  // the width decides
    [InlineData(600f, 400f, 1.5f)]   // small cards stop at the largest UI scale
    [InlineData(1920f, 1200f, 1f)]   // a card larger than the picture never grows
    public void CardRoom_IsTheScaleAtWhichTheCardFillsTheReference_LessItsMargins(float width, float height, float room) =>
        Assert.Equal(room, UiKit.CardRoom(new Vector2(width, height)), 3);

    /// <summary>Opens <paramref name="scene"/> at <paramref name="scale"/>, shows the screen and returns its card's rect on screen and room.</summary>
    private static (Rect Card, float Room) Measure(string scene, string screen, Vector2 window, float scale, List<string>? faults = null)
    {
        using var host = UiScaleFitTests.Open(scene, window, scale);
        var screenObj = GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).Select(r => r.GameObject).Single(o => o.Name == screen);
        var mark = screenObj.GetComponent<UiScaleRoom>()
            ?? screenObj.Transform.Find(GamePlayUi.CardRoomName)?.GameObject.GetComponent<UiScaleRoom>();
        Assert.True(mark != null, $"{screen} is not marked to grow");
        for (var t = screenObj.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        screenObj.Transform.SetAsLastSibling();
        host.Step();

        var ui = UiSystem.Current!;
        var picture = ui.ContentRect;
        var card = ui.GetScreenRect(mark.Transform.Find("Card")!.GameObject)!.Value;
        var controls = screenObj.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsActiveAndEnabled)
            .Select(s => (Name: s.GameObject.Name, Rect: ui.GetScreenRect(s.GameObject)!.Value)).ToList();
        if (faults != null)
            UiScaleFitTests.FitFaults($"{screen} {window.X}x{window.Y} at {scale}", picture, controls.Prepend(("Card", card)).ToList(), controls, faults);
        return (card, mark.Room);
    }
}
