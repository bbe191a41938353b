/*
 * Exercises ClipCache against real files in a temporary folder: storing a clip, reading it back,
 * rejecting files that are damaged or from another build, and carrying on when nothing can be
 * written. Make produces the samples and counts its calls in _made, so a test can tell a clip that
 * was made from one that was read. Each call to Cache gives a new object over the same folder,
 * which plays the part of a new launch. Hosts are created where a test needs to read the log.
 */
using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.Game.Tests.Audio;

public sealed class ClipCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own folder
    /// name and a count that starts at 0. The folder is not created here; storing a clip has to do
    /// that.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rampway-clips-" + Guid.NewGuid().ToString("N"));
    private int _made;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A short tune with a loud and a quiet part, counted each time it is made.</summary>
    private float[] Make()
    {
        _made++;
        return Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.05f) * (i < 2000 ? 0.9f : 0.01f)).ToArray();
    }

    /// <summary>
    /// The code string stands for the build. Two caches with the same code accept each other's
    /// clips, and a different code makes a stored clip stale.
    /// </summary>
    private ClipCache Cache(string code = "build 1") => new(_folder, code);

    [Fact]
    public void AClipIsMadeOnce_AndLaterLaunchesReadItBack_SampleForSample()
    {
        var first = Cache().GetOrMake("Menu theme", Make);
        // A second cache object, so the samples have to come from the file and not from anything
        // the first one holds in memory.
        var again = Cache().GetOrMake("Menu theme", Make);

        Assert.Equal(1, _made);
        Assert.Equal(first.Pcm.ToArray(), again.Pcm.ToArray());
        Assert.Equal("Menu theme", again.Name);
        Assert.Equal(Path.Combine(_folder, "menu-theme.clip"), Cache().PathOf("Menu theme"));
        // Written whole: nothing but the clip file is left.
        Assert.Equal(new[] { "menu-theme.clip" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void ANewBuild_MakesTheClipAgain_AndStoresItForItself()
    {
        Cache("build 1").GetOrMake("Skid", Make);
        using var host = TestHosts.Create();
        // Finds build 1's file under the same name, logs it and makes the clip again. The next
        // call reads what this one stored, so the count stops at 2.
        Cache("build 2").GetOrMake("Skid", Make);
        Cache("build 2").GetOrMake("Skid", Make);

        Assert.Equal(2, _made);
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("another recipe"));
    }

    /// <summary>A launch asks a helper process to make the sounds only when this build's are not all there.</summary>
    [Theory]
    [InlineData("this build's", true)]
    [InlineData("another build's", false)]
    [InlineData("none", false)]
    [InlineData("not a clip", false)]
    public void HoldsCurrent_IsTrueOnlyForAClipThisBuildMade(string file, bool current)
    {
        // The "none" row matches none of these branches, so HoldsCurrent is also asked while the
        // folder does not exist.
        if (file == "this build's") Cache().GetOrMake("Crash", Make);
        if (file == "another build's") Cache("build 0").GetOrMake("Crash", Make);
        if (file == "not a clip")
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Cache().PathOf("Crash"), "RW");
        }

        Assert.Equal(current, Cache().HoldsCurrent("Crash"));
    }

    /// <summary>
    /// Kind of damage, then the words the log line must contain.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "cut short", "cut short or damaged" },
        { "a flipped sample", "is damaged" },
        { "empty", "is not a stored clip" },
        { "text", "is not a stored clip" },
        { "a huge length", "cut short or damaged" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ABadFile_IsIgnoredWithOneLogLine_AndTheClipIsMadeAndStoredAgain(string damage, string said)
    {
        var cache = Cache();
        var made = cache.GetOrMake("Crash", Make);
        var path = cache.PathOf("Crash");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            // One bit changes and the length stays the same, so a check of the file's size alone
            // would miss it.
            case "a flipped sample": bytes[^101] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "text": File.WriteAllText(path, "{ \"not\": \"a clip\" }"); break;
            // Bytes 40 to 43 become FF FF FF 7F, which is 2147483647 as a little-endian int. A
            // length that large has to be reported as damage like a file that is cut short.
            default: bytes[40] = bytes[41] = bytes[42] = 0xFF; bytes[43] = 0x7F; File.WriteAllBytes(path, bytes); break;
        }

        using var host = TestHosts.Create();
        var remade = Cache().GetOrMake("Crash", Make);
        var line = Assert.Single(host.Log.Lines, l => l.Message.StartsWith("Sound cache"));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(said, line.Message);
        Assert.Contains(path, line.Message);
        Assert.Equal(made.Pcm.ToArray(), remade.Pcm.ToArray());

        // Stored again: the next launch reads it without a word.
        Cache().GetOrMake("Crash", Make);
        // Made once before the damage and once after it. The last call adds neither a make nor a
        // log line, so the file stored over the bad one is good.
        Assert.Equal(2, _made);
        Assert.Single(host.Log.Lines, l => l.Message.StartsWith("Sound cache"));
    }

    [Fact]
    public void AHalfWrittenFileLeftByAnEndedGame_IsRemoved_AndTheClipsStay()
    {
        var cache = Cache();
        cache.GetOrMake("Skid", Make);
        // A temporary file is named after the clip's path with a suffix ending in .tmp, and here
        // no finished "Menu theme" clip exists beside it.
        var leftover = cache.PathOf("Menu theme") + ".99999999.tmp";
        File.WriteAllBytes(leftover, new byte[100]);

        cache.RemoveLeftovers();

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(cache.PathOf("Skid")));
    }

    [Fact]
    public void AFolderThatCannotBeWritten_StillGivesTheClips_WithOneLogLine()
    {
        // A plain file at this path keeps the folder from being created, so storing fails. Dispose
        // deletes only a directory, which is why the test deletes this file itself.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            using var host = TestHosts.Create();
            var cache = Cache();
            var clip = cache.GetOrMake("Engine", Make);
            // A second clip through the same cache object also fails to store, yet only one line
            // may appear: the trouble is logged once per cache, not once per clip.
            cache.GetOrMake("Skid", Make);

            Assert.Equal(4410, clip.SampleCount);
            var line = Assert.Single(host.Log.Lines, l => l.Message.StartsWith("Sound cache"));
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("cannot be written", line.Message);
        }
        finally { File.Delete(_folder); }
    }
}
