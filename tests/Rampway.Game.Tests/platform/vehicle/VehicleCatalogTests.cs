/*
 * Checks the shipped vehicle file against fixed expected values and checks that the loader rejects
 * damaged input with a message naming the file and, where there is one, the field. The good-data
 * tests read the catalog as shipped. The bad-data tests either edit one value in a parsed copy
 * through Set and hand the text back to Parse, or pass Parse a whole broken text, or give Load a
 * path that does not exist.
 */
using System.Text.Json.Nodes;
using Rampway.Game.Files;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class VehicleCatalogTests
{
    [Fact]
    public void ShippedFile_HoldsTheNineVehiclesInIndexOrder()
    {
        var catalog = VehicleCatalog.Load(VehicleCatalog.DefaultPath);

        Assert.Equal(9, catalog.Vehicles.Count);
        // Code elsewhere looks a vehicle up by its index, so position and Index must agree from 0
        // to 8 without gaps.
        Assert.Equal(Enumerable.Range(0, 9), catalog.Vehicles.Select(v => v.Index));
        Assert.Equal(0, catalog[0].Price);
        Assert.Equal(0, catalog[8].Price);
        Assert.All(catalog.Vehicles, v => Assert.True(v.TopSpeed > 40 && v.Mass > 1000));
    }

    /// <summary>Kinds, garage ratings, prices and upgrade prices as the content plan lists them.</summary>
    [Theory]
    [InlineData(0, "city minibus", 45, 40, 50, 0, 800)]
    [InlineData(1, "school bus", 50, 50, 45, 2000, 1000)]
    [InlineData(2, "shuttle coach", 55, 50, 60, 3500, 1200)]
    [InlineData(3, "double-decker", 50, 65, 55, 5000, 1500)]
    [InlineData(4, "electric city bus", 60, 60, 75, 7000, 1800)]
    [InlineData(5, "articulated bus", 55, 75, 65, 9000, 2200)]
    [InlineData(6, "tour coach", 70, 65, 70, 12000, 2600)]
    [InlineData(7, "rally bus", 80, 75, 60, 15000, 3000)]
    [InlineData(8, "retro microbus", 65, 55, 40, 0, 1500)]
    public void ShippedVehicle_FollowsTheContentPlan(int index, string kind, int speed, int power, int charge, int price, int upgrade)
    {
        var v = VehicleCatalog.Shipped[index];

        // Comparing tuples checks six fields at once, and a failure prints both complete rows.
        Assert.Equal((kind, speed, power, charge, price, upgrade), (v.Kind, v.SpeedRating, v.PowerRating, v.ChargeRating, v.Price, v.UpgradePrice));
    }

    /// <summary>Each broken copy of the shipped file fails with the file and the field named.</summary>
    [Theory]
    [InlineData("vehicles[2].mass", "-5", "vehicles.json: vehicles[2].mass must be between")]
    [InlineData("vehicles[0].topSpeed", "\"fast\"", "vehicles.json: vehicles[0].topSpeed must be a number")]
    [InlineData("vehicles[4].colors.body", "\"red\"", "vehicles.json: vehicles[4].colors.body must be a colour")]
    [InlineData("vehicles[5].ratings.Power", "1.5", "vehicles.json: vehicles[5].ratings.Power must be a whole number")]
    [InlineData("vehicles[1].index", "3", "vehicles.json: vehicles[1].index must be 1")]
    [InlineData("vehicles[8].wheelRadius", "1.2", "vehicles.json: vehicles[8].wheelRadius must be less than half the height")]
    [InlineData("vehicles[3].turbo", "true", "vehicles.json: vehicles[3].turbo is not a known field")]
    [InlineData("vehicles[7].grip", null, "vehicles.json: vehicles[7].grip is missing")]
    public void BrokenField_IsNamedInTheError(string path, string? value, string expected)
    {
        // Each case parses the file afresh, so an edit made for one case cannot leak into the
        // next.
        var json = JsonNode.Parse(File.ReadAllText(VehicleCatalog.DefaultPath))!;
        Set(json, path, value);

        var error = Assert.Throws<ContentFormatException>(() => VehicleCatalog.Parse(json.ToJsonString()));

        // Matching the start leaves the rest of the message free, such as the limits that follow
        // "must be between".
        Assert.StartsWith(expected, error.Message);
    }

    /// <summary>
    /// The second case has an unknown field and also lacks vehicles, so it fixes which of the two
    /// is reported: the unknown field.
    /// </summary>
    [Theory]
    [InlineData("{ \"vehicles\": [] }", "vehicles.json: vehicles must list 9 vehicles, not 0")]
    [InlineData("{ \"cars\": [] }", "vehicles.json: cars is not a known field")]
    [InlineData("[1, 2]", "vehicles.json: the top level must be an object")]
    [InlineData("{ \"vehicles\": [ ", "vehicles.json: is not valid JSON")]
    public void BrokenFile_IsNamedInTheError(string json, string expected)
    {
        var error = Assert.Throws<ContentFormatException>(() => VehicleCatalog.Parse(json));

        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void MissingFile_FailsWithItsName()
    {
        // The directory is missing as well as the file, and the failure must still surface as a
        // ContentFormatException and not as a bare I/O exception.
        var error = Assert.Throws<ContentFormatException>(() => VehicleCatalog.Load(Path.Combine(Path.GetTempPath(), "no-such-dir", "vehicles.json")));

        Assert.StartsWith("vehicles.json: cannot be read", error.Message);
    }

    /// <summary>
    /// Changes one field in place. The value is JSON text, so "\"fast\"" writes a string and "-5" a
    /// number, while null removes the field altogether.
    /// </summary>
    private static void Set(JsonNode root, string path, string? value)
    {
        JsonNode node = root;
        // Dropping "]" and splitting on "." and "[" turns "vehicles[2].mass" into "vehicles", "2"
        // and "mass". The loop walks all but the last part, taking numeric parts as array
        // positions, and the last part names the field to change.
        var parts = path.Replace("]", "").Split('.', '[');
        for (var i = 0; i < parts.Length - 1; i++)
            node = int.TryParse(parts[i], out var n) ? node[n]! : node[parts[i]]!;
        var last = parts[^1];
        var obj = node.AsObject();
        if (value == null) obj.Remove(last);
        else obj[last] = JsonNode.Parse(value);
    }
}
