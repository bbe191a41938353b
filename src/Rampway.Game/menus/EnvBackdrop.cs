using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>Behind the world screen, the sky of the world that is selected, so the choice is seen as well as read.</summary>
public sealed class EnvBackdrop : Behaviour
{
    public Material[] Skies = Array.Empty<Material>();
    private int _shown = -1;

    protected override void LateUpdate()
    {
        var env = DataStorage.Current_Env;
        if (env == _shown || env < 0 || env >= Skies.Length) return;
        _shown = env;
        RenderSettings.Skybox = Skies[env];
    }
}
