using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Menus;
using Rampway.Game.Run;
using Rampway.Game.Track;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

public static partial class GamePlayUi
{
    /// <summary>
    /// The level-complete screen: the result card (reward counting up, then the navigation buttons), the
    /// double-reward offer and the rating prompt, sequenced by its <see cref="LevelCompleteUI"/>.
    /// </summary>
    private static void BuildCompleteScreen(Transform parent, MainScript main, UIObj ui)
    {
        // Tall enough that the no-video notice over the double-reward button stays clear of the values.
        var (screen, card) = Card(parent, "LevelCompleteScreen", "LEVEL COMPLETE!", UiPalette.Go, 860);
        ui.LevelCompleteScreen = screen;
        var complete = screen.AddComponent<LevelCompleteUI>();
        complete.CompleteScreen = card.GameObject;
        var (reward, total, time) = Results(card);
        ui.CashText = reward;
        ui.TotalCash = total;
        ui.LCTimeText = time;
        // The count-up starts when the screen shows; its labels already hold the amounts.
        var rewardCount = reward.GameObject.AddComponent<CashIncrement>();
        rewardCount.OnComplete.AddListener(complete.OpenDoubleReward);
        total.GameObject.AddComponent<CashIncrement>();
        screen.AddComponent<CountUpOnShow>().Labels = new[] { reward, total };
        var replayButtons = new List<GameObject>();
        complete.Buttons = NavigationRow(card, complete.ButtonPress, next: true, main.WatchReplay, replayButtons);
        ui.WatchReplayButtons = replayButtons.ToArray();

        // Parking levels say here how well the vehicle was parked; empty on the others.
        var grade = UiKit.Label(card, "ParkingGrade", "", 30, UiKit.Center, new Vector2(0, -68), new Vector2(940, 40), color: UiPalette.SoftText, bold: true);
        ui.ParkingUI.GetComponent<ParkingUI>()!.GradeText = grade;
        (ui.MedalText, ui.NewBestBanner) = MedalRows(card);

        complete.DoubleReward = BuildDoubleRewardOffer(screen.Transform, main, complete);
        ui.DoubleReward = complete.DoubleReward;
        complete.RateUsScreen = BuildRatingPrompt(screen.Transform);
        ui.RateUsScreen = complete.RateUsScreen;
    }

    private static GameObject BuildDoubleRewardOffer(Transform screen, MainScript main, LevelCompleteUI complete)
    {
        // Laid out like the second-chance offers: title, message, the notice's place, the button, the decline.
        var card = UiKit.Panel(screen, "DoubleReward", new Vector2(1000, 740));
        UiKit.Label(card.Transform, "Title", "DOUBLE IT!", 92, UiKit.Top, new Vector2(0, -90), new Vector2(920, 120), color: UiPalette.Cash, bold: true);
        UiKit.Label(card.Transform, "Message", "Watch a short video and get this level's reward once more.", 46, UiKit.Center, new Vector2(0, 110), new Vector2(860, 140), color: UiPalette.SoftText);
        VideoButton(card.Transform, "Watch", "Double reward", new Vector2(0, -60), new Vector2(620, 130), () =>
        {
            main.DoubleReward();
            complete.OpenCompleteButtons();
        });
        UiKit.Button(card.Transform, "NoThanks", "No thanks", UiKit.Bottom, new Vector2(0, 45), new Vector2(400, 96), complete.DoubleNoThanks, UiPalette.PanelEdge, fontSize: 38);
        return card;
    }

    private static GameObject BuildAllCompleteScreen(Transform parent, MainScript main, UIObj ui)
    {
        var (screen, card) = Card(parent, "AllLevelComplete", "ALL LEVELS DONE!", UiPalette.Cash, 860);
        UiKit.Label(card, "Message", "You have driven every track. Legend!", 40, UiKit.Top, new Vector2(0, -192), new Vector2(900, 64), color: UiPalette.SoftText);
        var (reward, total, time) = Results(card);
        var (medals, newBest) = MedalRows(card);
        var mirror = screen.AddComponent<MirrorTexts>();
        mirror.Pairs = new[] { (ui.CashText, reward), (ui.TotalCash, total), (ui.LCTimeText, time), (ui.MedalText!, medals) };
        // The last level's card shows the banner with the other card's.
        screen.AddComponent<MirrorActive>().Pair = (ui.NewBestBanner!, newBest);
        // The last level has no next one and no double-reward offer; its buttons still pass the rating gate.
        var complete = screen.AddComponent<LevelCompleteUI>();
        complete.CompleteScreen = card.GameObject;
        var replayButtons = new List<GameObject>();
        NavigationRow(card, complete.ButtonPress, next: false, main.WatchReplay, replayButtons);
        ui.WatchReplayButtons = ui.WatchReplayButtons.Concat(replayButtons).ToArray();
        return screen;
    }

    /// <summary>The medal earned with the best time over the level's medal times, and the new-best banner (hidden).</summary>
    private static (Text Medals, GameObject NewBest) MedalRows(Transform card)
    {
        var medals = UiKit.Label(card, "Medals", "", 30, UiKit.Center, new Vector2(0, -176), new Vector2(940, 80), color: UiPalette.SoftText, bold: true);
        var banner = UiKit.Label(card, "NewBest", "NEW BEST TIME!", 38, UiKit.Center, new Vector2(0, -104), new Vector2(700, 46), color: UiPalette.Cash, bold: true).GameObject;
        banner.SetActive(false);
        return (medals, banner);
    }

    /// <summary>Reward, cash total and time used, as three rows of the result card.</summary>
    private static (Text Reward, Text Total, Text Time) Results(Transform card)
    {
        Text Row(string caption, float y, Color color)
        {
            UiKit.Label(card, caption + "Caption", caption, 44, UiKit.Center, new Vector2(-180, y), new Vector2(400, 70), TextAnchor.MiddleLeft, UiPalette.SoftText);
            return UiKit.Label(card, caption + "Value", "", 56, UiKit.Center, new Vector2(200, y), new Vector2(360, 70), TextAnchor.MiddleRight, color, bold: true);
        }
        return (Row("Reward", 150, UiPalette.Cash), Row("Cash", 70, UiPalette.Cash), Row("Time", -10, UiPalette.Text));
    }

    private static GameObject BuildFailScreen(Transform parent, MainScript main, UIObj ui)
    {
        var (screen, card) = Card(parent, "LevelFailScreen", "LEVEL FAILED", UiPalette.Danger, 600);
        var reasons = new[]
        {
            ("TimeUp", "Time ran out before the finish.", UiIcon.Restart),
            ("LowHealth", "Your vehicle took too much damage.", UiIcon.Gear),
            ("Fall", "You fell off the track.", UiIcon.ArrowLeft),
        };
        for (var i = 0; i < 3; i++)
        {
            var (name, text, icon) = reasons[i];
            var guide = UiKit.Node(card, name, UiKit.Center, new Vector2(0, 40), new Vector2(900, 100));
            // The icon stands left of the reason, clear of it.
            UiKit.Icon(guide.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(10, 0), 68, UiPalette.Danger);
            UiKit.Label(guide.Transform, "Text", text, 44, UiKit.Center, new Vector2(56, 0), new Vector2(780, 100), TextAnchor.MiddleLeft);
            guide.SetActive(false);
            ui.failGuid[i] = guide;
        }
        FailNavigation(card, main);
        return screen;
    }

    /// <summary>A second-chance offer: what happened, a video button that pays for the chance, and a decline.</summary>
    private static GameObject BuildOffer(Transform parent, string name, string title, string message, UiIcon icon, Action reward, Action decline)
    {
        // Title, message, the notice's place, the video button and the decline, evenly down the card.
        var (screen, card) = Card(parent, name, title, UiPalette.Accent, 740);
        UiKit.Label(card, "Message", message, 46, UiKit.Center, new Vector2(0, 110), new Vector2(860, 140), color: UiPalette.SoftText);
        VideoButton(card, "Watch", "Watch video", new Vector2(0, -60), new Vector2(620, 130), reward);
        UiKit.Button(card, "NoThanks", "No thanks", UiKit.Bottom, new Vector2(0, 45), new Vector2(400, 96), decline, UiPalette.Panel, fontSize: 38);
        return screen;
    }

    /// <summary>An offer's watch-video button, its main one.</summary>
    private static RewardedVideo VideoButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Action reward)
    {
        var video = UiKit.VideoButton(parent, name, caption, UiKit.Center, position, size, reward);
        video.GameObject.AddComponent<FocusOnShow>();
        return video;
    }

    /// <summary>The rating prompt: five stars, the submit button once a star is chosen, a thank-you note, and "Later".</summary>
    private static GameObject BuildRatingPrompt(Transform screen)
    {
        var card = UiKit.Panel(screen, "RateUsScreen", new Vector2(1000, 600));
        var rate = card.AddComponent<RateUsControl>();
        var c = card.Transform;
        UiKit.Label(c, "Title", "ENJOYING RAMPWAY?", 84, UiKit.Top, new Vector2(0, -85), new Vector2(920, 110), color: UiPalette.Cash, bold: true);
        var stars = UiKit.Node(c, "Stars", UiKit.Center, new Vector2(0, -5), new Vector2(860, 200));
        UiKit.Label(stars.Transform, "Message", "How many stars would you give it?", 40, UiKit.Top, new Vector2(0, 20), new Vector2(860, 60), color: UiPalette.SoftText);
        rate.StarsObj = stars;
        rate.Stars = new GameObject[5];
        for (var i = 0; i < 5; i++)
        {
            var count = i + 1;
            var star = UiKit.IconButton(stars.Transform, "Star " + count, UiIcon.Star, UiKit.Center, new Vector2((i - 2) * 150, -30), 120,
                () => rate.OnStarsClick(count), UiPalette.Panel);
            var filled = UiKit.Icon(star.Transform, "Filled", UiIcon.Star, UiKit.Center, Vector2.Zero, 66, UiPalette.Cash);
            filled.GameObject.SetActive(false);
            rate.Stars[i] = filled.GameObject;
        }
        var thanks = UiKit.Label(c, "ThankYou", "Thank you for rating!", 60, UiKit.Center, new Vector2(0, 20), new Vector2(860, 120), color: UiPalette.Go, bold: true);
        thanks.GameObject.SetActive(false);
        rate.ThankYouNote = thanks.GameObject;
        // On the keys the prompt opens on "Later", so pressing on through the screen never rates by accident; once
        // a star is chosen the submit button takes the focus.
        rate.RateusB = UiKit.Button(c, "Rate", "Rate", UiKit.Bottom, new Vector2(-180, 80), new Vector2(320, 110), rate.RateUs, UiPalette.Go, UiIcon.Star).FocusedOnShow().GameObject;
        rate.LaterB = UiKit.Button(c, "Later", "Later", UiKit.Bottom, new Vector2(180, 80), new Vector2(320, 110), rate.Later, UiPalette.PanelEdge).PressedByBack().FocusedOnShow().GameObject;
        return card;
    }
}
