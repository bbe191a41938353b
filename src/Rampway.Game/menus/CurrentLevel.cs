using System.Globalization;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>A label showing the number of the level being played, written each time it is shown.</summary>
public sealed class CurrentLevel : Behaviour
{
    public Text text = null!;
    /// <summary>The words before the number.</summary>
    public string PreString = "";

    protected override void OnEnable() =>
        text.Value = PreString + " " + (DataStorage.current_level + 1).ToString(CultureInfo.InvariantCulture);
}
