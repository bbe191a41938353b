namespace Rampway.Game.Audio;

/// <summary>The two volume settings: music, and effects (clicks, the vehicle, effect sources in the scenes).</summary>
public enum soundEnum
{
    Music = 0,
    Audio = 1,
}
