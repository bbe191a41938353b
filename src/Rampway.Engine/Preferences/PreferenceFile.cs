using System.Globalization;
using System.Text.Json;

namespace Rampway.Engine;

/// <summary>
/// The text of the preference file: each key with its kind and value, so an int stays an int and a float a float.
/// <code>
/// { "format": 1, "values": { "Cash": { "int": 1000 }, "Music": { "float": 0.3 }, "Name": { "string": "Ada" } } }
/// </code>
/// Floats are written in their shortest exact form and read back bit for bit; NaN and the infinities, which
/// JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public const int FormatVersion = 1;

    private const string FormatProperty = "format";
    private const string ValuesProperty = "values";
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber(FormatProperty, FormatVersion);
            w.WriteStartObject(ValuesProperty);
            // Sorted so that the file changes only where a value did.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PreferenceKind.Int:
                        w.WriteNumber(IntKind, (int)v.Int);
                        break;
                    case PreferenceKind.Float:
                        var f = (float)v.Float;
                        if (float.IsFinite(f)) w.WriteNumber(FloatKind, f);
                        else w.WriteString(FloatKind, f.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString(StringKind, v.Text ?? "");
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The values in <paramref name="bytes"/>; <see cref="InvalidDataException"/> saying what is wrong otherwise.</summary>
    public static Dictionary<string, PreferenceValue> Parse(byte[] bytes)
    {
        try { return ParseDocument(bytes); }
        catch (InvalidDataException) { throw; }
        // Valid JSON can still hold what a .NET string cannot (a lone surrogate escape such as "\ud800"):
        // whatever the reader throws, the file is unreadable and must be treated like any other bad file.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
    }

    private static Dictionary<string, PreferenceValue> ParseDocument(byte[] bytes)
    {
        // Editors that save "UTF-8 with BOM" put three marker bytes first; the JSON after them is fine.
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.AsSpan().StartsWith(Utf8ByteOrderMark)) text = text[Utf8ByteOrderMark.Length..];
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty(FormatProperty, out var format) || !TryReadInt(format, out var version))
            throw new InvalidDataException($"no \"{FormatProperty}\" number");
        if (version != FormatVersion)
            throw new InvalidDataException($"format {version} is not the format {FormatVersion} this game reads");
        if (!root.TryGetProperty(ValuesProperty, out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"no \"{ValuesProperty}\" object");

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
            values[entry.Name] = ParseValue(entry);
        return values;
    }

    private static PreferenceValue ParseValue(JsonProperty entry)
    {
        var e = entry.Value;
        if (e.ValueKind != JsonValueKind.Object || e.GetPropertyCount() != 1)
            throw new InvalidDataException($"the value of \"{entry.Name}\" is not one kind and value");
        var kindAndValue = e.EnumerateObject().First();
        var v = kindAndValue.Value;
        switch (kindAndValue.Name)
        {
            case IntKind when TryReadInt(v, out var i):
                return PreferenceValue.OfInt(i);
            case FloatKind when TryReadFloat(v, out var f):
                return PreferenceValue.OfFloat(f);
            case StringKind when v.ValueKind == JsonValueKind.String:
                return PreferenceValue.OfString(v.GetString()!);
            default:
                throw new InvalidDataException($"the value of \"{entry.Name}\" is not a valid {kindAndValue.Name}");
        }
    }

    // TryGetInt32 throws rather than fail on anything but a number. A whole number written with a decimal
    // part (1500.0, as a hand edit may leave it) is still that whole number.
    private static bool TryReadInt(JsonElement v, out int value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt32(out value)) return true;
        if (!v.TryGetDecimal(out var d) || decimal.Truncate(d) != d || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    private static bool TryReadFloat(JsonElement v, out float value)
    {
        value = 0;
        // Parsed from the text itself: going through a double first could round twice and miss the exact float.
        return v.ValueKind switch
        {
            JsonValueKind.Number => float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            JsonValueKind.String => v.GetString() is "NaN" or "Infinity" or "-Infinity"
                && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }
}
