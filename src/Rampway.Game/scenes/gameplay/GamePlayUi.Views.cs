using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Track;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

public static partial class GamePlayUi
{
    /// <summary>The view buttons under the pause button: the next viewpoint (V), and the passenger seat.</summary>
    public static void BuildViewButtons(GameObject hud, CameraControl views)
    {
        var h = hud.Transform;
        UiKit.IconButton(h, "ChangeView", UiIcon.VideoCamera, UiKit.TopRight, new Vector2(-50, -190), 100, views.ChangeView, UiPalette.Info);
        UiKit.Label(h, "ChangeViewCaption", "VIEW  V", 22, UiKit.TopRight, new Vector2(-50, -256), new Vector2(140, 30), color: UiPalette.SoftText, bold: true);
        UiKit.IconButton(h, "PassengerView", UiIcon.Star, UiKit.TopRight, new Vector2(-50, -310), 100, views.PickPassengerView, UiPalette.Info);
        UiKit.Label(h, "PassengerViewCaption", "SEAT", 22, UiKit.TopRight, new Vector2(-50, -376), new Vector2(140, 30), color: UiPalette.SoftText, bold: true);
        hud.AddComponent<ViewKeys>().Views = views;
    }
}
