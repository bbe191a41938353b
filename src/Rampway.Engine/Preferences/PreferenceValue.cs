using System.Globalization;

namespace Rampway.Engine;

/// <summary>
/// One stored value with its kind. Read as the other number kind it gives the same number only when that
/// survives the conversion unchanged, so a hand-edited "Cash" of 1500.0 is still 1500 and never silently
/// becomes something else.
/// </summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, long Int, double Float, string? Text)
{
    public static PreferenceValue OfInt(int v) => new(PreferenceKind.Int, v, 0, null);
    public static PreferenceValue OfFloat(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceValue OfString(string v) => new(PreferenceKind.String, 0, 0, v);

    /// <summary>The value as an int: an int, or a float that is a whole number within the int range.</summary>
    public bool TryAsInt(out int value)
    {
        value = 0;
        switch (Kind)
        {
            case PreferenceKind.Int:
                value = (int)Int;
                return true;
            case PreferenceKind.Float:
                if (!double.IsFinite(Float) || Math.Floor(Float) != Float || Float < int.MinValue || Float > int.MaxValue) return false;
                value = (int)Float;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The value as a float: a float, or an int that a float holds exactly.</summary>
    public bool TryAsFloat(out float value)
    {
        value = 0;
        switch (Kind)
        {
            case PreferenceKind.Float:
                value = (float)Float;
                return true;
            case PreferenceKind.Int:
                // A float holds every int up to 2^24 exactly; past that only some, and a rounded one is refused.
                var f = (float)Int;
                if ((double)f != Int) return false;
                value = f;
                return true;
            default:
                return false;
        }
    }

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => ((float)Float).ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? "",
    };
}

public enum PreferenceKind { Int, Float, String }
