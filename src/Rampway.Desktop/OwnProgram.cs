using System.Diagnostics;
using System.Reflection;

namespace Rampway.Desktop;

/// <summary>Starting this program again as a process of its own (the sound helper, the bench's fresh drives).</summary>
public static class OwnProgram
{
    /// <summary>This program, run by the .NET host when the game was started through it; arguments are added by the caller.</summary>
    public static ProcessStartInfo StartInfo()
    {
        var program = Environment.ProcessPath ?? throw new InvalidOperationException("the game's own program cannot be found");
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet" && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
            info.ArgumentList.Add(entry);
        return info;
    }
}
