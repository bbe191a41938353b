using System.Collections;
using Rampway.Engine;
using Rampway.Game.Files;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Run;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay scene's ten levels. Every level has its root, start pose, time and reward from the start; its
/// meshes, colliders and scenery are built only when it is first shown (or asked for through the indexer), so
/// a load builds the one level being played. Each level's build is here, in <see cref="BuildLevel"/>.
/// </summary>
public sealed class GameplayLevels : IReadOnlyList<BuiltLevel>
{
    private readonly BuiltLevel?[] _built;
    private readonly BuildOnFirstActivation?[] _builders;
    private readonly ContentFormatException?[] _failures;

    private GameplayLevels(int count)
    {
        _built = new BuiltLevel?[count];
        _builders = new BuildOnFirstActivation?[count];
        _failures = new ContentFormatException?[count];
        Data = new LevelData[count];
        Names = Enumerable.Repeat("", count).ToArray();
    }

    /// <summary>Why level <paramref name="index"/> cannot be played (its file and field), or null when it can.</summary>
    public ContentFormatException? FailureOf(int index) => index >= 0 && index < Count ? _failures[index] : null;

    /// <summary>The levels whose files were rejected, by index.</summary>
    public IEnumerable<(int Index, ContentFormatException Failure)> Failures =>
        _failures.Select((f, i) => (i, f)).Where(x => x.f != null).Select(x => (x.i, x.f!));

    /// <summary>One entry per level, in order, built or not.</summary>
    public LevelData[] Data { get; }

    /// <summary>Each level's name, as its file gives it (empty for a level that cannot be played).</summary>
    public string[] Names { get; }

    public int Count => Data.Length;

    /// <summary>Level <paramref name="index"/>, built now if it was not yet (without showing it).</summary>
    public BuiltLevel this[int index]
    {
        get
        {
            if (_failures[index] is { } failure) throw failure;
            _builders[index]!.EnsureBuilt();
            return _built[index]!;
        }
    }

    public bool IsBuilt(int index) => _built[index] != null;

    /// <summary>
    /// Lays out every level and builds <paramref name="shown"/>; the others wait, inactive, for their first
    /// activation. <paramref name="onBuilt"/> finishes each level as it is built. Call it while a scene is being built.
    /// </summary>
    public static GameplayLevels Create(LevelMaterials materials, Transform parent, int shown, Action<BuiltLevel> onBuilt)
    {
        var levels = new GameplayLevels(GameConstants.LevelCount);
        for (var i = 0; i < levels.Count; i++) levels.AddShell(i, materials, parent, onBuilt);
        if (shown >= 0 && shown < levels.Count) levels._builders[shown]?.EnsureBuilt();
        for (var i = 0; i < levels.Count; i++)
            if (i != shown) levels.Data[i].Obj.SetActive(false);
        return levels;
    }

    private void AddShell(int index, LevelMaterials materials, Transform parent, Action<BuiltLevel> onBuilt)
    {
        TrackLayout layout;
        try { layout = LevelCatalog.Load(index); }
        catch (ContentFormatException e)
        {
            // One bad file must not take the other levels with it: this one keeps an empty place in the table.
            _failures[index] = e;
            var empty = new GameObject($"Level {index + 1} (cannot be played)", parent);
            Data[index] = new LevelData { Obj = empty, StartingPosition = empty.Transform };
            return;
        }
        var data = LevelBuilder.BuildShell(layout, parent);
        Data[index] = data;
        Names[index] = layout.Level.Name;
        var builder = data.Obj.AddComponent<BuildOnFirstActivation>();
        builder.Builder = () => BuildLevel(index, layout, materials, onBuilt);
        _builders[index] = builder;
        var level = data.Obj.AddComponent<GameplayLevel>();
        level.Levels = this;
        level.Index = index;
    }

    private void BuildLevel(int index, TrackLayout layout, LevelMaterials materials, Action<BuiltLevel> onBuilt)
    {
        var built = LevelBuilder.Fill(Data[index], layout, materials, sceneryOnDemand: true);
        // No environment shows until the run picks one, so no scenery set is built before it is needed.
        built.Properties.SetUpEnv(-1);
        onBuilt(built);
        _built[index] = built;
    }

    public IEnumerator<BuiltLevel> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
