using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Watches raylib's own messages while the window opens. When its window system fails to start (GLFW cannot
/// reach the display, or makes no window), raylib goes on to set up OpenGL without a context and the process
/// dies on a null pointer before <c>InitWindow</c> returns, so its ready check is never reached. The watch sees
/// raylib's failure message first and ends the game there, with one clear line and a non-zero exit code.
/// Other messages are printed as raylib prints them.
/// </summary>
internal static unsafe partial class WindowStartWatch
{
    /// <summary>The exit code of a game whose window could not be opened.</summary>
    public const int NoWindowExitCode = 1;

    /// <summary>The start of every line that says the window could not be opened (scripts retry on it).</summary>
    public const string NoWindowLine = "The game window could not be opened";

    private const int MessageBufferBytes = 4096;

    private static Action<string>? _fail;
    private static string? _lastWindowSystemError;

    /// <summary>
    /// Runs <paramref name="initWindow"/> with the watch on. <paramref name="fail"/> is handed the clear line when
    /// the window system fails and must not return (it ends the process).
    /// </summary>
    public static void Run(Action initWindow, Action<string> fail)
    {
        // The messages are formatted with the C library's vsnprintf; without it raylib keeps its own printing.
        if (!OperatingSystem.IsLinux())
        {
            initWindow();
            return;
        }
        _fail = fail;
        _lastWindowSystemError = null;
        Rl.SetTraceLogCallback(&OnMessage);
        try { initWindow(); }
        finally
        {
            Rl.SetTraceLogCallback(null);
            _fail = null;
        }
    }

    /// <summary>
    /// GLFW's errors after which it makes no window with an OpenGL context: no platform (no display), no
    /// OpenGL API (no GLX), no such OpenGL version or pixel format, not started, no context.
    /// </summary>
    private static readonly int[] FatalWindowSystemErrors = { 0x10001, 0x10006, 0x10007, 0x10009, 0x1000A, 0x1000E };

    /// <summary>
    /// True for raylib's message that its window system or graphics device did not start, and for GLFW's errors
    /// that mean it cannot (raylib crashes after some of those before it says anything of its own).
    /// </summary>
    public static bool IsStartFailure(TraceLogLevel level, string text)
    {
        if (level < TraceLogLevel.Warning) return false;
        if (text.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || text.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal)) return true;
        return WindowSystemErrorCode(text) is { } code && FatalWindowSystemErrors.Contains(code);
    }

    private static int? WindowSystemErrorCode(string text)
    {
        const string start = "GLFW: Error: ";
        if (!text.StartsWith(start, StringComparison.Ordinal)) return null;
        var digits = text[start.Length..].TakeWhile(char.IsAsciiDigit).ToArray();
        return int.TryParse(digits, out var code) ? code : null;
    }

    /// <summary>The one line the player sees when the window system did not start.</summary>
    public static string FailureLine(string failure, string? windowSystemError)
    {
        var head = WindowSystemError(failure) ?? failure;
        var why = windowSystemError == null || windowSystemError == head ? head : $"{head}; {windowSystemError}";
        return $"{NoWindowLine}: the window system did not start ({why}). Try --headless, or run under xvfb-run.";
    }

    /// <summary>GLFW's own error, as raylib passes it on ("GLFW: Error: 65550 Description: X11: ..."), without its code.</summary>
    public static string? WindowSystemError(string text)
    {
        const string marker = "Description: ";
        if (!text.StartsWith("GLFW: Error:", StringComparison.Ordinal)) return null;
        var at = text.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? text : text[(at + marker.Length)..];
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMessage(int logLevel, sbyte* format, sbyte* args)
    {
        var level = (TraceLogLevel)logLevel;
        var text = Format(format, args);
        Console.WriteLine($"{Prefix(level)}{text}");
        if (WindowSystemError(text) is { } error) _lastWindowSystemError = error;
        if (!IsStartFailure(level, text)) return;
        _fail?.Invoke(FailureLine(text, _lastWindowSystemError));
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[MessageBufferBytes];
        try
        {
            var length = VsnPrintf(buffer, MessageBufferBytes, format, args);
            if (length >= 0) return Encoding.UTF8.GetString(buffer, Math.Min(length, MessageBufferBytes - 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
