using System.Globalization;

namespace Rampway.Engine;

/// <summary>One stored value with its kind; reading an int key as a float (or back) follows the stored kind.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, long Int, double Float, string? Text)
{
    public static PreferenceValue OfInt(int v) => new(PreferenceKind.Int, v, 0, null);
    public static PreferenceValue OfFloat(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceValue OfString(string v) => new(PreferenceKind.String, 0, 0, v);

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}

public enum PreferenceKind { Int, Float, String }
