using System.Globalization;
using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// A whole number from <see cref="Min"/> to <see cref="Max"/>, stored as an int; <see cref="Special"/>, when
/// given, is one more value outside that range with a meaning of its own (a frame cap of 0 is "the display's rate").
/// </summary>
public sealed class NumberSetting(string name, int @default, int min, int max, int? special = null, string unit = "") : GameSetting<int>(name, @default)
{
    public int Min { get; } = min;
    public int Max { get; } = max;
    public int? Special { get; } = special;
    public string Unit { get; } = unit;

    public bool Allows(int value) => value == Special || (value >= Min && value <= Max);

    protected override bool TryReadStored(out int value) => TryStoredInt(out value) && Allows(value);

    protected override void Store(int value) => Prefs.SetInt(Key, value);

    protected override int Usable(int value) => Allows(value) ? value : Math.Clamp(value, Min, Max);

    protected override string Show(int value) => value.ToString(CultureInfo.InvariantCulture) + Unit;
}
