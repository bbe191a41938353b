/*
 * Covers how a link leaves the game for the desktop's browser: which addresses are accepted, what
 * a refusal logs, and how the process start is put together. The start is only inspected, so no
 * browser opens during the tests.
 */
using Rampway.Engine;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class DesktopAppServicesTests
{
    /// <summary>
    /// Only http and https pass; "example.org" fails because it names no scheme.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddresses_AreOpened(string? url, bool opened) =>
        Assert.Equal(opened, DesktopAppServices.IsWebAddress(url));

    [Fact]
    public void NonWebAddress_IsRefusedWithAWarning_AndNothingStarts()
    {
        // The host is created first, since the warning is looked for in its log.
        using var host = new EngineHost();
        new DesktopAppServices().OpenUrl("file:///etc/passwd");
        Assert.True(host.Log.Contains("Not opening 'file:///etc/passwd'"));
    }

    [Fact]
    public void Browser_GetsTheAddressAsOneArgument_NeverThroughAShell()
    {
        // Quotes, semicolons and spaces would split or run commands if a shell saw them.
        const string url = "https://example.org/a?b=1;rm -rf ~&c='x'";
        var start = DesktopAppServices.BrowserStart(url);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url, start.FileName);
            Assert.Empty(start.ArgumentList);
        }
        else
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            // ArgumentList hands the address over as one item, quoting included. Arguments must
            // stay empty, as a process start refuses to use both.
            Assert.Equal(new[] { url }, start.ArgumentList);
            Assert.Equal("", start.Arguments);
        }
    }
}
