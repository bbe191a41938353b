using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Track;

namespace Rampway.Game.Levels;

/// <summary>
/// One moving platform: a deck level with the road filling its gap, a guide its animation sways across the
/// track, the kinematic body that follows the guide, and the boarding trigger over the deck.
/// </summary>
internal static class PlatformBuilder
{
    public const float DeckThickness = 1.2f;
    /// <summary>The boarding trigger reaches this high over the deck, metres.</summary>
    public const float BoardingHeight = 4f;
    /// <summary>Keys per sway: the animation blends straight between them, so enough make the motion smooth.</summary>
    private const int SwayKeys = 48;
    private const float KerbWidth = 0.5f;
    private const float KerbHeight = 0.2f;

    public static void Build(GameObject stunts, TrackSpan gap, PlatformPiece platform, LevelMaterials materials)
    {
        var (a, b) = (gap.First, gap.Last);
        var centre = (a.Position + b.Position) * 0.5f - Vector3.UnitY * (DeckThickness * 0.5f);
        var size = new Vector3(a.Width, DeckThickness, platform.Length);

        var guide = new GameObject($"Platform {gap.PieceIndex} Path", stunts.Transform);
        guide.Transform.SetPositionAndRotation(centre, a.Rotation);
        var animator = guide.AddComponent<Animator>();
        animator.Clip = SwayClip(platform);
        animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;

        var deck = new GameObject($"Platform {gap.PieceIndex}", stunts.Transform) { Layer = GameConstants.TrackGroundLayer };
        deck.Transform.SetPositionAndRotation(centre, a.Rotation);
        var body = deck.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        deck.AddComponent<BoxCollider>().Size = size;
        LevelBuilder.Draw(deck, MeshFactory.Box(size), materials.Track(TrackMaterialKind.Road));
        foreach (var side in new[] { -1f, 1f })
        {
            var kerb = new GameObject("Kerb", deck.Transform);
            kerb.Transform.LocalPosition = new Vector3(side * (a.Width - KerbWidth) * 0.5f, (DeckThickness + KerbHeight) * 0.5f, 0);
            LevelBuilder.Draw(kerb, MeshFactory.Box(new Vector3(KerbWidth, KerbHeight, platform.Length)), materials.Track(TrackMaterialKind.Edge));
        }

        var boarding = new GameObject("Boarding", deck.Transform);
        boarding.Transform.LocalPosition = new Vector3(0, (DeckThickness + BoardingHeight) * 0.5f, 0);
        var trigger = boarding.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(a.Width, BoardingHeight, platform.Length);

        deck.AddComponent<PlatformMotion>().Guide = guide.Transform;
        deck.AddComponent<movingRamp>().anim = animator;
    }

    /// <summary>A sine sway across the track, starting from the middle.</summary>
    public static AnimationClip SwayClip(PlatformPiece platform)
    {
        var keys = Enumerable.Range(0, SwayKeys + 1)
            .Select(i => new TransformKey(platform.Period * i / SwayKeys, new Vector3(platform.Sway * MathF.Sin(2 * MathF.PI * i / SwayKeys), 0, 0)))
            .ToArray();
        return new AnimationClip("Sway", AnimationWrapMode.Loop, keys);
    }
}
