using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Hud;

/// <summary>
/// The high-contrast HUD: while the player's setting is on, the see-through plates and gauges under this object
/// turn solid black, soft grey texts turn white and every text gets a hard black shadow, so the readouts hold
/// against a bright sky or snow. Switching it off puts every colour back. Follows the setting as it changes.
/// </summary>
public sealed class HudContrast : Behaviour
{
    /// <summary>A plate this opaque or less is see-through and is made solid.</summary>
    private const float SeeThrough = 0.99f;
    /// <summary>Nearly invisible shapes (hit areas, veils of effects) are left alone.</summary>
    private const float Invisible = 0.2f;
    public static readonly Color SolidPlate = new(0.01f, 0.015f, 0.03f, 1f);
    private static readonly Color HardShadow = new(0f, 0f, 0f, 1f);
    private static readonly Vector2 HardShadowOffset = new(0, -4);

    private readonly List<(Image Image, Color Color)> _plates = new();
    private readonly List<(Text Text, Color Color, Color? Shadow, Vector2 Offset)> _texts = new();

    /// <summary>Whether the high-contrast look is on now.</summary>
    public bool Applied { get; private set; }

    protected override void LateUpdate()
    {
        var wanted = GameSettings.HighContrastHud;
        if (wanted == Applied) return;
        if (wanted) Apply();
        else Restore();
    }

    private void Apply()
    {
        Applied = true;
        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Color.A > SeeThrough || image.Color.A < Invisible || image.FillMethod != FillMethod.None) continue;
            _plates.Add((image, image.Color));
            image.Color = SolidPlate;
        }
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            _texts.Add((text, text.Color, text.ShadowColor, text.ShadowOffset));
            if (text.Color == UiPalette.SoftText) text.Color = UiPalette.Text;
            text.ShadowColor = HardShadow;
            text.ShadowOffset = HardShadowOffset;
        }
    }

    private void Restore()
    {
        Applied = false;
        foreach (var (image, color) in _plates) image.Color = color;
        foreach (var (text, color, shadow, offset) in _texts)
        {
            text.Color = color;
            text.ShadowColor = shadow;
            text.ShadowOffset = offset;
        }
        _plates.Clear();
        _texts.Clear();
    }
}
