using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>A setting that is on or off, stored as the int 1 or 0.</summary>
public sealed class OnOffSetting(string name, bool @default) : GameSetting<bool>(name, @default)
{
    protected override bool TryReadStored(out bool value)
    {
        value = false;
        if (!TryStoredInt(out var stored) || stored is not (0 or 1)) return false;
        value = stored == 1;
        return true;
    }

    protected override void Store(bool value) => Prefs.SetInt(Key, value ? 1 : 0);

    protected override string Show(bool value) => value ? "on" : "off";
}
