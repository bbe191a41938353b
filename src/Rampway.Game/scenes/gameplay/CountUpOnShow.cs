using System.Collections;
using Rampway.Engine;
using Rampway.Game.Menus;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>Starts the cash count-up of its labels when the result screen shows.</summary>
public sealed class CountUpOnShow : Behaviour
{
    public Text[] Labels = Array.Empty<Text>();

    protected override void OnEnable() => StartCoroutine(CountUp());

    private IEnumerator CountUp()
    {
        // A frame later, once each counter has started and taken its amount from its label.
        yield return null;
        foreach (var label in Labels) label.GetComponent<CashIncrement>()?.Action(true);
    }
}
