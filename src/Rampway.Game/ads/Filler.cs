using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>Empties a fill bar along its horizontal axis whenever its screen opens.</summary>
public sealed class Filler : Behaviour
{
    public GameObject? FillBar;

    protected override void OnEnable()
    {
        if (FillBar != null) FillBar.Transform.LocalScale = new Vector3(0, 1, 1);
    }
}
