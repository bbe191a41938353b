using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Files;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Track;

namespace Rampway.Game.Levels;

/// <summary>
/// Places a level's track objects along its road: brake zones across the road, crash props, and the tutorial's
/// hint markers. A distance that does not lie on the road (past the end, over a gap) fails the level's build
/// with the file and the entry named.
/// </summary>
public static class HazardBuilder
{
    public const float HintDepth = 3f;

    public static void Build(GameObject root, TrackLayout layout)
    {
        var hazards = layout.Level.Hazards;
        if (hazards.Count == 0) return;
        var parent = new GameObject("Hazards", root.Transform);
        var materials = new HazardMaterials();
        for (var i = 0; i < hazards.Count; i++)
        {
            var hazard = hazards[i];
            var centre = hazard is BrakeZoneDefinition zone ? hazard.At + zone.Length * 0.5f : hazard.At;
            var frame = FrameAt(layout, i, centre);
            switch (hazard)
            {
                case BrakeZoneDefinition z:
                    FrameAt(layout, i, z.At + z.Length);
                    BrakeZoneAt(parent, frame, z.Length, materials);
                    break;
                case CrashPropDefinition prop:
                    CrashPropBuilder.Build(parent, frame, prop.Side, materials);
                    break;
                case HintDefinition hint:
                    HintAt(parent, frame, hint.Stage);
                    break;
            }
        }
    }

    /// <summary>The road <paramref name="at"/> metres past the start line.</summary>
    private static TrackFrame FrameAt(TrackLayout layout, int index, float at) =>
        layout.RoadFrameAt(layout.Start.Distance + at)
        ?? throw new ContentFormatException(layout.Level.FileName, $"{HazardFileReader.Field}[{index}].at",
            $"puts a {layout.Level.Hazards[index].TypeName} off the road ({JsonFieldReader.Show(at)} m from the start line)");

    private static void BrakeZoneAt(GameObject parent, TrackFrame frame, float length, HazardMaterials materials)
    {
        var obj = new GameObject("BrakeZone", parent.Transform);
        obj.Transform.LocalPosition = frame.Position;
        obj.Transform.LocalRotation = frame.Rotation;
        var size = new Vector3(frame.Width + 4f, LevelBuilder.TriggerHeight, length);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0, size.Y * 0.5f - 1f, 0);
        // The box the level designer sees; the zone hides it when play starts.
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(new Vector3(size.X, 0.2f, size.Z));
        renderer.SharedMaterial = materials.Zone;
        obj.AddComponent<BrakeZone>();
    }

    private static void HintAt(GameObject parent, TrackFrame frame, Stage stage)
    {
        var obj = new GameObject("Hint " + stage, parent.Transform);
        obj.Transform.LocalPosition = frame.Position;
        obj.Transform.LocalRotation = frame.Rotation;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(frame.Width + 2f, LevelBuilder.TriggerHeight, HintDepth);
        box.Center = new Vector3(0, LevelBuilder.TriggerHeight * 0.5f - 1f, 0);
        var marker = obj.AddComponent<HelpCollider>();
        marker.NextState = stage;
        // Reaching the marker moves the scene's hints to its stage, once.
        obj.AddComponent<TriggerControll>().OnTrigger.AddListener(() => HelpThings.Instance?.ShowStage(marker.NextState));
    }
}
