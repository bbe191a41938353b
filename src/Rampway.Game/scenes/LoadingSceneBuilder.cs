using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Menus;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>The loading screen: a title, a bar that fills with the gameplay scene's load, and the top banner.</summary>
public sealed class LoadingSceneBuilder : SceneBuilder
{
    public override string Name => SceneNames.Loading;

    public override void Build()
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Veil(canvas.Transform).Color = Color.FromHex("#0a0f22ff");
        UiKit.Label(canvas.Transform, "Title", "Loading…", 84, UiKit.Center, new Vector2(0, 90), new Vector2(1200, 120), bold: true);
        var bar = UiKit.Bar(canvas.Transform, "FillBar", UiKit.Center, new Vector2(0, -40), new Vector2(1000, 56), UiPalette.Accent);
        bar.FillAmount = 0;
        canvas.AddComponent<LoadingScene>().FillBar = bar;
        // The top banner shows while the level loads; the gameplay scene takes it down again.
        canvas.AddComponent<showBanner>().isBanner = true;
    }
}
