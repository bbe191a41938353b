using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Track;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>The tutorial hints over the HUD: one card per hint stage (object i for stage i + 1), all hidden until a marker shows one.</summary>
public static class HintsUi
{
    private static readonly (string Name, string Text, UiIcon Icon)[] Hints =
    {
        ("SpeedUp", "SPEED UP: hold {Throttle}", UiIcon.ArrowRight),
        ("Slow", "SLOW DOWN: a bend is coming", UiIcon.Pause),
        ("Left", "STEER LEFT: {Left}", UiIcon.ArrowLeft),
        ("Right", "STEER RIGHT: {Right}", UiIcon.ArrowRight),
        ("Traffic", "WATCH OUT: traffic ahead", UiIcon.Star),
    };

    public static HelpThings Build(Transform parent, GameObject helpWindow)
    {
        var layer = UiKit.Screen(parent, "Hints");
        var things = layer.AddComponent<HelpThings>();
        things.Followed = layer.AddComponent<HintFollowWatch>();
        things.HelpPanel = helpWindow;
        things.HelpObj = new GameObject[Hints.Length];
        for (var i = 0; i < Hints.Length; i++)
        {
            var (name, text, icon) = Hints[i];
            var card = UiKit.Panel(layer.Transform, name, new Vector2(980, 130), new Vector2(0, -300), UiKit.Top, UiPalette.Info);
            // The icon at the left end, the words clear of it.
            UiKit.Icon(card.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(40, 0), 80, UiPalette.Text);
            // The keys it names are the player's bindings.
            BoundKeysText.On(UiKit.Label(card.Transform, "Text", text, 50, UiKit.Center, new Vector2(60, 0), new Vector2(820, 110), bold: true), text);
            card.SetActive(false);
            things.HelpObj[i] = card;
        }
        return things;
    }
}
