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
    private static void BuildCompleteScreen(Transform parent, MainScript main, UIObj ui)
    {
        var (screen, card) = Card(parent, "LevelCompleteScreen", "LEVEL COMPLETE!", UiPalette.Go, 760);
        ui.LevelCompleteScreen = screen;
        var (reward, total, time) = Results(card);
        ui.CashText = reward;
        ui.TotalCash = total;
        ui.LCTimeText = time;
        // The count-up starts when the screen shows; its labels already hold the amounts.
        reward.GameObject.AddComponent<CashIncrement>();
        total.GameObject.AddComponent<CashIncrement>();
        screen.AddComponent<CountUpOnShow>().Labels = new[] { reward, total };

        // Parking levels say here how well the vehicle was parked; empty on the others.
        var grade = UiKit.Label(card, "ParkingGrade", "", 30, UiKit.Center, new Vector2(0, -68), new Vector2(940, 40), color: UiPalette.SoftText, bold: true);
        ui.ParkingUI.GetComponent<ParkingUI>()!.GradeText = grade;

        var offer = UiKit.Node(card, "DoubleReward", UiKit.Bottom, new Vector2(0, 230), new Vector2(600, 100));
        ui.DoubleReward = offer;
        VideoButton(offer.Transform, "Watch", "Double reward", Vector2.Zero, new Vector2(600, 100), main.DoubleReward);
        NavigationRow(card, main, next: true);
    }

    private static GameObject BuildAllCompleteScreen(Transform parent, MainScript main, UIObj ui)
    {
        var (screen, card) = Card(parent, "AllLevelComplete", "ALL LEVELS DONE!", UiPalette.Cash, 760);
        UiKit.Label(card, "Message", "You have driven every track. Legend!", 44, UiKit.Top, new Vector2(0, -180), new Vector2(900, 70), color: UiPalette.SoftText);
        var (reward, total, time) = Results(card);
        var mirror = screen.AddComponent<MirrorTexts>();
        mirror.Pairs = new[] { (ui.CashText, reward), (ui.TotalCash, total), (ui.LCTimeText, time) };
        NavigationRow(card, main, next: false);
        return screen;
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
            UiKit.Icon(guide.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(70, 0), 70, UiPalette.Danger);
            UiKit.Label(guide.Transform, "Text", text, 46, UiKit.Center, new Vector2(50, 0), new Vector2(760, 100), TextAnchor.MiddleLeft);
            guide.SetActive(false);
            ui.failGuid[i] = guide;
        }
        NavigationRow(card, main, next: false);
        return screen;
    }

    /// <summary>A second-chance offer: what happened, a video button that pays for the chance, and a decline.</summary>
    private static GameObject BuildOffer(Transform parent, string name, string title, string message, UiIcon icon, Action reward, Action decline)
    {
        var (screen, card) = Card(parent, name, title, UiPalette.Accent, 620);
        UiKit.Label(card, "Message", message, 46, UiKit.Center, new Vector2(0, 80), new Vector2(860, 140), color: UiPalette.SoftText);
        VideoButton(card, "Watch", "Watch video", new Vector2(0, -60), new Vector2(620, 130), reward);
        UiKit.Button(card, "NoThanks", "No thanks", UiKit.Bottom, new Vector2(0, 45), new Vector2(400, 96), decline, UiPalette.Panel, fontSize: 38);
        return screen;
    }

    private static RewardedVideo VideoButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Action reward) =>
        UiKit.VideoButton(parent, name, caption, UiKit.Center, position, size, reward);

    private static GameObject BuildRatingPlace(Transform parent, MainScript main)
    {
        var (screen, card) = Card(parent, "RateUsScreen", "ENJOYING RAMPWAY?", UiPalette.Cash, 520);
        UiKit.Label(card, "Message", "Tell other drivers what you think.", 44, UiKit.Center, new Vector2(0, 20), new Vector2(860, 90), color: UiPalette.SoftText);
        UiKit.Button(card, "Rate", "Rate", UiKit.Bottom, new Vector2(-180, 80), new Vector2(320, 110), main.RateUsButton, UiPalette.Go, UiIcon.Star);
        UiKit.Button(card, "Later", "Later", UiKit.Bottom, new Vector2(180, 80), new Vector2(320, 110), main.RateUsClose, UiPalette.Panel);
        return screen;
    }
}
