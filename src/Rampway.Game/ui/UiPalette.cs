using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Ui;

/// <summary>The game's colours: dark glassy panels, a warm accent, green to go on, red for trouble, gold for cash.</summary>
public static class UiPalette
{
    public static readonly Color Panel = Color.FromHex("#121a33e8");
    public static readonly Color PanelEdge = Color.FromHex("#2c3b6bff");
    public static readonly Color Dim = Color.FromHex("#05081299");
    public static readonly Color Accent = Color.FromHex("#ff8a1fff");
    public static readonly Color Go = Color.FromHex("#27c26cff");
    public static readonly Color Danger = Color.FromHex("#e5484dff");
    public static readonly Color Cash = Color.FromHex("#ffd23fff");
    public static readonly Color Info = Color.FromHex("#3fa7ffff");
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = Color.FromHex("#c8d2f0ff");
    public static readonly Color Shadow = Color.FromHex("#00000099");

    /// <summary>Each medal's colour, from the author's own teal down to bronze; a time with no medal is a plain edge colour.</summary>
    public static Color MedalColor(Medal medal) => medal switch
    {
        Medal.Author => Color.FromHex("#37e0c8ff"),
        Medal.Gold => Cash,
        Medal.Silver => Color.FromHex("#d6dde8ff"),
        Medal.Bronze => Color.FromHex("#d98a4aff"),
        _ => PanelEdge,
    };
}
