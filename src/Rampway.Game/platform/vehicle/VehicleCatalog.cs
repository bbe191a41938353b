/*
 * Turns the vehicle JSON text into an immutable-looking list whose positions double as vehicle
 * indexes. Shipped calls Load with the default path on first use, Load reads the text and passes
 * it to Parse, and Parse checks the count, then has ReadVehicle range-check one entry at a time.
 * The catalog is constructed only after the last entry has passed, so a throw part-way leaves no
 * catalog behind.
 */
using Rampway.Game.Files;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// The nine vehicles, read from the content file and checked field by field: a bad file fails with a
/// <see cref="ContentFormatException"/> naming the file and the field, never with half a vehicle.
/// </summary>
public sealed class VehicleCatalog
{
    public const string FileName = "vehicles.json";

    /// <summary>
    /// Handed to the reader for each entry; ReadVehicle asks for these same names, so a field added
    /// or renamed here must change there too.
    /// </summary>
    private static readonly string[] VehicleFields =
    {
        "index", "name", "kind", "mass", "topSpeed", "acceleration", "powerPerKg", "grip",
        "length", "width", "height", "wheelRadius", "colors", "ratings", "price", "upgradePrice",
    };
    private static readonly string[] ColorFields = { "body", "trim", "window" };
    /// <summary>
    /// ReadVehicle uses these exact spellings, mixed capitals included.
    /// </summary>
    private static readonly string[] RatingFields = { "speed", "Power", "ChargeCapacity" };

    private VehicleCatalog(IReadOnlyList<VehicleData> vehicles) => Vehicles = vehicles;

    public IReadOnlyList<VehicleData> Vehicles { get; }

    public VehicleData this[int index] => Vehicles[index];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The shipped catalog, read once per process.</summary>
    public static VehicleCatalog Shipped => _shipped ??= Load(DefaultPath);
    /// <summary>
    /// Stays null when Load throws, so the next use of Shipped tries the file again.
    /// </summary>
    private static VehicleCatalog? _shipped;

    public static VehicleCatalog Load(string path) => Parse(JsonFieldReader.ReadFile(path), Path.GetFileName(path));

    public static VehicleCatalog Parse(string json, string fileName = FileName)
    {
        // Disposed when Parse returns, so all reading from its elements has to finish inside this
        // method.
        using var doc = JsonFieldReader.Parse(fileName, json);
        var root = JsonFieldReader.ForObject(fileName, "", doc.RootElement, "vehicles");
        var list = root.Array("vehicles");
        // Checked before the loop because the array is sized by the constant: a longer list would
        // run past its end, a shorter one would leave null entries.
        if (list.Count != GameConstants.VehicleCount)
            throw root.Fail("vehicles", $"must list {GameConstants.VehicleCount} vehicles, not {list.Count}");
        var vehicles = new VehicleData[GameConstants.VehicleCount];
        for (var i = 0; i < list.Count; i++)
        {
            var v = ReadVehicle(JsonFieldReader.ForObject(fileName, $"vehicles[{i}]", list[i], VehicleFields));
            // ReadVehicle only proves the index is in range; matching it to the position also
            // rules out duplicates and gaps, which lets the indexer look up by position. An entry
            // at position 2 with index 3 fails here.
            if (v.Index != i) throw root.Fail($"vehicles[{i}].index", $"must be {i} (vehicles are listed in index order)");
            vehicles[i] = v;
        }
        return new VehicleCatalog(vehicles);
    }

    private static VehicleData ReadVehicle(JsonFieldReader r)
    {
        var colors = r.Object("colors", ColorFields);
        var ratings = r.Object("ratings", RatingFields);
        var height = r.Number("height", 1, 6);
        var wheelRadius = r.Number("wheelRadius", 0.2f, 1.5f);
        // Each range alone would let height 1 go with radius 1.5, a wheel 3 across, so the two are
        // compared together.
        if (wheelRadius * 2 > height) throw r.Fail("wheelRadius", "must be less than half the height");
        return new VehicleData
        {
            Index = r.Integer("index", 0, GameConstants.VehicleCount - 1),
            Name = r.Text("name"),
            Kind = r.Text("kind"),
            Mass = r.Number("mass", 100, 60000),
            TopSpeed = r.Number("topSpeed", 10, 400),
            Acceleration = r.Number("acceleration", 0.5f, 30),
            PowerPerKg = r.Number("powerPerKg", 1, 1000),
            Grip = r.Number("grip", 0.1f, 3),
            Length = r.Number("length", 2, 30),
            Width = r.Number("width", 1, 5),
            Height = height,
            WheelRadius = wheelRadius,
            BodyColor = colors.Colour("body"),
            TrimColor = colors.Colour("trim"),
            WindowColor = colors.Colour("window"),
            SpeedRating = ratings.Integer("speed", 0, 100),
            PowerRating = ratings.Integer("Power", 1, 100),
            ChargeRating = ratings.Integer("ChargeCapacity", 0, 100),
            Price = r.Integer("price", 0, 10_000_000),
            UpgradePrice = r.Integer("upgradePrice", 0, 10_000_000),
        };
    }
}
