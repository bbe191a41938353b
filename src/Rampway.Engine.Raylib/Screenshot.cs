using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>Writes what has been drawn this frame to a PNG. Call after drawing and before the frame ends.</summary>
public static class Screenshot
{
    /// <summary>Saves the frame to <paramref name="path"/>; false (with a log line) when it cannot be written.</summary>
    public static bool Capture(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            // Written beside the target and moved over it, so a reader never sees half a file.
            var temp = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            var ok = Rl.ExportImage(image, temp);
            Rl.UnloadImage(image);
            if (!ok)
            {
                Log.Error($"Screenshot could not be written to {full}.");
                File.Delete(temp);
                return false;
            }
            File.Move(temp, full, overwrite: true);
            Log.Info($"Screenshot saved to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The player pressed F12. raylib has already saved the frame as "screenshotNNN.png" in the screenshot
    /// folder (its numbering starts again every launch), so that file is renamed to a dated name that never
    /// overwrites an older one; a raylib without that feature gets the frame captured here.
    /// </summary>
    public static void TakeForPlayer()
    {
        var folder = DesktopPaths.ScreenshotFolder();
        var adopted = 0;
        try
        {
            if (Directory.Exists(folder))
                foreach (var file in Directory.GetFiles(folder, "screenshot???.png"))
                {
                    var target = NextPath();
                    File.Move(file, target);
                    Log.Info($"Screenshot saved to {target}");
                    adopted++;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot in {folder} could not be renamed: {e.Message}");
        }
        if (adopted == 0) Capture(NextPath());
    }

    /// <summary>A new file name in the screenshot folder, from the current UTC time.</summary>
    public static string NextPath() =>
        Path.Combine(DesktopPaths.ScreenshotFolder(), $"rampway-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.png");
}
