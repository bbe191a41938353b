using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>
/// A plain screen for a menu that is not built yet: its name as the title, the choices it must make for the
/// run (as buttons), and Back / Next stepping through the scene table by build index.
/// </summary>
public sealed class StandInScene : SceneBuilder
{
    /// <summary>One choice button: its caption, whether it can be pressed now, and what it does.</summary>
    public sealed record Choice(string Caption, Func<bool> Available, Action Pick, bool MovesOn = false);

    private readonly string _title;
    private readonly Func<IReadOnlyList<Choice>> _choices;
    private readonly bool _back;
    private readonly bool _next;
    private readonly Action<Transform>? _extra;

    /// <param name="extra">Builds anything else the screen shows, under its canvas.</param>
    public StandInScene(string name, string? title = null, Func<IReadOnlyList<Choice>>? choices = null, bool back = true, bool next = true,
        Action<Transform>? extra = null)
    {
        Name = name;
        _title = title ?? name;
        _choices = choices ?? (() => Array.Empty<Choice>());
        _back = back;
        _next = next;
        _extra = extra;
    }

    public override string Name { get; }

    public override void Build()
    {
        MenuBackdrop.Build();
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Veil(canvas.Transform);
        UiKit.Label(canvas.Transform, "Title", _title, 96, UiKit.Top, new Vector2(0, -140), new Vector2(1600, 140), bold: true);
        var cashPanel = UiKit.Panel(canvas.Transform, "Cash", new Vector2(300, 90), new Vector2(-40, -40), UiKit.TopRight);
        var cash = UiKit.Label(cashPanel.Transform, "Amount", "", 50, UiKit.Center, Vector2.Zero, new Vector2(280, 80), color: UiPalette.Cash, bold: true);
        cash.GameObject.AddComponent<totalCash>().CashText = cash;

        var choices = _choices();
        var columns = Math.Min(5, Math.Max(1, choices.Count));
        for (var i = 0; i < choices.Count; i++)
        {
            var c = choices[i];
            var row = i / columns;
            var col = i % columns;
            var x = (col - (columns - 1) / 2f) * 330;
            var y = 120 - row * 170;
            var button = UiKit.Button(canvas.Transform, "Choice " + (i + 1), c.Caption, UiKit.Center, new Vector2(x, y), new Vector2(300, 130),
                () =>
                {
                    c.Pick();
                    if (c.MovesOn) SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex + 1);
                }, UiPalette.Info, fontSize: 40);
            button.Interactable = c.Available();
            if (!button.Interactable)
                UiKit.Icon(button.Transform, "Lock", UiIcon.Lock, UiKit.TopRight, new Vector2(-10, -10), 44, UiPalette.Cash);
        }

        _extra?.Invoke(canvas.Transform);

        if (_back)
            UiKit.Button(canvas.Transform, "Back", "Back", UiKit.BottomLeft, new Vector2(60, 60), new Vector2(320, 120),
                () => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex - 1), UiPalette.Panel, UiIcon.ArrowLeft);
        if (_next)
            UiKit.Button(canvas.Transform, "Next", "Next", UiKit.BottomRight, new Vector2(-60, 60), new Vector2(320, 120),
                () => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex + 1), UiPalette.Go, UiIcon.ArrowRight);
    }
}
