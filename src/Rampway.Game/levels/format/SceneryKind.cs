namespace Rampway.Game.Levels.Format;

/// <summary>The five scenery sets every level carries; the environment decides which are shown.</summary>
public enum SceneryKind
{
    City,
    Space,
    Mountain,
    /// <summary>The dry mountain look, shown instead of <see cref="Mountain"/> in about half the mountain runs.</summary>
    MountainDry,
    /// <summary>Props both mountain looks share: supports under the track, boulders.</summary>
    MountainProps,
}
