using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

/// <summary>
/// Whether the composed frame draws into the window or keeps its own picture: the renderer's name only lets the
/// window look, and only a back buffer read back holding the frame just swapped out keeps the frame there.
/// </summary>
public sealed class BackBufferRuleTests
{
    private const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";

    [Theory]
    [InlineData(Llvmpipe, nameof(BackBufferReading.Kept), true, "is kept")]
    [InlineData("softpipe", nameof(BackBufferReading.Kept), true, "is kept")]
    [InlineData(Llvmpipe, nameof(BackBufferReading.OlderFrame), false, "older frame")] // a present that trades buffers
    [InlineData(Llvmpipe, nameof(BackBufferReading.Other), false, "neither")]          // an undefined buffer
    [InlineData(Llvmpipe, nameof(BackBufferReading.ReadFailed), false, "could not be read")]
    [InlineData(Llvmpipe, nameof(BackBufferReading.NotProbed), false, "not checked")]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", nameof(BackBufferReading.NotProbed), false, null)] // a GPU: its own picture, as always
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", nameof(BackBufferReading.Kept), false, null)]      // a reading does not outvote the name
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits))", nameof(BackBufferReading.Kept), false, null)]
    [InlineData(null, nameof(BackBufferReading.Kept), false, null)]
    public void OnlyASoftwareRendererSeenKeepingTheBuffer_DrawsIntoTheWindow(string? renderer, string reading, bool inWindow, string? said)
    {
        var kept = BackBufferRule.KeptInWindow(renderer, Enum.Parse<BackBufferReading>(reading), out var line);

        Assert.Equal(inWindow, kept);
        if (said == null) { Assert.Null(line); return; }
        Assert.Contains(said, line);
        Assert.Contains(renderer!, line);
        Assert.Contains(kept ? "into the window" : "picture of its own", line);
    }

    [Theory]
    [InlineData(new byte[] { 12, 12, 12, 255, 12, 12, 12, 255 }, nameof(BackBufferReading.Kept))]
    [InlineData(new byte[] { 8, 12, 8, 0 }, nameof(BackBufferReading.Kept))]                   // a 16-bit buffer rounds; no alpha kept
    [InlineData(new byte[] { 0, 0, 0, 255, 0, 0, 0, 255 }, nameof(BackBufferReading.OlderFrame))]
    [InlineData(new byte[] { 12, 12, 12, 255, 0, 0, 0, 255 }, nameof(BackBufferReading.Other))] // kept in part only
    [InlineData(new byte[] { 128, 128, 128, 128 }, nameof(BackBufferReading.Other))]            // the read left the pixel untouched
    [InlineData(new byte[] { 6, 6, 6, 255 }, nameof(BackBufferReading.Other))]                  // between the two: neither
    [InlineData(new byte[] { }, nameof(BackBufferReading.ReadFailed))]
    [InlineData(new byte[] { 12, 12, 12 }, nameof(BackBufferReading.ReadFailed))]               // not whole pixels
    public void ThePixelsReadBack_SayWhichFrameTheBufferHolds(byte[] rgba, string reading) =>
        Assert.Equal(Enum.Parse<BackBufferReading>(reading), BackBufferRule.Classify(rgba));

    [Fact]
    public void TheTwoClears_AreToldApart()
    {
        var (first, second) = (BackBufferRule.FirstClear, BackBufferRule.SecondClear);

        Assert.Equal(BackBufferReading.OlderFrame, BackBufferRule.Classify(new[] { first.R, first.G, first.B, (byte)255 }));
        Assert.Equal(BackBufferReading.Kept, BackBufferRule.Classify(new[] { second.R, second.G, second.B, (byte)255 }));
    }
}
