using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Track;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

public static partial class GamePlayUi
{
    /// <summary>A button's caption centred under it on a dark plate, readable on a bright sky.</summary>
    private static void Caption(Transform hud, string name, string text, float top)
    {
        var plate = UiKit.Panel(hud, name + "Plate", new Vector2(124, 32), new Vector2(-38, top), UiKit.TopRight);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        var label = UiKit.Label(plate.Transform, name, text, 22, UiKit.Center, Vector2.Zero, new Vector2(120, 30), color: UiPalette.Text, bold: true);
        label.RaycastTarget = false;
        // A caption that names a key names the player's binding.
        if (text.Contains('{')) BoundKeysText.On(label, text);
    }

    /// <summary>The view buttons under the pause button, captioned with their keys: the next viewpoint, and the passenger seat.</summary>
    public static void BuildViewButtons(GameObject hud, CameraControl views)
    {
        var h = hud.Transform;
        UiKit.IconButton(h, "ChangeView", UiIcon.VideoCamera, UiKit.TopRight, new Vector2(-50, -190), 100, views.ChangeView, UiPalette.Info);
        Caption(h, "ChangeViewCaption", "VIEW  {ViewCycle.Key}", -296);
        UiKit.IconButton(h, "PassengerView", UiIcon.Star, UiKit.TopRight, new Vector2(-50, -340), 100, views.PickPassengerView, UiPalette.Info);
        Caption(h, "PassengerViewCaption", "SEAT  {PassengerView.Key}", -446);
        hud.AddComponent<ViewKeys>().Views = views;
    }
}
