using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>Switches a shared material's emission on and off, the way brake lights do: every user of it blinks together.</summary>
internal sealed class ShowcaseBlink : Behaviour
{
    private const float Period = 0.6f;

    public Material? Target;

    protected override void Update()
    {
        if (Target == null) return;
        if ((int)(Time.GameTime / Period) % 2 == 0) Target.EnableKeyword(Material.EmissionKeyword);
        else Target.DisableKeyword(Material.EmissionKeyword);
    }
}
