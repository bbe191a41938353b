/*
 * Checks how WindowStartWatch tells log messages that mean no window from harmless ones, and how
 * it words the failure. IsStartFailure judges level and text together, and FailureLine joins the
 * message with an optional window system error into one line. The smoke script searches for the
 * same words, so the last test reads that script from the repository and ties the two together.
 */
using Raylib_cs;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class WindowStartWatchTests
{
    /// <summary>
    /// Level, prefix and error number all count: the same GLFW text at Info is no failure, an AUDIO
    /// line that failed to initialize is none either, and an unreadable error number gives false
    /// instead of an exception.
    /// </summary>
    [Theory]
    // raylib's own failure messages: it goes on to a crash after each of them.
    [InlineData(TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", true)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Failed to initialize Window", true)]
    [InlineData(TraceLogLevel.Warning, "PLATFORM: Failed to initialize graphics device", true)]
    // GLFW errors that leave no window: no display, no GLX, no OpenGL 3.3, no pixel format.
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65550 Description: X11: Failed to open display :99", true)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65543 Description: GLX: Failed to create context", true)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    // GLFW errors a window lives with (a platform feature missing), and ordinary start-up lines.
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: The window position cannot be set", false)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window icon", false)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: x Description: garbled", false)]
    [InlineData(TraceLogLevel.Info, "GLFW: Failed to initialize GLFW", false)]
    [InlineData(TraceLogLevel.Info, "DISPLAY: Device initialized successfully", false)]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", false)]
    public void OnlyMessagesThatMeanNoWindow_EndTheStart(TraceLogLevel level, string text, bool failure) =>
        Assert.Equal(failure, WindowStartWatch.IsStartFailure(level, text));

    /// <summary>
    /// The rows cover three cases: two different messages are joined by a semicolon, a failure that
    /// already contains the window system error is cut down to that error so it is not said twice,
    /// and a null error leaves the failure by itself.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", "X11: Failed to open display :99",
        "the window system did not start (GLFW: Failed to initialize GLFW; X11: Failed to open display :99)")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", "GLX: GLX extension not found",
        "the window system did not start (GLX: GLX extension not found)")]
    [InlineData("GLFW: Failed to initialize Window", null, "the window system did not start (GLFW: Failed to initialize Window)")]
    public void TheFailure_IsOneClearLine_ThatScriptsRecognise(string failure, string? windowSystemError, string reason)
    {
        var line = WindowStartWatch.FailureLine(failure, windowSystemError);
        // Only the start is compared, so the line may go on after the reason.
        Assert.StartsWith(WindowStartWatch.NoWindowLine + ": " + reason, line);
        Assert.DoesNotContain('\n', line);
        // A shell takes exit code zero as success, so this one has to differ from it.
        Assert.NotEqual(0, WindowStartWatch.NoWindowExitCode);
    }

    [Fact]
    public void TheSmokeScript_RetriesOnTheClearLine()
    {
        var script = File.ReadAllText(Path.Combine(RepositoryRoot(), ".ci", "smoke.sh"));
        // The script holds its own copy of the words; changing NoWindowLine alone fails here.
        Assert.Contains(WindowStartWatch.NoWindowLine, script);
    }

    /// <summary>
    /// Tests run from a build output folder, so this climbs parent by parent until it meets the
    /// solution file.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Rampway.sln"))) dir = dir.Parent;
        // dir is null once the climb has passed the top folder without a match.
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root (Rampway.sln) was not found");
    }
}
