namespace Rampway.Game.Tests.Architecture;

/// <summary>
/// The game's floors: a folder may name types of its own floor and the floors below, never above. Inside a
/// top folder that has rooms, a room may name its own rank and the ranks below it (the assembly at the top).
/// A folder missing from the table has no floor, so a new folder is placed here on purpose.
/// </summary>
public static class Floors
{
    /// <summary>Top folders of the game from the floor up ("" is the project's own root).</summary>
    private static readonly string[][] GameFloors =
    {
        new[] { "", "state", "files" },
        // The game's sounds and their manager: below everything that plays one.
        new[] { "audio" },
        // The game's parts and the screen kit they share: they meet through the gameplay controller, so they may
        // name one another.
        new[] { "ui", "ads", "analytics", "menus", "platform", "run", "track" },
        new[] { "levels" },
        new[] { "scenes" },
    };

    /// <summary>Rooms of a top folder from the bottom rank up ("" is the top folder itself).</summary>
    private static readonly Dictionary<string, string[][]> Rooms = new()
    {
        ["levels"] = new[] { new[] { "format" }, new[] { "layout" }, new[] { "geometry" }, new[] { "scenery" }, new[] { "" } },
        ["scenes"] = new[] { new[] { "gameplay", "dev", "hud" }, new[] { "" } },
    };

    /// <summary>Why code in folder <paramref name="from"/> may not name a type of folder <paramref name="to"/>; null when it may.</summary>
    public static string? Forbids(string from, string to)
    {
        var (fromTop, fromRoom) = Split(from);
        var (toTop, toRoom) = Split(to);
        var fromFloor = FloorOf(fromTop);
        var toFloor = FloorOf(toTop);
        if (fromFloor < 0) return $"folder '{from}' has no floor";
        if (toFloor < 0) return $"folder '{to}' has no floor";
        if (fromFloor != toFloor) return fromFloor > toFloor ? null : $"'{from}' is below '{to}'";
        if (fromTop != toTop || !Rooms.TryGetValue(fromTop, out var ranks)) return null;
        var fromRank = RankOf(ranks, fromRoom);
        var toRank = RankOf(ranks, toRoom);
        if (fromRank < 0) return $"room '{from}' has no rank";
        if (toRank < 0) return $"room '{to}' has no rank";
        return fromRank >= toRank ? null : $"room '{from}' is below room '{to}'";
    }

    /// <summary>Every use in code of a type declared in a folder the using file may not name.</summary>
    public static IReadOnlyList<string> Violations(IReadOnlyList<SourceFile> files)
    {
        var home = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
            foreach (var type in SourceTree.DeclaredTypes(file.Code))
                home.TryAdd(type, file.Folder);

        var found = new List<string>();
        foreach (var file in files)
        {
            // A constant or field the file declares under a type's name (a scene named after its controller) is its own name, not a use.
            var own = SourceTree.DeclaredMembers(file.Code).ToHashSet(StringComparer.Ordinal);
            foreach (var name in SourceTree.Identifiers(file.Code).Distinct().Where(n => !own.Contains(n)))
                if (home.TryGetValue(name, out var folder) && folder != file.Folder && Forbids(file.Folder, folder) is { } why)
                    found.Add($"{file.Path} names {name} ({folder}/): {why}");
        }
        return found;
    }

    private static (string Top, string Room) Split(string folder)
    {
        var slash = folder.IndexOf('/');
        return slash < 0 ? (folder, "") : (folder[..slash], folder[(slash + 1)..].Split('/')[0]);
    }

    private static int FloorOf(string top) => Array.FindIndex(GameFloors, floor => floor.Contains(top));

    private static int RankOf(string[][] ranks, string room) => Array.FindIndex(ranks, rank => rank.Contains(room));
}
