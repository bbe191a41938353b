using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Rampway.Engine;

namespace Rampway.Game.Files;

/// <summary>
/// Reads the fields of one JSON object of a content file (a level file, the vehicle file), knowing its own path
/// in the file, so every complaint names the file and the field: a missing or mistyped value, a value out of
/// range, or a field the format does not know (a misspelt field must not be ignored silently).
/// </summary>
internal sealed class JsonFieldReader
{
    private readonly JsonElement _element;

    private JsonFieldReader(string fileName, string path, JsonElement element)
    {
        FileName = fileName;
        Path = path;
        _element = element;
    }

    public string FileName { get; }
    public string Path { get; }

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The text of a content file; a file that cannot be read fails with its name.</summary>
    public static string ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFormatException(System.IO.Path.GetFileName(path), "", $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>The parsed file (comments allowed, so designers can say what a value is for); bad JSON fails with the line.</summary>
    public static JsonDocument Parse(string fileName, string json)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new ContentFormatException(fileName, "", $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    public static JsonFieldReader ForObject(string fileName, string path, JsonElement element, params string[] knownFields)
    {
        var reader = new JsonFieldReader(fileName, path, element);
        if (element.ValueKind != JsonValueKind.Object)
            throw path.Length == 0 ? new ContentFormatException(fileName, "", "the top level must be an object") : reader.Fail("", "must be an object");
        reader.RejectUnknown(knownFields);
        return reader;
    }

    public string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    public ContentFormatException Fail(string name, string problem) =>
        new(FileName, name.Length == 0 ? Path : FieldPath(name), problem);

    public bool Has(string name) => _element.TryGetProperty(name, out _);

    public JsonElement Required(string name) =>
        _element.TryGetProperty(name, out var value) ? value : throw Fail(name, "is missing");

    public string Text(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.String) throw Fail(name, "must be a text");
        var text = StringOf(value, name);
        if (string.IsNullOrWhiteSpace(text)) throw Fail(name, "must not be empty");
        return text;
    }

    public float Number(string name) => ToNumber(name, Required(name));

    public float Number(string name, float fallback) => Has(name) ? Number(name) : fallback;

    public float? OptionalNumber(string name) => Has(name) ? Number(name) : null;

    public float Number(string name, float min, float max) => InRange(name, Number(name), min, max);

    public int Integer(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i)) throw Fail(name, "must be a whole number");
        return i;
    }

    public int Integer(string name, int min, int max) => InRange(name, Integer(name), min, max);

    /// <summary>A colour written "#RRGGBB" (or "#RRGGBBAA").</summary>
    public Color Colour(string name)
    {
        var value = Required(name);
        try
        {
            if (value.ValueKind == JsonValueKind.String) return Color.FromHex(StringOf(value, name));
        }
        catch (FormatException)
        {
        }
        throw Fail(name, "must be a colour like \"#RRGGBB\"");
    }

    public Vector3 Vector(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Fail(name, "must be a list of three numbers [x, y, z]");
        var n = new float[3];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            n[i] = ToNumber($"{name}[{i}]", item);
            i++;
        }
        return new Vector3(n[0], n[1], n[2]);
    }

    public JsonFieldReader Object(string name, params string[] knownFields) =>
        ForObject(FileName, FieldPath(name), Required(name), knownFields);

    public IReadOnlyList<JsonElement> Array(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Array) throw Fail(name, "must be a list");
        return value.EnumerateArray().ToList();
    }

    /// <summary>One of <paramref name="choices"/> (the names the file uses, in the enum's order).</summary>
    public T Choice<T>(string name, IReadOnlyList<(string Text, T Value)> choices)
    {
        var text = Text(name);
        foreach (var (choiceText, value) in choices)
            if (choiceText == text) return value;
        throw Fail(name, $"must be one of {string.Join(", ", choices.Select(c => $"\"{c.Text}\""))}, not \"{text}\"");
    }

    // ---- checks on values already read ----

    public float Positive(string name, float value) => value > 0 ? value : throw Fail(name, "must be > 0");

    public float InRange(string name, float value, float min, float max) =>
        value >= min && value <= max ? value : throw Fail(name, $"must be between {Show(min)} and {Show(max)}");

    public int InRange(string name, int value, int min, int max) =>
        value >= min && value <= max ? value : throw Fail(name, $"must be between {min} and {max}");

    public static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private float ToNumber(string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d)) throw Fail(name, "must be a number");
        var f = (float)d;
        if (!float.IsFinite(f)) throw Fail(name, "must be a finite number");
        return f;
    }

    /// <summary>What a JSON string holds is not always a string .NET can hold.</summary>
    public const string InvalidText = "holds a lone UTF-16 surrogate escape (such as \\ud800), which is not text";

    /// <summary>The text of a string value; a lone surrogate escape, valid JSON but no text, fails naming the field.</summary>
    public string StringOf(JsonElement value, string name)
    {
        try { return value.GetString()!; }
        catch (InvalidOperationException) { throw Fail(name, InvalidText); }
    }

    private void RejectUnknown(string[] knownFields)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            string fieldName;
            try { fieldName = property.Name; }
            catch (InvalidOperationException) { throw Fail("", $"has a field name that {InvalidText}"); }
            if (!seen.Add(fieldName)) throw Fail(fieldName, "appears twice");
            if (System.Array.IndexOf(knownFields, fieldName) < 0)
                throw Fail(fieldName, $"is not a known field (known here: {string.Join(", ", knownFields)})");
        }
    }
}
