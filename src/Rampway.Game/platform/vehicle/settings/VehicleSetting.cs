using System.Globalization;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle.Settings;

/// <summary>
/// One tuning value of the vehicle settings panel, kept in a preference key of its own. It is read from the
/// store at each use, so a change shows at once; a stored value outside its range reads as the nearest
/// allowed one, and one that is not a number reads as the default.
/// </summary>
public sealed record VehicleSetting(string Key, string Label, float Min, float Max, float Default, string Format, string Unit = "")
{
    public float Value
    {
        get => Sanitised(Prefs.GetFloat(Key, Default));
        set => Prefs.SetFloat(Key, Sanitised(value));
    }

    /// <summary>Whether the store holds a value this setting cannot use as it is.</summary>
    public bool StoredValueIsBad => Prefs.HasKey(Key) && Prefs.GetFloat(Key, Default) is var v && Sanitised(v) != v;

    public float Sanitised(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;

    /// <summary>The value as the panel shows it.</summary>
    public string Show(float value) => value.ToString(Format, CultureInfo.InvariantCulture) + Unit;
}
