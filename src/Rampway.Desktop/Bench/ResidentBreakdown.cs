using System.Globalization;
using System.Runtime.InteropServices;

namespace Rampway.Desktop.Bench;

/// <summary>
/// Where the process's resident memory is, from the kernel's account of each mapping (Linux' smaps) and the C
/// library's of its heap: anonymous memory (the C heap, of which the software renderer's textures and buffers
/// are most, the collector's heap, stacks and compiled code) against the code and data of the libraries.
/// Elsewhere, or when the kernel's account cannot be read, only the total is known.
/// </summary>
public readonly record struct ResidentBreakdown(
    double TotalMb, double AnonymousMb, double FilesMb, double LlvmMb, double SharedMb,
    double MallocInUseMb, double ManagedCommittedMb, double ManagedHeapMb)
{
    private const double Mb = 1024.0 * 1024.0;

    public static ResidentBreakdown Now()
    {
        var gc = GC.GetGCMemoryInfo();
        var inUse = MallocInUse();
        double total = 0, anonymous = 0, files = 0, llvm = 0, shared = 0;
        try
        {
            string name = "";
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (IsMappingLine(line, out var mapped)) { name = mapped; continue; }
                if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
                var mb = double.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024;
                total += mb;
                // The display's shared picture buffers show as deleted files.
                if (name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/shm", StringComparison.Ordinal)) shared += mb;
                else if (name.StartsWith('/')) { files += mb; if (name.Contains("libLLVM", StringComparison.Ordinal)) llvm += mb; }
                else anonymous += mb;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            total = self.WorkingSet64 / Mb;
        }
        return new ResidentBreakdown(total, anonymous, files, llvm, shared, inUse / Mb,
            gc.TotalCommittedBytes / Mb, gc.HeapSizeBytes / Mb);
    }

    /// <summary>A mapping's header line ("start-end perms offset dev inode name") and the name it maps, or "" for plain memory.</summary>
    private static bool IsMappingLine(string line, out string name)
    {
        name = "";
        if (line.Length == 0 || !Uri.IsHexDigit(line[0]) || !line.Contains('-')) return false;
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5 || !fields[0].Contains('-')) return false;
        name = fields.Length == 6 ? fields[5].Trim() : "";
        return true;
    }

    public override string ToString() =>
        $"{TotalMb:0} MB: anonymous {AnonymousMb:0} (of it the C heap's blocks in use {MallocInUseMb:0}, the collector's {ManagedCommittedMb:0} " +
        $"committed for a {ManagedHeapMb:0} MB heap; the rest stacks, compiled code and free pages kept), shared with the display {SharedMb:0}, " +
        $"libraries' code and data {FilesMb:0} (the shader compiler's {LlvmMb:0})";

    /// <summary>Bytes the C library has handed out and not had back, over all its pools (glibc); zero elsewhere.</summary>
    private static double MallocInUse()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            var info = mallinfo2();
            return (double)info.uordblks + info.hblkhd;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc")]
    private static extern MallInfo2 mallinfo2();
}
