using Rampway.Engine;

namespace Rampway.Game.Platform.Controls;

/// <summary>On the long-lived data object: the screenshot binding (F12) saves a picture of the frame, in every scene.</summary>
public sealed class ScreenshotKey : Behaviour
{
    protected override void Update()
    {
        if (ControlBindings.Pressed(GameAction.Screenshot)) App.TakeScreenshot();
    }
}
