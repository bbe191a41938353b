using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Track;

namespace Rampway.Game.Levels;

/// <summary>
/// One force field: a trigger across the road, and further on the boards lining both edges with the field
/// among them, wired so the vehicle crossing the trigger sets the field off before it reaches the boards.
/// </summary>
internal static class ForceFieldBuilder
{
    public static readonly Vector3 BoardSize = new(0.25f, 1.6f, StuntRules.ForceFieldSpacing * 0.8f);
    /// <summary>Boards stand this far in from the road's edges, metres.</summary>
    public const float BoardInset = 0.9f;
    private static readonly Color BoardColor = new(0.78f, 0.52f, 0.26f);

    public static void Build(GameObject stunts, TrackLayout layout, float distance, ForceFieldMarker field, LevelMaterials materials)
    {
        var obj = new GameObject($"Force Field {distance:0}", stunts.Transform);
        var at = layout.RoadFrameAt(distance) ?? layout.Start;
        var trigger = new GameObject("Trigger", obj.Transform);
        trigger.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        LevelBuilder.Trigger(trigger, at.Width, LevelBuilder.CheckpointDepth);

        var first = distance + field.Ahead;
        var centre = layout.RoadFrameAt(first + field.Boards * StuntRules.ForceFieldSpacing * 0.5f) ?? at;
        var force = new GameObject("Field", obj.Transform);
        force.Transform.Position = centre.Position + Vector3.UnitY;
        var push = force.AddComponent<ApplyForce>();
        push.radius = field.Radius;
        push.power = field.Power;

        var mesh = MeshFactory.Box(BoardSize, BoardColor);
        var material = materials.SceneryMaterials[SceneryMaterialKind.Solid];
        for (var k = 0; k < field.Boards; k++)
        {
            var frame = layout.RoadFrameAt(first + (k + 0.5f) * StuntRules.ForceFieldSpacing) ?? centre;
            foreach (var side in new[] { -1f, 1f })
            {
                var board = new GameObject("Board", obj.Transform) { Tag = ApplyForce.BoardTag };
                board.Transform.SetPositionAndRotation(frame.Across(side, -BoardInset) + Vector3.UnitY * (BoardSize.Y * 0.5f), frame.Rotation);
                board.AddComponent<BoxCollider>().Size = BoardSize;
                LevelBuilder.Draw(board, mesh, material);
            }
        }

        var control = trigger.AddComponent<TriggerControll>();
        control.OnTrigger.AddListener(push.Action);
    }
}
