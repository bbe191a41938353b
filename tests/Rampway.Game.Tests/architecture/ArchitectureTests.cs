/*
 * Guards the layering of the code base by reading its C# sources as text. Two tests try the Floors
 * rules on folder pairs and small made-up files; the other three run over the real projects
 * through SourceTree and pass when the list of violations is empty. Names are compared as bare
 * identifiers after comments and strings are stripped, so an unrelated identifier that matches a
 * forbidden type's name can count as a use.
 */
namespace Rampway.Game.Tests.Architecture;

public class ArchitectureTests
{
    /// <summary>
    /// Different floors are compared first, and rooms matter just within one top folder. From
    /// "scenes/dev" to "scenes/gameplay" both rooms have rank 0, so the use is allowed; from
    /// "scenes/gameplay" to "scenes" rank 0 would name rank 1, so it is refused. "tools" has no
    /// floor and "levels/extras" no rank, and both are refused for that reason.
    /// </summary>
    [Theory]
    [InlineData("scenes/gameplay", "platform/vehicle", true)]
    [InlineData("platform/vehicle", "scenes", false)]
    [InlineData("platform/vehicle/controls", "ui", true)]
    [InlineData("ui", "audio", true)]
    [InlineData("audio", "run", false)]
    [InlineData("scenes/dev", "scenes/hud", true)]
    [InlineData("run", "state", true)]
    [InlineData("state", "run", false)]
    [InlineData("", "state", true)]
    [InlineData("track", "levels", false)]
    [InlineData("levels", "levels/format", true)]
    [InlineData("levels/format", "levels", false)]
    [InlineData("levels/layout", "levels/geometry", false)]
    [InlineData("levels/scenery", "levels/layout", true)]
    [InlineData("scenes/dev", "scenes/gameplay", true)]
    [InlineData("scenes/gameplay", "scenes", false)]
    [InlineData("tools", "state", false)]
    [InlineData("levels/extras", "levels/format", false)]
    public void Floors_LetAFolderNameOnlyItsOwnFloorAndBelow(string from, string to, bool allowed)
    {
        Assert.Equal(allowed, Floors.Forbids(from, to) is null);
    }

    [Fact]
    public void AUseInCodeIsAViolation_ButANameInACommentOrStringIsNot()
    {
        // The first file declares the type and the other three mention its name from lower floors.
        // The comment and string are stripped, and the constant counts as the file's own name,
        // which leaves Wheel as the one violation.
        var files = new[]
        {
            File("scenes", "class GamePlayScene { }"),
            File("platform/vehicle", "class Wheel { GamePlayScene? scene; }"),
            File("run", "// GamePlayScene sets us up\nclass Runner { string s = \"GamePlayScene\"; }"),
            File("state", "static class Names { public const string GamePlayScene = \"GamePlay\"; }"),
        };

        var found = Floors.Violations(files);

        Assert.Equal("Rampway.Game/platform/vehicle/Wheel.cs names GamePlayScene (scenes/): 'platform/vehicle' is below 'scenes'", Assert.Single(found));
    }

    [Fact]
    public void NoGameFolderNamesAFolderAboveIt()
    {
        Assert.Empty(Floors.Violations(SourceTree.Project("Rampway.Game")));
    }

    [Fact]
    public void TheEngineNamesNothingOfTheGame_NorTheWindowBackend()
    {
        var engine = SourceTree.Project("Rampway.Engine");
        // Gathers the top-level types of the game and the window backend. An engine file using one
        // of these names is reported once per name, however often it uses it.
        var outside = SourceTree.Project("Rampway.Game").Concat(SourceTree.Project("Rampway.Engine.Raylib"))
            .SelectMany(f => SourceTree.DeclaredTypes(f.Code)).ToHashSet(StringComparer.Ordinal);

        // The second half searches for the project names themselves, which catches a using line
        // that the set of type names would miss.
        var found = engine
            .SelectMany(f => SourceTree.Identifiers(f.Code).Distinct().Where(outside.Contains).Select(n => $"{f.Path} names {n}"))
            .Concat(engine.Where(f => f.Code.Contains("Rampway.Game") || f.Code.Contains("Raylib")).Select(f => $"{f.Path} names another project"));

        Assert.Empty(found);
    }

    [Fact]
    public void OnlyTheHostNamesTheHeadlessTestKit_AndTheBackendContractNamesNoneOfIt()
    {
        var engine = SourceTree.Project("Rampway.Engine");
        // The kit is what the engine's Testing folder declares directly; the folder name must
        // match exactly, so a subfolder would not be included.
        var kit = engine.Where(f => f.Folder == "Testing").SelectMany(f => SourceTree.DeclaredTypes(f.Code)).ToHashSet(StringComparer.Ordinal);

        // The host falls back to the headless backends when none is given: that is how a test or --headless runs.
        var found = engine
            .Where(f => f.Folder != "Testing" && f.Path != "Rampway.Engine/Hosting/EngineHost.cs")
            .SelectMany(f => SourceTree.Identifiers(f.Code).Distinct().Where(kit.Contains).Select(n => $"{f.Path} names {n}"));

        Assert.Empty(found);
    }

    /// <summary>
    /// Names the file after the first type in its code, so "class Wheel" gives Wheel.cs. The code
    /// must declare a type at the start of a line, or First throws. It is stripped just as
    /// SourceTree.Project strips real files.
    /// </summary>
    private static SourceFile File(string folder, string code) =>
        new("Rampway.Game", folder, SourceTree.DeclaredTypes(code).First() + ".cs", SourceTree.Strip(code));
}
