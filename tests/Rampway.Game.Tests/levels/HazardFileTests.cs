/*
 * Follows the "hazards" list of a level file through its two stages. Reading checks the shape and
 * range of each entry, without knowing where the road runs; building finds the place on the road
 * and refuses an entry that has no road under it. Both stages throw ContentFormatException with
 * the file name and the entry's index in the message. The last test builds a good list and
 * compares the placed objects with the layout's own road frames.
 */
using System.Text.Json.Nodes;
using Rampway.Engine;
using Rampway.Game.Files;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Format;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Levels;

/// <summary>The level file's track objects: read and checked, then placed along the road.</summary>
public sealed class HazardFileTests
{
    /// <summary>
    /// Puts the list into a freshly made valid level, so that an error can come from the hazards
    /// alone. The text must be well-formed JSON, or JsonNode.Parse throws here before the level
    /// reader sees it.
    /// </summary>
    private static JsonObject WithHazards(string hazards)
    {
        var json = LevelFixtures.Valid();
        json["hazards"] = JsonNode.Parse(hazards);
        return json;
    }

    [Fact]
    public void Hazards_AreReadByType_AndAreOptional()
    {
        var level = LevelFileReader.Parse(LevelFixtures.FileName, WithHazards("""
            [
              { "type": "brakeZone", "at": 20, "length": 25 },
              { "type": "crashProp", "at": 40, "side": -0.5 },
              { "type": "crashProp", "at": 45 },
              { "type": "hint", "at": 5, "stage": "left" }
            ]
            """).ToJsonString());

        // The entries keep the file's order, and the crashProp written without a side reads as
        // side 0, the middle of the road.
        Assert.Equal(new HazardDefinition[]
        {
            new BrakeZoneDefinition(20, 25), new CrashPropDefinition(40, -0.5f), new CrashPropDefinition(45, 0), new HintDefinition(5, Stage.Left),
        }, level.Hazards);
        Assert.Empty(LevelFileReader.Parse(LevelFixtures.FileName, LevelFixtures.Valid().ToJsonString()).Hazards);
    }

    [Theory]
    [InlineData("""[{ "type": "ramp", "at": 5 }]""", "hazards[0].type must be one of \"brakeZone\", \"crashProp\", \"hint\"")]
    [InlineData("""[{ "at": 5 }]""", "hazards[0].type is missing")]
    [InlineData("""[{ "type": "hint", "at": 5, "stage": "jump" }]""", "hazards[0].stage must be one of")]
    [InlineData("""[{ "type": "brakeZone", "at": 5, "length": 0 }]""", "hazards[0].length must be > 0")]
    [InlineData("""[{ "type": "crashProp", "at": 5, "side": 1.5 }]""", "hazards[0].side must be")]
    [InlineData("""[{ "type": "crashProp", "at": -1 }]""", "hazards[0].at must be")]
    [InlineData("""[{ "type": "crashProp", "at": 5, "colour": "red" }]""", "hazards[0].colour")]
    [InlineData("""{ "type": "crashProp" }""", "hazards must be a list")]
    [InlineData("""[3]""", "hazards[0] must be an object")]
    public void MalformedHazards_FailNamingTheEntryAndField(string hazards, string expected)
    {
        var error = Assert.Throws<ContentFormatException>(() => LevelFixtures.Load(WithHazards(hazards)));
        // Compares the start of the message only, so a row may stop early, as "hazards[0].at must
        // be" does, and leave the allowed range out.
        Assert.StartsWith(LevelFixtures.FileName + ": " + expected, error.Message);
    }

    [Theory]
    [InlineData("""[{ "type": "crashProp", "at": 135 }]""", "hazards[0].at puts a crashProp off the road")]       // over the gap
    [InlineData("""[{ "type": "hint", "at": 5000, "stage": "slow" }]""", "hazards[0].at puts a hint off the road")]  // past the end
    [InlineData("""[{ "type": "crashProp", "at": 10 }, { "type": "brakeZone", "at": 100, "length": 35 }]""", "hazards[1].at puts a brakeZone off the road")] // runs into the gap
    public void AHazardOffTheRoad_FailsTheBuild_NamingTheEntry(string hazards, string expected)
    {
        using var host = TestHosts.Create();
        // Loading stands outside the Throws on purpose: these lists are well formed and must load,
        // and fail only when the level is built. In the third row the zone starts on the road, but
        // 100 + 35 reaches 135, the spot over the gap used in the first row.
        var layout = LevelFixtures.Load(WithHazards(hazards));
        var error = Assert.Throws<ContentFormatException>(() => host.Build(() => LevelBuilder.Build(layout, LevelMaterials.Create())));
        Assert.StartsWith(LevelFixtures.FileName + ": " + expected, error.Message);
    }

    [Fact]
    public void Hazards_ArePlacedOnTheRoad_AtTheirDistance()
    {
        using var host = TestHosts.Create();
        var layout = LevelFixtures.Load(WithHazards("""
            [
              { "type": "brakeZone", "at": 10, "length": 30 },
              { "type": "crashProp", "at": 45, "side": 0.5 },
              { "type": "hint", "at": 5, "stage": "speedUp" }
            ]
            """));
        BuiltLevel built = null!;
        host.Build(() => built = LevelBuilder.Build(layout, LevelMaterials.Create()));
        host.Step();
        var root = built.Data.Obj;

        var zone = Assert.Single(root.GetComponentsInChildren<BrakeZone>());
        var zoneBox = zone.GetComponent<BoxCollider>()!;
        Assert.True(zoneBox.IsTrigger);
        Assert.Equal(30, zoneBox.Size.Z);
        // The box reaches past both road edges, so a vehicle cannot slip by at the side of the
        // zone.
        Assert.True(zoneBox.Size.X > layout.Start.Width);
        Assert.False(zone.GetComponent<MeshRenderer>()!.Enabled);
        // "at" is measured from the start line, not from the beginning of the path, and marks
        // where the zone begins. Its middle is therefore at 10 + 30 / 2 = 25 past the start.
        Assert.True(System.Numerics.Vector3.Distance(layout.RoadFrameAt(layout.Start.Distance + 25)!.Value.Position, zone.Transform.Position) < 1e-3f);

        var prop = Assert.Single(root.GetComponentsInChildren<CrashController>());
        Assert.True(System.Numerics.Vector3.Distance(layout.RoadFrameAt(layout.Start.Distance + 45)!.Value.Across(0.5f), prop.Transform.Position) < 1e-3f);
        // The fire's parts are there from the start but inactive, so an untouched crate does not
        // burn.
        Assert.All(prop.fire.Transform.Children, e => Assert.False(e.GameObject.ActiveSelf));

        var marker = Assert.Single(root.GetComponentsInChildren<HelpCollider>());
        Assert.Equal(Stage.SpeedUp, marker.NextState);
        Assert.True(marker.GetComponent<Collider>()!.IsTrigger);
    }
}
