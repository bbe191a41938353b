using System.Globalization;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>A label that always shows the player's cash, followed by "$".</summary>
public sealed class totalCash : Behaviour
{
    public Text CashText = null!;

    protected override void Update() =>
        CashText.Value = DataStorage.Cash().ToString(CultureInfo.InvariantCulture) + "$";
}
