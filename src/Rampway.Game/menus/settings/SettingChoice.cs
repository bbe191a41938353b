using Rampway.Engine;

namespace Rampway.Game.Menus.Settings;

/// <summary>
/// A row that steps through a few named choices with its two arrow buttons (each wraps round). The value is
/// read back every frame, so a change made elsewhere (F11 switching the window) shows at once.
/// </summary>
public sealed class SettingChoice : Behaviour
{
    public Text Value = null!;
    public string[] Names = Array.Empty<string>();
    /// <summary>The index of the current choice in <see cref="Names"/>; -1 for a value that is none of them.</summary>
    public Func<int> Read = () => 0;
    /// <summary>Shown for a value that is none of the choices (a window size dragged by hand).</summary>
    public Func<string> Unlisted = () => "";
    public Action<int> Write = _ => { };

    public void Step(int by)
    {
        if (Names.Length == 0) return;
        var at = Read();
        var next = at < 0 || at >= Names.Length
            ? (by > 0 ? 0 : Names.Length - 1)
            : ((at + by) % Names.Length + Names.Length) % Names.Length;
        Write(next);
        Show();
    }

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        var i = Read();
        var text = i >= 0 && i < Names.Length ? Names[i] : Unlisted();
        if (Value.Value != text) Value.Value = text;
    }
}
