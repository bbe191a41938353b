/*
 * Feeds word lists to LaunchOptions.Parse and checks the pair it returns: options with a null
 * error for a good command line, or null options with a message for a bad one. The theories cover
 * scene names of several words, the benchmark's parts and its narrowing by world, level and
 * detail, and the exact text of the errors. One test reads the usage text itself and holds it
 * against the parser, so a new option has to be added to both.
 */
using Rampway.Desktop;

namespace Rampway.Game.Tests.Desktop;

public class LaunchOptionsTests
{
    /// <summary>Scene names hold spaces: written quoted (one argument) or as the README shows them (several), they mean the same scene.</summary>
    [Theory]
    [InlineData(new[] { "--scene", "Preview L01 City" }, "Preview L01 City")]
    [InlineData(new[] { "--scene", "Preview", "L01", "City" }, "Preview L01 City")]
    [InlineData(new[] { "--scene", "Preview", "L01", "City", "--frames", "5" }, "Preview L01 City")]
    [InlineData(new[] { "--frames", "5", "--scene", "GamePlay", "-h" }, "GamePlay")]
    [InlineData(new[] { "--scene", "TestDrive" }, "TestDrive")]
    public void SceneName_IsTheWordsUpToTheNextOption(string[] args, string scene)
    {
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(error);
        Assert.Equal(scene, options!.Scene);
    }

    /// <summary>
    /// The error text is compared in full, so rewording a message means changing its row here. An
    /// option that follows directly is not taken as a value, as "--world --all" shows. "--detail 0"
    /// is refused although a plain enum parse would accept the digit. The drive bench has a row for
    /// each of its two needs: one lacks --headless, the other lacks --level.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene" }, "--scene needs a scene name")]
    [InlineData(new[] { "--scene", "--frames", "5" }, "--scene needs a scene name")]
    [InlineData(new[] { "Preview", "L01" }, "unknown option 'Preview'")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--detail" }, "--detail needs low, medium or high")]
    [InlineData(new[] { "--detail", "ultra" }, "--detail needs low, medium or high")]
    [InlineData(new[] { "--detail", "0" }, "--detail needs low, medium or high")]
    [InlineData(new[] { "--bench", "ghosts" }, "--bench takes no part, 'ghost', 'loads', 'menus', 'frames' or 'drive', not 'ghosts'")]
    [InlineData(new[] { "--bench", "drive", "--level", "3" }, "--bench drive needs --headless and --level N")]
    [InlineData(new[] { "--headless", "--bench", "drive" }, "--bench drive needs --headless and --level N")]
    [InlineData(new[] { "--make-sounds" }, "--make-sounds needs the data folder")]
    [InlineData(new[] { "--world" }, "--world needs city, space or mountain")]
    [InlineData(new[] { "--world", "moon" }, "--world needs city, space or mountain")]
    [InlineData(new[] { "--world", "--all" }, "--world needs city, space or mountain")]
    public void BadCommandLine_NamesWhatIsWrong(string[] args, string error)
    {
        var (options, text) = LaunchOptions.Parse(args);

        Assert.Null(options);
        Assert.Equal(error, text);
    }

    [Fact]
    public void Options_AfterAManyWordSceneName_StillCount()
    {
        // The scene name takes words until one that starts an option, so "--frames" ends it and
        // its 5 is still read as the frame count.
        var (options, _) = LaunchOptions.Parse(new[] { "--scene", "Preview", "L01", "City", "--frames", "5", "--headless" });

        Assert.Equal(5, options!.Frames);
        Assert.True(options.Headless);
    }

    [Theory]
    [InlineData("low", Game.State.SceneryDetail.Low)]
    [InlineData("Medium", Game.State.SceneryDetail.Medium)]
    public void Detail_NamesTheSceneryDetailABenchMeasures(string word, Game.State.SceneryDetail detail)
    {
        // "--detail" directly after "--bench" must be read as the next option and not as the name
        // of a part. The "Medium" row shows that case does not matter.
        var (options, error) = LaunchOptions.Parse(new[] { "--bench", "--detail", word });
        Assert.Null(error);
        Assert.Equal(detail, options!.Detail);
    }

    /// <summary>"--bench" alone runs the whole benchmark; a part named after it runs that part, and the next option still counts.</summary>
    [Theory]
    [InlineData(new[] { "--bench" }, null)]
    [InlineData(new[] { "--bench", "--width", "1280" }, null)]
    [InlineData(new[] { "--bench", "ghost", "--width", "1280" }, "ghost")]
    [InlineData(new[] { "--bench", "loads" }, "loads")]
    [InlineData(new[] { "--bench", "menus" }, "menus")]
    [InlineData(new[] { "--bench", "frames", "--level", "5" }, "frames")]
    [InlineData(new[] { "--headless", "--bench", "drive", "--level", "5" }, "drive")]
    public void Bench_TakesTheOnePartToRun(string[] args, string? part)
    {
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(error);
        Assert.True(options!.Bench);
        Assert.Equal(part, options.BenchPart);
    }

    /// <summary>
    /// The usage text stays true: every option it shows is one the command line takes, and every option in
    /// its summary lines has a line of its own saying what it does.
    /// </summary>
    [Fact]
    public void Usage_DescribesEachOptionItNames_AndNamesOnlyKnownOnes()
    {
        var lines = LaunchOptions.Usage.Split('\n');
        // The summary is the run of lines before the first one indented by two spaces; indenting a
        // summary line would cut it short here.
        var summary = lines.TakeWhile(l => !l.StartsWith("  ", StringComparison.Ordinal)).ToArray();
        // Keeps the indented lines that open with an option and looks in their first column only,
        // which ends at the next double space. A line like "  --frames N  text" splits into
        // "--frames N" and "text", and the pattern takes "--frames" from the first. Options
        // mentioned in the describing text therefore do not count as described.
        var described = lines.Skip(summary.Length).Where(l => l.StartsWith("  --", StringComparison.Ordinal))
            .SelectMany(l => System.Text.RegularExpressions.Regex.Matches(l.Split("  ", 3, StringSplitOptions.RemoveEmptyEntries)[0], "--[a-z][a-z-]*").Select(m => m.Value))
            .ToHashSet();
        var named = System.Text.RegularExpressions.Regex.Matches(string.Join(" ", summary), "--[a-z][a-z-]*").Select(m => m.Value).Distinct().ToArray();

        Assert.All(named, option => Assert.Contains(option, described));
        Assert.All(described, option =>
        {
            var (_, error) = LaunchOptions.Parse(new[] { option });
            // Each option is parsed without a value, so complaints such as "--scene needs a scene
            // name" are expected and still prove that the option is known. A null error counts as
            // known too. The last argument names the option when the assert fails.
            Assert.False(error?.StartsWith("unknown option", StringComparison.Ordinal) ?? false, option);
        });
    }

    /// <summary>The frame bench narrowed to one world by its name (any case), widened to every level with --all.</summary>
    [Theory]
    [InlineData(new[] { "--bench", "frames", "--all" }, true, null)]
    [InlineData(new[] { "--bench", "frames", "--world", "space" }, false, 1)]
    [InlineData(new[] { "--bench", "frames", "--all", "--world", "Mountain" }, true, 2)]
    [InlineData(new[] { "--world", "city", "--bench", "frames" }, false, 0)]
    public void FrameBench_TakesEveryLevelAndOneWorld(string[] args, bool all, int? world)
    {
        // The rows fix the world numbers: city 0, space 1, mountain 2, and null when no world is
        // named. The last row puts --world before --bench, so the order of the two must not
        // matter.
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(error);
        Assert.Equal("frames", options!.BenchPart);
        Assert.Equal(all, options.AllLevels);
        Assert.Equal(world, options.World);
    }

    [Fact]
    public void MakeSounds_NamesTheDataFolderTheHelperFills()
    {
        var (options, error) = LaunchOptions.Parse(new[] { "--make-sounds", "rampway-data" });
        Assert.Null(error);
        Assert.Equal("rampway-data", options!.MakeSoundsIn);
    }
}
