using System.Text.Json;

namespace Rampway.Game.Levels;

/// <summary>The levels' names as their files give them, read once without building any level.</summary>
public static class LevelNames
{
    private static readonly Lazy<IReadOnlyList<string>> Names = new(() => Read(LevelCatalog.DefaultFolder));

    /// <summary>Name of level <paramref name="index"/> (0-based); "Level N" when its file cannot be read.</summary>
    public static string Of(int index) => index >= 0 && index < Names.Value.Count ? Names.Value[index] : Fallback(index);

    public static IReadOnlyList<string> Read(string folder) =>
        Enumerable.Range(0, GameConstants.LevelCount).Select(i =>
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, LevelCatalog.FileNameOf(i))),
                    new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                return doc.RootElement.TryGetProperty("name", out var name) && name.GetString() is { Length: > 0 } text ? text : Fallback(i);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                return Fallback(i);
            }
        }).ToArray();

    private static string Fallback(int index) => "Level " + (index + 1);
}
