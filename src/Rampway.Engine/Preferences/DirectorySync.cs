using System.Runtime.InteropServices;

namespace Rampway.Engine;

/// <summary>
/// Makes a rename inside a folder durable. The file's own fsync does not cover its name: without this, a power
/// cut soon after the rename can bring back the previous file (whole, never torn, but a frame older).
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Best effort: on systems without folder handles (Windows commits the rename itself) it does nothing.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        var fd = open(folder, ReadOnly);
        if (fd < 0) return;
        try { _ = fsync(fd); }
        finally { _ = close(fd); }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
