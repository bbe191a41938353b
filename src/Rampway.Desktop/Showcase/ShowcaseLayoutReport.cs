using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>
/// Says once, in the log, where the click button and the volume slider are in the window ("click button at X Y",
/// "volume slider from X0 to X1 at Y"), so a script can work them with the mouse (the sound recording check does).
/// </summary>
public sealed class ShowcaseLayoutReport : Behaviour
{
    public Button? Button;
    public Slider? Volume;
    private bool _said;

    protected override void LateUpdate()
    {
        if (_said || Button == null || Volume == null || UiSystem.Current is not { } ui) return;
        if (ui.GetScreenRect(Button.GameObject) is not { } button || ui.GetScreenRect(Volume.GameObject) is not { } slider) return;
        _said = true;
        Log.Info($"Showcase click button at {(int)(button.X + button.Width / 2)} {(int)(button.Y + button.Height / 2)}");
        Log.Info($"Showcase volume slider from {(int)slider.X} to {(int)slider.XMax} at {(int)(slider.Y + slider.Height / 2)}");
    }
}
