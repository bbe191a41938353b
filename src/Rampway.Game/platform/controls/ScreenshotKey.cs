using Rampway.Engine;

namespace Rampway.Game.Platform.Controls;

/// <summary>The screenshot binding (F12) saves a picture of the frame, in every scene: it lives on an object kept across scene loads.</summary>
public sealed class ScreenshotKey : Behaviour
{
    /// <summary>Creates the key's object unless one is there already (start-up makes it; a run started in a later scene too).</summary>
    public static void Install()
    {
        if (GameObject.FindObjectOfType<ScreenshotKey>(includeInactive: true) != null) return;
        var obj = new GameObject(nameof(ScreenshotKey));
        obj.AddComponent<ScreenshotKey>();
        GameObject.DontDestroyOnLoad(obj);
    }

    protected override void Update()
    {
        if (ControlBindings.Pressed(GameAction.Screenshot)) App.TakeScreenshot();
    }
}
