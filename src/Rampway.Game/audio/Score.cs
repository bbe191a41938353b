using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>
/// One looping piece of music being written: parts (an instrument with its notes and level) that are rendered
/// to the loop's exact length, so notes ringing over the end come back in at the start, then mixed and mastered.
/// </summary>
internal sealed class Score
{
    private readonly List<(Instrument Instrument, List<Note> Notes, float Gain, Func<float[], float[]>? Effect)> _parts = new();

    public Score(float bpm, float beats)
    {
        Bpm = bpm;
        Beats = beats;
    }

    public float Bpm { get; }
    public float Beats { get; }

    /// <summary>Adds a part; the returned list takes its notes.</summary>
    public List<Note> Part(Instrument instrument, float gain, Func<float[], float[]>? effect = null)
    {
        var notes = new List<Note>();
        _parts.Add((instrument, notes, gain, effect));
        return notes;
    }

    /// <summary>
    /// The mix: every part rendered around the loop, then the room's reverb over all, then set to the
    /// <paramref name="loudness"/> (RMS) every track of the game shares, with peaks kept under <paramref name="ceiling"/>.
    /// </summary>
    public float[] Render(float loudness, float ceiling = 0.85f, float reverbSize = 0.7f, float reverbWet = 0.2f)
    {
        var rendered = _parts.AsParallel().AsOrdered().Select(p =>
        {
            var audio = Synth.Sequence(p.Notes, Bpm, p.Instrument, Beats);
            if (p.Effect != null) audio = p.Effect(audio);
            return Synth.Gain(audio, p.Gain);
        }).ToArray();
        var mix = Synth.Mix(rendered);
        if (reverbWet > 0) Synth.Reverb(mix, reverbSize, reverbWet, circular: true);
        return Master(mix, loudness, ceiling);
    }

    public float BeatSeconds(float beats) => Synth.BeatsToSeconds(beats, Bpm);

    /// <summary>Share of the ceiling below which the master leaves peaks untouched.</summary>
    private const float LimiterKnee = 0.75f;

    /// <summary>
    /// Sets a mix to a target RMS and rounds off the few peaks that would pass the ceiling (drum hits), so every
    /// piece is as loud as the others without clipping.
    /// </summary>
    public static float[] Master(float[] mix, float loudness, float ceiling)
    {
        var rms = Synth.Rms(mix);
        if (rms > 0) Synth.Gain(mix, loudness / rms);
        return Synth.SoftLimit(mix, ceiling * LimiterKnee, ceiling);
    }
}
