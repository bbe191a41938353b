using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Menus;

/// <summary>Shows the name and kind of the vehicle the garage has on show.</summary>
public sealed class VehicleNameLabel : Behaviour
{
    public BusSelection Garage = null!;
    public Text NameText = null!;
    public Text KindText = null!;
    private int _shown = -1;

    protected override void LateUpdate()
    {
        var index = Garage.bus_select;
        if (index == _shown || index < 0 || index >= GameConstants.VehicleCount) return;
        _shown = index;
        var data = VehicleCatalog.Shipped[index];
        NameText.Value = data.Name;
        KindText.Value = data.Kind;
    }
}
