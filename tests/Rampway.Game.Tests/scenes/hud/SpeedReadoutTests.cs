/*
 * Checks the conversion, rounding and unit label of the speed readout.
 */
using Rampway.Game.Scenes.Hud;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Scenes.Hud;

public class SpeedReadoutTests
{
    [Theory]
    [InlineData(0f, SpeedUnits.Kmh, "0 km/h")]
    [InlineData(99.6f, SpeedUnits.Kmh, "100 km/h")]
    [InlineData(100f, SpeedUnits.Mph, "62 mph")]
    [InlineData(160.9f, SpeedUnits.Mph, "100 mph")]
    [InlineData(-20f, SpeedUnits.Mph, "-12 mph")]
    public void TheReadout_ShowsTheSpeedInThePlayersUnits(float kmh, SpeedUnits units, string shown)
    {
        // Rounding comes after conversion: 100 km/h is 62.1 mph, shown as 62, and -20 gives -12.4,
        // shown as -12.
        Assert.Equal(shown, SpeedReadout.Text(kmh, units));
    }
}
