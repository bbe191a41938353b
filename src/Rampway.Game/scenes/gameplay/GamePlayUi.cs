using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Run;
using Rampway.Game.Track;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// Builds the gameplay scene's UI into <see cref="MainScript.CanvasObj"/>: the HUD, the pause screen, the
/// result screens, the three offers and the resume countdown, each wired to the controller's operations.
/// </summary>
public static partial class GamePlayUi
{
    /// <summary>The stretched holder a card grows in when its screen also holds other screens (the pause card).</summary>
    public const string CardRoomName = "CardRoom";

    /// <param name="secondaryOverlay">Shown exactly while the HUD is (the on-screen driving controls); an empty one when not given.</param>
    /// <param name="levelNames">The levels' names by index, shown on the HUD beside the level number.</param>
    public static void Build(MainScript main, GameObject? secondaryOverlay = null, IReadOnlyList<string>? levelNames = null)
    {
        var ui = main.CanvasObj;
        var canvas = UiKit.Canvas("Canvas");
        var t = canvas.Transform;

        BuildHud(t, main, ui, levelNames);
        // Shown exactly while the HUD is: the driving controls live here.
        ui.canvas2 = secondaryOverlay ?? UiKit.Screen(t, "Controls");
        var help = HelpWindow.Build(t);
        var hints = HintsUi.Build(t, help.GameObject);
        ui.ParkingUI = BuildParkingOverlay(t, ui);
        BuildFeedback(t, main);
        ui.ResumeCount = BuildResumeCountdown(t, main);
        ui.PauseScreen = BuildPauseScreen(t, main);
        // The help window opens over the pause card; the hints keep out of the way while paused.
        var pauseCard = ui.PauseScreen.Transform.Find(CardRoomName + "/Card")!;
        UiKit.Button(pauseCard, "Help", "?", UiKit.TopLeft, new Vector2(90, -90), new Vector2(100, 100), () => help.GameObject.SetActive(true), UiPalette.Info, fontSize: 64);
        var hideHints = ui.PauseScreen.AddComponent<CopyActive>();
        hideHints.target = hints.GameObject;
        hideHints.Same = false;
        help.Transform.SetAsLastSibling();
        help.Transform.Find("Card/Close")!.GameObject.GetComponent<Button>()!.PressedByBack();
        ui.WatchVideoScreen = BuildOffer(t, "TimeOffer", "TIME'S UP!", "Watch a short video for 2 more minutes on the clock.",
            UiIcon.Restart, main.GetMoreTime, main.WatchVideoClose);
        ui.ReSpawnByVideoScreen = BuildOffer(t, "RespawnOffer", "YOU FELL!", "Watch a short video to start again from the last checkpoint.",
            UiIcon.ArrowRight, main.ReSpawnAfterVideo, main.RespawnWatchVideoClose);
        ui.HealthVideo = BuildOffer(t, "HealthOffer", "WRECKED!", "Watch a short video to repair your vehicle and drive on.",
            UiIcon.Gear, main.ReHealthAfterVideo, main.ReHealthWatchVideoClose);
        BuildCompleteScreen(t, main, ui);
        ui.AllLevelComplete = BuildAllCompleteScreen(t, main, ui);
        ui.LevelFailScreen = BuildFailScreen(t, main, ui);
        ui.ReplayEnd = BuildReplayEnd(t, main);

        var keys = canvas.AddComponent<GameplayKeys>();
        keys.Main = main;
        keys.Resume = pauseCard.Find("Resume")!.GameObject.GetComponent<Button>();
        canvas.AddComponent<PauseOnFocusLoss>().Main = main;
        // No banner while driving; an interstitial when a run has failed.
        canvas.AddComponent<showBanner>().isBanner = false;
        ui.LevelFailScreen.AddComponent<ShowAds>();
    }

    /// <summary>A centred card over a dark veil, hidden until the run shows it; it grows with the UI scale as far as it fits.</summary>
    /// <param name="holdsScreens">
    /// Other screens open over this card from inside its screen: the card then grows from a room of its own
    /// ("CardRoom"), so the screens over it keep their own size.
    /// </param>
    private static (GameObject Screen, Transform Card) Card(Transform parent, string name, string title, Color titleColor, float height = 640, float titleSize = 92,
        bool holdsScreens = false)
    {
        var (screen, card) = UiKit.CardScreen(parent, name, new Vector2(1000, height), active: false, roomName: holdsScreens ? CardRoomName : null);
        UiKit.Label(card, "Title", title, titleSize, UiKit.Top, new Vector2(0, -90), new Vector2(920, 120), color: titleColor, bold: true);
        return (screen, card);
    }

    /// <summary>The failure screen's buttons, straight to the controller: there is no rating gate after a failure.</summary>
    private static void FailNavigation(Transform card, MainScript main) =>
        NavigationRow(card, role =>
        {
            if (role == "Home") main.HomeButton(false);
            else main.RestartButton(false);
        }, next: false);
}
