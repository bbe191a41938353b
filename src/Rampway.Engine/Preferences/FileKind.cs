using System.Runtime.InteropServices;

namespace Rampway.Engine;

/// <summary>
/// Tells a regular file from a named pipe, a device or a socket before it is opened: opening a pipe for
/// reading waits for a writer that may never come, and a device such as /dev/zero never ends.
/// </summary>
internal static class FileKind
{
    private const uint TypeMask = 0xF000; // S_IFMT
    private const uint RegularFile = 0x8000; // S_IFREG
    private const uint Folder = 0x4000; // S_IFDIR

    /// <summary>What sits at <paramref name="path"/>, following links; <c>null</c> when this system cannot tell.</summary>
    public static Kind? Of(string path)
    {
        var modeOffset = ModeOffset();
        if (modeOffset < 0) return null;
        var buffer = new byte[256]; // larger than struct stat on every Linux
        try
        {
            if (stat(path, buffer) != 0) return Kind.Missing; // ENOENT and friends: nothing there we could open
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        var mode = BitConverter.ToUInt32(buffer, modeOffset) & TypeMask;
        return mode switch
        {
            RegularFile => Kind.Regular,
            Folder => Kind.Folder,
            _ => Kind.Special,
        };
    }

    public enum Kind { Missing, Regular, Folder, Special }

    // Where st_mode sits in struct stat: after dev, ino and nlink on x86-64, after dev and ino on the
    // generic layout of arm64 and riscv64. Elsewhere the check is skipped.
    private static int ModeOffset()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 => 16,
            _ => -1,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int stat(string path, byte[] buffer);
}
