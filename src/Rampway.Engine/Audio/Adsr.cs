namespace Rampway.Engine;

/// <summary>
/// An attack-decay-sustain-release envelope in seconds (sustain is a level 0..1). A note held for a gate time
/// rises over <see cref="Attack"/>, falls to <see cref="Sustain"/> over <see cref="Decay"/>, and after the gate
/// fades out over <see cref="Release"/>. Attack and release never go below a few milliseconds: a sound that
/// starts or stops on a non-zero sample clicks.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Shortest ramp at either end of a note; shorter ramps are heard as clicks.</summary>
    public const float MinRamp = 0.002f;

    /// <summary>Level at <paramref name="t"/> seconds after the note began, for a note held <paramref name="gate"/> seconds.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public float LevelAt(float t, float gate)
    {
        if (t < 0) return 0;
        if (t < gate) return HeldLevel(t);
        var release = MathF.Max(Release, MinRamp);
        var fall = (t - gate) / release;
        return fall >= 1 ? 0 : HeldLevel(gate) * (1 - fall);
    }

    /// <summary>How long a note held <paramref name="gate"/> seconds sounds in all.</summary>
    public float Duration(float gate) => MathF.Max(gate, 0) + MathF.Max(Release, MinRamp);

    private float HeldLevel(float t)
    {
        var attack = MathF.Max(Attack, MinRamp);
        if (t < attack) return t / attack;
        t -= attack;
        if (Decay <= 0 || t >= Decay) return Sustain;
        return 1 - (1 - Sustain) * (t / Decay);
    }
}
