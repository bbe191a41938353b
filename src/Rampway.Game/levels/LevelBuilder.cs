using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Levels;

/// <summary>
/// Turns one laid-out level into scene objects under one root: the root carries the level's
/// <see cref="LevelProperties"/> with its five scenery sets as its first children (Space, Mountain,
/// Mountan2, City, OtherPorps), then the track (meshes, the track-ground collider on layer 12, barrier
/// solids), the StartingPosition, the checkpoint chain (the first armed, the rest waiting) and the finish.
/// Call it while a scene is being built.
/// </summary>
public static class LevelBuilder
{
    /// <summary>The vehicle is set down this far above the road and settles onto its wheels.</summary>
    public const float StartLift = 0.6f;
    /// <summary>Track meshes are cut into squares of this size seen from above, so what is behind the camera is not drawn.</summary>
    public const float TrackCell = 200f;
    public const float SceneryCell = 384f;
    /// <summary>Triggers reach this high above the road, so a vehicle bouncing over a line still crosses it.</summary>
    public const float TriggerHeight = 8f;
    public const float CheckpointDepth = 3f;
    public const float FinishDepth = 4f;
    /// <summary>Most vertices per drawn piece, in whole triangles.</summary>
    private const int PieceVertices = 16_384 * 3;

    /// <summary>Builds every shipped level, in order; a fault in any file fails the lot with its message.</summary>
    public static IReadOnlyList<BuiltLevel> BuildAll(LevelMaterials materials, Transform? parent = null) =>
        LevelCatalog.LoadAll().Select(layout => Build(layout, materials, parent)).ToList();

    public static BuiltLevel Build(TrackLayout layout, LevelMaterials materials, Transform? parent = null) =>
        Fill(BuildShell(layout, parent), layout, materials);

    /// <summary>
    /// The level's root and its StartingPosition, with nothing to draw or hit yet: all the gameplay scene needs of
    /// a level that is not being played. <see cref="Fill"/> adds the rest.
    /// </summary>
    public static LevelData BuildShell(TrackLayout layout, Transform? parent = null)
    {
        var level = layout.Level;
        var root = new GameObject($"Level {Path.GetFileNameWithoutExtension(level.FileName)} {level.Name}", parent);
        var start = new GameObject("StartingPosition", root.Transform);
        start.Transform.LocalPosition = layout.Start.Position + Vector3.UnitY * StartLift;
        start.Transform.LocalRotation = layout.Start.Rotation;
        return new LevelData { Time = level.Time, StartingPosition = start.Transform, RewardCash = level.Reward, Medals = level.Medals, Obj = root };
    }

    /// <summary>
    /// Builds the level into its shell. With <paramref name="sceneryOnDemand"/> each scenery set is an empty
    /// placeholder until it is first shown (the gameplay scene shows one environment).
    /// </summary>
    public static BuiltLevel Fill(LevelData data, TrackLayout layout, LevelMaterials materials, bool sceneryOnDemand = false)
    {
        var root = data.Obj;
        var properties = root.AddComponent<LevelProperties>();
        // Only a scenery set that is not kept from an earlier load needs the track's surroundings.
        var around = new Lazy<TrackSurroundings>(() => new TrackSurroundings(layout));
        properties.Space = Scenery(root, "Space", SceneryKind.Space, layout, around, materials, sceneryOnDemand);
        properties.Mountain = Scenery(root, "Mountain", SceneryKind.Mountain, layout, around, materials, sceneryOnDemand);
        properties.Mountan2 = Scenery(root, "Mountan2", SceneryKind.MountainDry, layout, around, materials, sceneryOnDemand);
        properties.City = Scenery(root, "City", SceneryKind.City, layout, around, materials, sceneryOnDemand);
        properties.OtherPorps = Scenery(root, "OtherPorps", SceneryKind.MountainProps, layout, around, materials, sceneryOnDemand);

        BuildTrack(root, layout, materials);
        // The scenery sets come first, then the track, then the start: the order the level has always had.
        data.StartingPosition.SetSiblingIndex(root.Transform.ChildCount - 1);

        var checkpoints = BuildCheckpoints(root, layout, materials);
        // A parking level ends in its bay instead of at a line.
        var finish = layout.Bay == null ? BuildFinish(root, layout) : null;
        var bay = layout.Bay is { } frame ? ParkingBayBuilder.Build(root, frame) : null;
        HazardBuilder.Build(root, layout);
        StuntBuilder.Build(root, layout, materials);

        return new BuiltLevel(data, layout, TrackPathBuilder.Build(layout), layout.Level.YOffset, properties, checkpoints, finish) { Bay = bay };
    }

    private static GameObject Scenery(GameObject root, string name, SceneryKind kind, TrackLayout layout, Lazy<TrackSurroundings> around, LevelMaterials materials, bool onDemand)
    {
        var set = new GameObject(name, root.Transform);
        void Build()
        {
            // The player's scenery detail as it is when the set is first shown.
            var detail = GameSettings.SceneryShare(GameSettings.SceneryDetail);
            var pieces = LevelContentCache.Scenery(layout, kind, detail, () =>
            {
                var grown = new DrawnPieceSet<SceneryMaterialKind>();
                foreach (var (material, mesh) in SceneryGenerator.Build(kind, around.Value, detail).Meshes)
                    grown.Add(material, CutPieces($"{name} {material}", mesh, SceneryCell));
                return grown;
            });
            foreach (var (material, group) in pieces.Groups) PlacePieces(set, group, materials.SceneryMaterials[material]);
        }
        if (onDemand) set.AddComponent<BuildOnFirstActivation>().Builder = Build;
        else Build();
        return set;
    }

    private static void BuildTrack(GameObject root, TrackLayout layout, LevelMaterials materials)
    {
        var track = new GameObject("Track", root.Transform);
        var content = LevelContentCache.Track(layout, () => MakeTrack(layout));
        foreach (var (kind, pieces) in content.Pieces.Groups) PlacePieces(track, pieces, materials.Track(kind));

        var ground = new GameObject("Ground", track.Transform) { Layer = GameConstants.TrackGroundLayer };
        ground.AddComponent<MeshCollider>().SetMesh(content.GroundVertices, content.GroundIndices);

        var barriers = new GameObject("Barriers", track.Transform);
        for (var i = 0; i < content.BarrierBoxes.Count; i++)
        {
            var box = content.BarrierBoxes[i];
            var solid = new GameObject("Barrier " + i, barriers.Transform);
            solid.Transform.LocalPosition = box.Center;
            solid.Transform.LocalRotation = box.Rotation;
            solid.AddComponent<BoxCollider>().Size = box.Size;
        }

        // A parking level ends in its bay, under no finish gantry.
        if (content.Gantry is not { } gantryMesh) return;
        var gantry = new GameObject("Finish Gantry", track.Transform);
        gantry.Transform.LocalPosition = layout.Finish.Position;
        gantry.Transform.LocalRotation = layout.Finish.Rotation;
        DrawStatic(gantry, gantryMesh, materials.SceneryMaterials[SceneryMaterialKind.Solid]);
    }

    /// <summary>The track's meshes cut into pieces, its road surface and its barriers, as every load of the level places them.</summary>
    private static TrackContent MakeTrack(TrackLayout layout)
    {
        var geometry = TrackMeshBuilder.Build(layout);
        var pieces = new DrawnPieceSet<TrackMaterialKind>();
        foreach (var (kind, mesh) in geometry.Meshes) pieces.Add(kind, CutPieces($"Track {kind}", mesh, TrackCell));
        return new TrackContent
        {
            Pieces = pieces,
            GroundVertices = geometry.GroundVertices.ToArray(),
            GroundIndices = geometry.GroundIndices.ToArray(),
            BarrierBoxes = geometry.BarrierBoxes.ToArray(),
            Gantry = layout.Bay == null ? TrackDressing.FinishGantry(layout.Finish.Width).Build("Finish Gantry", Vector3.Zero) : null,
        };
    }

    /// <summary>The chain in order: each one arms the next; only the first starts armed (collider on, marker shown).</summary>
    private static IReadOnlyList<CheckPointController> BuildCheckpoints(GameObject root, TrackLayout layout, LevelMaterials materials)
    {
        var chain = new GameObject("Checkpoints", root.Transform);
        var controllers = new List<CheckPointController>();
        for (var i = 0; i < layout.Checkpoints.Count; i++)
        {
            var frame = layout.Checkpoints[i];
            var checkpoint = new GameObject($"CheckPoint {i + 1}", chain.Transform);
            checkpoint.Transform.LocalPosition = frame.Position;
            checkpoint.Transform.LocalRotation = frame.Rotation;
            var trigger = Trigger(checkpoint, frame.Width, CheckpointDepth);
            var marker = new GameObject("Marker", checkpoint.Transform);
            DrawStatic(marker, TrackDressing.CheckpointGate(frame.Width).Build("Checkpoint Gate", Vector3.Zero), materials.Marker);
            controllers.Add(checkpoint.AddComponent<CheckPointController>());
            if (i == 0) continue;
            trigger.Enabled = false;
            marker.SetActive(false);
            checkpoint.SetActive(false);
        }
        for (var i = 0; i + 1 < controllers.Count; i++) controllers[i].NextCheckPoint = controllers[i + 1].GameObject;
        return controllers;
    }

    private static FinishTrigger BuildFinish(GameObject root, TrackLayout layout)
    {
        var finish = new GameObject("Finish", root.Transform);
        finish.Transform.LocalPosition = layout.Finish.Position;
        finish.Transform.LocalRotation = layout.Finish.Rotation;
        Trigger(finish, layout.Finish.Width, FinishDepth);
        var trigger = finish.AddComponent<FinishTrigger>();
        trigger.Delay = layout.Level.Finish.Delay;
        return trigger;
    }

    /// <summary>A trigger box across the road (and a little beyond its edges), standing on it.</summary>
    internal static BoxCollider Trigger(GameObject obj, float width, float depth)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width + 2f, TriggerHeight, depth);
        box.Center = new Vector3(0, TriggerHeight * 0.5f - 1f, 0);
        return box;
    }

    /// <summary>Cuts <paramref name="mesh"/> into squares, each a mesh about its own centre.</summary>
    private static IReadOnlyList<DrawnPiece> CutPieces(string name, MeshBuilder mesh, float cell)
    {
        var pieces = mesh.SplitByCells(cell, PieceVertices);
        var cut = new List<DrawnPiece>(pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (min, max) = pieces[i].Bounds();
            var centre = (min + max) * 0.5f;
            cut.Add(new DrawnPiece($"{name} {i}", centre, pieces[i].Build($"{name} {i}", centre)));
        }
        return cut;
    }

    /// <summary>Gives each piece its own renderer, placed at the piece's centre.</summary>
    private static void PlacePieces(GameObject parent, IReadOnlyList<DrawnPiece> pieces, Material material)
    {
        foreach (var p in pieces)
        {
            var piece = new GameObject(p.Name, parent.Transform);
            piece.Transform.LocalPosition = p.Centre;
            DrawStatic(piece, p.Mesh, material);
        }
    }

    internal static MeshRenderer Draw(GameObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Track, scenery and markers never move: static, so they are merged once per material and area instead of every frame.</summary>
    private static void DrawStatic(GameObject obj, Mesh mesh, Material material) => Draw(obj, mesh, material).IsStatic = true;
}
