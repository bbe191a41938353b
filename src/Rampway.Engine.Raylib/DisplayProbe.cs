using System.Runtime.InteropServices;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. raylib crashes the process when its window system cannot start
/// (no X display on Linux), so the display is tried here first with the same library GLFW uses.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool IsAvailable(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                var name = Environment.GetEnvironmentVariable("DISPLAY");
                problem = string.IsNullOrEmpty(name) ? "no DISPLAY is set" : $"the X display '{name}' cannot be reached";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
