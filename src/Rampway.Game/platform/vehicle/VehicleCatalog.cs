using System.Globalization;
using System.Text.Json;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// The nine vehicles, read from the content file and checked field by field: a bad file fails with the file
/// and the field named, never with half a vehicle.
/// </summary>
public sealed class VehicleCatalog
{
    public const string FileName = "vehicles.json";

    private static readonly string[] VehicleFields =
    {
        "index", "name", "kind", "mass", "topSpeed", "acceleration", "powerPerKg", "grip",
        "length", "width", "height", "wheelRadius", "colors", "ratings", "price", "upgradePrice",
    };
    private static readonly string[] ColorFields = { "body", "trim", "window" };
    private static readonly string[] RatingFields = { "speed", "Power", "ChargeCapacity" };

    private VehicleCatalog(IReadOnlyList<VehicleData> vehicles) => Vehicles = vehicles;

    public IReadOnlyList<VehicleData> Vehicles { get; }

    public VehicleData this[int index] => Vehicles[index];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The shipped catalog, read once per process.</summary>
    public static VehicleCatalog Shipped => _shipped ??= Load(DefaultPath);
    private static VehicleCatalog? _shipped;

    public static VehicleCatalog Load(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new VehicleCatalogException($"{name}: cannot be read ({e.Message})");
        }
        return Parse(text, name);
    }

    public static VehicleCatalog Parse(string json, string fileName = FileName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            throw new VehicleCatalogException($"{fileName}: is not valid JSON ({e.Message})");
        }
        using (doc)
        {
            var reader = new Reader(fileName);
            var root = doc.RootElement;
            reader.Only(root, "", "vehicles");
            var list = reader.Array(root, "vehicles", "");
            if (list.GetArrayLength() != GameConstants.VehicleCount)
                throw reader.Fail("vehicles", $"must list {GameConstants.VehicleCount} vehicles, not {list.GetArrayLength()}");
            var vehicles = new VehicleData[GameConstants.VehicleCount];
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                var at = $"vehicles[{i}]";
                var v = ReadVehicle(reader, item, at);
                if (v.Index != i) throw reader.Fail($"{at}.index", $"must be {i} (vehicles are listed in index order)");
                vehicles[i++] = v;
            }
            return new VehicleCatalog(vehicles);
        }
    }

    private static VehicleData ReadVehicle(Reader r, JsonElement e, string at)
    {
        r.Only(e, at, VehicleFields);
        var colors = r.Object(e, "colors", at);
        r.Only(colors, $"{at}.colors", ColorFields);
        var ratings = r.Object(e, "ratings", at);
        r.Only(ratings, $"{at}.ratings", RatingFields);
        var length = r.Number(e, "length", at, 2, 30);
        var height = r.Number(e, "height", at, 1, 6);
        var wheelRadius = r.Number(e, "wheelRadius", at, 0.2f, 1.5f);
        if (wheelRadius * 2 > height) throw r.Fail($"{at}.wheelRadius", "must be less than half the height");
        return new VehicleData
        {
            Index = r.Int(e, "index", at, 0, GameConstants.VehicleCount - 1),
            Name = r.Text(e, "name", at),
            Kind = r.Text(e, "kind", at),
            Mass = r.Number(e, "mass", at, 100, 60000),
            TopSpeed = r.Number(e, "topSpeed", at, 10, 400),
            Acceleration = r.Number(e, "acceleration", at, 0.5f, 30),
            PowerPerKg = r.Number(e, "powerPerKg", at, 1, 1000),
            Grip = r.Number(e, "grip", at, 0.1f, 3),
            Length = length,
            Width = r.Number(e, "width", at, 1, 5),
            Height = height,
            WheelRadius = wheelRadius,
            BodyColor = r.Colour(colors, "body", $"{at}.colors"),
            TrimColor = r.Colour(colors, "trim", $"{at}.colors"),
            WindowColor = r.Colour(colors, "window", $"{at}.colors"),
            SpeedRating = r.Int(ratings, "speed", $"{at}.ratings", 0, 100),
            PowerRating = r.Int(ratings, "Power", $"{at}.ratings", 1, 100),
            ChargeRating = r.Int(ratings, "ChargeCapacity", $"{at}.ratings", 0, 100),
            Price = r.Int(e, "price", at, 0, 10_000_000),
            UpgradePrice = r.Int(e, "upgradePrice", at, 0, 10_000_000),
        };
    }

    /// <summary>Reads fields of one file, naming the file and the field in every failure.</summary>
    private sealed class Reader(string file)
    {
        public VehicleCatalogException Fail(string field, string problem) => new($"{file}: {field} {problem}");

        private static string Join(string at, string field) => at.Length == 0 ? field : $"{at}.{field}";

        public void Only(JsonElement e, string at, params string[] fields)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(at.Length == 0 ? "the top level" : at, "must be an object");
            foreach (var p in e.EnumerateObject())
                if (System.Array.IndexOf(fields, p.Name) < 0) throw Fail(Join(at, p.Name), "is not a known field");
            foreach (var f in fields)
                if (!e.TryGetProperty(f, out _)) throw Fail(Join(at, f), "is missing");
        }

        public JsonElement Array(JsonElement e, string field, string at)
        {
            var v = e.GetProperty(field);
            if (v.ValueKind != JsonValueKind.Array) throw Fail(Join(at, field), "must be a list");
            return v;
        }

        public JsonElement Object(JsonElement e, string field, string at)
        {
            if (!e.TryGetProperty(field, out var v)) throw Fail(Join(at, field), "is missing");
            if (v.ValueKind != JsonValueKind.Object) throw Fail(Join(at, field), "must be an object");
            return v;
        }

        public float Number(JsonElement e, string field, string at, float min, float max)
        {
            var v = e.GetProperty(field);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var x) || !float.IsFinite(x))
                throw Fail(Join(at, field), "must be a number");
            if (x < min || x > max)
                throw Fail(Join(at, field), $"must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");
            return x;
        }

        public int Int(JsonElement e, string field, string at, int min, int max)
        {
            var v = e.GetProperty(field);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var x)) throw Fail(Join(at, field), "must be a whole number");
            if (x < min || x > max) throw Fail(Join(at, field), $"must be between {min} and {max}");
            return x;
        }

        public string Text(JsonElement e, string field, string at)
        {
            var v = e.GetProperty(field);
            if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Fail(Join(at, field), "must be a text");
            return v.GetString()!;
        }

        public Color Colour(JsonElement e, string field, string at)
        {
            var v = e.GetProperty(field);
            try
            {
                if (v.ValueKind == JsonValueKind.String) return Color.FromHex(v.GetString()!);
            }
            catch (FormatException) { }
            throw Fail(Join(at, field), "must be a colour like \"#RRGGBB\"");
        }
    }
}
