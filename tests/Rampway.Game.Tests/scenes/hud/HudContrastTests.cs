/*
 * Switches the high-contrast setting on and off in a running game and compares the colours of one
 * plate and one soft text each time. A host step follows each switch, so the HUD has a frame in
 * which to take the setting up.
 */
using Rampway.Engine;
using Rampway.Game.Scenes.Hud;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Scenes.Hud;

public class HudContrastTests
{
    [Fact]
    public void HighContrast_MakesTheHudsPlatesSolid_AndItsSoftTextsWhite_AndOffPutsThemBack()
    {
        using var f = GameplayFixture.Start();
        f.Host.RunFor(1);
        var hud = f.Ui.GamePlayScreen;
        Assert.True(hud.ActiveInHierarchy);
        var plate = hud.Transform.Find("LevelPlate")!.GameObject.GetComponent<Image>()!;
        var name = hud.Transform.Find("LevelName")!.GameObject.GetComponent<Text>()!;
        // Kept for the comparison at the end; the two checks below make sure that the switch has
        // something to change.
        var (plateBefore, nameBefore) = (plate.Color, name.Color);
        Assert.True(plateBefore.A < 1f);
        Assert.Equal(UiPalette.SoftText, nameBefore);

        GameSettings.HighContrastHud = true;
        f.Host.Step();
        Assert.Equal(HudContrast.SolidPlate, plate.Color);
        Assert.Equal(UiPalette.Text, name.Color);
        // The gauges' fills keep their colours: they are the readout.
        Assert.Equal(UiPalette.Go, f.Ui.HealthBar.Color);

        GameSettings.HighContrastHud = false;
        f.Host.Step();
        Assert.Equal(plateBefore, plate.Color);
        Assert.Equal(nameBefore, name.Color);
    }
}
