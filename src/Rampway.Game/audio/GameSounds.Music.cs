/*
 * Four pieces of music are composed here in code, each returned as an array of samples. Each
 * method creates a Score with a tempo and a length in beats, adds one part per instrument, places
 * notes at beat positions and calls Render last, once the parts hold their notes. The two themes
 * walk a table of bars and take their accompaniment from the chords below, while their tunes are
 * written at fixed beats. The two shorter pieces write out their notes directly.
 */
using Rampway.Engine;

namespace Rampway.Game.Audio;

public static partial class GameSounds
{
    /// <summary>A chord: the bass note and the pad's voicing (MIDI numbers; 60 is middle C).</summary>
    private readonly record struct Chord(int Bass, int[] Voicing);

    /// <summary>
    /// Each voicing must hold four notes, because the arpeggios of both themes index it from 0 to
    /// 3. The voicings stay between 55 and 71, so the pad moves by small steps from chord to chord.
    /// The arrays are shared by every bar that names the chord.
    /// </summary>
    private static readonly Chord Cmaj7 = new(36, new[] { 60, 64, 67, 71 });
    private static readonly Chord Am7 = new(45, new[] { 57, 60, 64, 67 });
    private static readonly Chord Fmaj7 = new(41, new[] { 57, 60, 64, 65 });
    private static readonly Chord G = new(43, new[] { 55, 59, 62, 67 });
    /// <summary>
    /// Differs from G in one note: 60 stands where G has 59, which is the step the menu theme's
    /// last bar resolves.
    /// </summary>
    private static readonly Chord Gsus4 = new(43, new[] { 55, 60, 62, 67 });
    private static readonly Chord Em7 = new(40, new[] { 55, 59, 62, 64 });
    private static readonly Chord Dm7 = new(38, new[] { 57, 60, 62, 65 });
    private static readonly Chord Am = new(45, new[] { 57, 60, 64, 69 });
    private static readonly Chord F = new(41, new[] { 57, 60, 65, 69 });
    private static readonly Chord C = new(48, new[] { 55, 60, 64, 67 });
    /// <summary>
    /// The 56 and 68 are G sharp, a semitone below A, which pulls the driving theme back to its
    /// opening Am.
    /// </summary>
    private static readonly Chord E = new(40, new[] { 56, 59, 64, 68 });

    /// <summary>
    /// The menu theme, 16 bars at 100 beats a minute (38 s): pad and a plucked arpeggio open it, the bass comes in,
    /// then drums and an electric-piano tune. C major, in the I–vi–IV–V family: friendly and unhurried.
    /// </summary>
    private static float[] MenuThemeSamples()
    {
        // The table sets the length: 16 bars of 4 beats make 64 beats, 38.4 s at 100 a minute. The
        // tune further down uses absolute beats, so adding or removing a bar here means moving its
        // phrases too.
        var bars = new[] { Cmaj7, Am7, Fmaj7, G, Cmaj7, Am7, Fmaj7, G, Fmaj7, G, Em7, Am7, Dm7, G, Cmaj7, Gsus4 };
        var score = new Score(bpm: 100, beats: bars.Length * 4);
        var pad = score.Part(Instruments.Pad(1300f), 0.22f);
        // The echo follows the tempo: 0.75 beat is 0.45 s here. It is circular so that repeats
        // running past the end land at the start and the loop has no gap in its echoes.
        var arp = score.Part(Instruments.Pluck(0.5f), 0.2f, a => Synth.Echo(a, score.BeatSeconds(0.75f), 0.35f, 0.3f, circular: true));
        var bass = score.Part(Instruments.SoftBass(), 0.34f);
        var keys = score.Part(Instruments.ElectricPiano(), 0.36f, a => Synth.Echo(a, score.BeatSeconds(1.5f), 0.25f, 0.2f, circular: true));
        var kick = score.Part(Instruments.Kick(), 0.45f);
        var rim = score.Part(Instruments.Rim(), 0.14f);
        var shaker = score.Part(Instruments.Shaker(), 0.05f);

        // Positions in the chord's voicing, not pitches: Cmaj7, raised an octave, gives 72, 76,
        // 79, 83, 79, 76, 79, 83.
        int[] arpeggio = { 0, 1, 2, 3, 2, 1, 2, 3 };
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var at = bar * 4f;
            var chord = bars[bar];
            // The last bar resolves the suspension half-way, leading back to the top.
            if (bar == bars.Length - 1)
            {
                // Gsus4 sounds on beats 60 to 62 and G from 62, so 60 falls to 59 before the
                // opening Cmaj7 returns.
                pad.Chord(at, 1.9f, 0.5f, chord.Voicing).Chord(at + 2, 1.9f, 0.5f, G.Voicing);
            }
            else pad.Chord(at, 3.9f, 0.5f, chord.Voicing);

            for (var i = 0; i < 8; i++)
                arp.Note(chord.Voicing[arpeggio[i]] + 12, at + i * 0.5f, 0.45f, i % 2 == 0 ? 0.8f : 0.55f);
            // Accents fall between the beats, opposite to the arpeggio's. The percussion parts are
            // given 0 as their note.
            for (var i = 0; i < 8; i++) shaker.Note(0, at + i * 0.5f, 0.1f, i % 2 == 0 ? 0.5f : 0.9f);

            // Root twice, then fifth (+7) and octave (+12): bar 2, on Fmaj7, plays 41, 41, 48 and
            // 53 at beats 8, 9.5, 10 and 11.
            if (bar >= 2)
                bass.Note(chord.Bass, at, 1.4f, 0.9f).Note(chord.Bass, at + 1.5f, 0.4f, 0.6f)
                    .Note(chord.Bass + 7, at + 2, 0.9f, 0.75f).Note(chord.Bass + 12, at + 3, 0.9f, 0.7f);
            // Bar 4 is beat 16, where the electric piano's first phrase also starts.
            if (bar >= 4)
            {
                kick.Note(0, at, 0.2f).Note(0, at + 2.5f, 0.2f, 0.7f);
                rim.Note(0, at + 1, 0.1f).Note(0, at + 3, 0.1f);
            }
        }

        // A phrase takes its starting beat, then notes as pitch, offset from that beat, and
        // length. The second note of the first phrase, 74, therefore sounds at beat 17.5.
        keys.Phrase(16, (76, 0, 1.5f), (74, 1.5f, 0.5f), (72, 2, 2))
            .Phrase(20, (69, 0, 1), (72, 1, 1), (76, 2, 2))
            .Phrase(24, (77, 0, 1.5f), (76, 1.5f, 0.5f), (72, 2, 1), (69, 3, 1))
            .Phrase(28, (71, 0, 2), (74, 2, 2))
            .Phrase(32, (72, 0, 1), (74, 1, 1), (76, 2, 2))
            .Phrase(36, (74, 0, 1), (71, 1, 1), (67, 2, 2))
            .Phrase(40, (71, 0, 1), (72, 1, 1), (74, 2, 1.5f), (76, 3.5f, 0.5f))
            .Phrase(44, (76, 0, 3), (72, 3, 1))
            .Phrase(48, (74, 0, 1), (72, 1, 1), (69, 2, 2))
            .Phrase(52, (71, 0, 1), (74, 1, 1), (79, 2, 2))
            .Phrase(56, (76, 0, 4))
            .Phrase(60, (74, 0, 2), (71, 2, 2));

        return score.Render(MusicLoudness, MusicCeiling, reverbSize: 0.75f, reverbWet: 0.22f);
    }

    /// <summary>
    /// The driving theme, 16 bars at 128 beats a minute (30 s), A minor: kick on every beat, claps, pulsing
    /// eighth-note bass and syncopated chord stabs; a singing lead takes the second half and turns on E to lead
    /// back to the top.
    /// </summary>
    private static float[] DrivingThemeSamples()
    {
        // 64 beats at 128 a minute last exactly 30 s. The first eight bars are one four-chord
        // round played twice; the second half moves away from it and ends on two bars of E.
        var bars = new[] { Am, F, C, G, Am, F, C, G, F, G, Em7, Am, F, G, E, E };
        var score = new Score(bpm: 128, beats: bars.Length * 4);
        var kick = score.Part(Instruments.Kick(), 0.55f);
        var clap = score.Part(Instruments.Clap(), 0.3f);
        var hats = score.Part(Instruments.HiHat(), 0.1f);
        var cymbal = score.Part(Instruments.Cymbal(), 0.08f);
        var bass = score.Part(Instruments.DriveBass(), 0.4f);
        var stabs = score.Part(Instruments.Stab(), 0.13f);
        var pad = score.Part(Instruments.Pad(1800f), 0.12f);
        var arp = score.Part(Instruments.Pluck(0.7f), 0.12f, a => Synth.Echo(a, score.BeatSeconds(0.75f), 0.3f, 0.3f, circular: true));
        var lead = score.Part(Instruments.Lead(), 0.24f, a => Synth.Echo(a, score.BeatSeconds(0.75f), 0.3f, 0.25f, circular: true));

        // Gaps of 1.5, 1.5 and 1 beat fill the bar, so the stabs pull against the even kick.
        float[] tresillo = { 0, 1.5f, 3 };
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var at = bar * 4f;
            var chord = bars[bar];
            for (var beat = 0; beat < 4; beat++)
            {
                kick.Note(0, at + beat, 0.2f, beat == 0 ? 1f : 0.9f);
                hats.Note(0, at + beat + 0.5f, 0.1f, 0.8f).Note(0, at + beat + 0.25f, 0.05f, 0.25f).Note(0, at + beat + 0.75f, 0.05f, 0.3f);
            }
            clap.Note(0, at + 1, 0.2f).Note(0, at + 3, 0.2f);
            // A longer hat, held to the bar line, is laid over the short one the beat loop already
            // put at 3.5.
            if (bar % 2 == 1) hats.Note(0, at + 3.5f, 0.5f, 0.6f);
            if (bar % 8 == 0) cymbal.Note(0, at, 1f);

            for (var i = 0; i < 8; i++)
            {
                // Steps 2 and 6 are beats 1 and 3, so the octave jumps coincide with the claps:
                // over Am, 45 leaps to 57.
                var octave = i is 2 or 6 ? 12 : 0;
                bass.Note(chord.Bass + octave, at + i * 0.5f, 0.4f, i % 2 == 0 ? 1f : 0.75f);
            }
            // The stabs drop back from bar 8 to make room for the pad and the lead, which both
            // enter there.
            foreach (var t in tresillo) stabs.Chord(at + t, 0.45f, bar < 8 ? 0.7f : 0.45f, chord.Voicing);
            if (bar >= 8) pad.Chord(at, 3.9f, 0.5f, chord.Voicing);
            // Stepping by 3 modulo 4 visits positions 0, 3, 2, 1, so Am gives 69, 81, 76, 72. The
            // arpeggio stops at beat 32, just as the lead begins.
            if (bar is >= 4 and < 8)
                for (var i = 0; i < 8; i++) arp.Note(chord.Voicing[(i * 3) % 4] + 12, at + i * 0.5f, 0.4f, 0.7f);
        }

        // Beat 32 is bar 8. The phrase at 56 opens on 80, the G sharp of the E chord beneath it; a
        // change to the closing bars' chords has to keep the two in agreement.
        lead.Phrase(32, (72, 0, 0.5f), (72, 0.5f, 0.5f), (74, 1, 0.5f), (76, 1.5f, 1.5f), (72, 3, 1))
            .Phrase(36, (74, 0, 1.5f), (71, 1.5f, 0.5f), (67, 2, 2))
            .Phrase(40, (71, 0, 0.5f), (72, 0.5f, 0.5f), (74, 1, 1), (76, 2, 1), (79, 3, 1))
            .Phrase(44, (76, 0, 3), (72, 3, 0.5f), (74, 3.5f, 0.5f))
            .Phrase(48, (77, 0, 1), (76, 1, 1), (74, 2, 1), (72, 3, 1))
            .Phrase(52, (74, 0, 1), (76, 1, 1), (79, 2, 2))
            .Phrase(56, (80, 0, 2), (76, 2, 1), (71, 3, 1))
            .Phrase(60, (71, 0, 1), (74, 1, 1), (76, 2, 2));

        return score.Render(MusicLoudness, MusicCeiling, reverbSize: 0.6f, reverbWet: 0.12f);
    }

    /// <summary>
    /// The level-complete piece, 32 beats at 120 (16 s): a brass fanfare with timpani, then a bright, calm
    /// C major with bells while the reward counts up; it goes quiet before the fanfare comes round again.
    /// </summary>
    private static float[] LevelCompleteSamples()
    {
        var score = new Score(bpm: 120, beats: 32);
        var brass = score.Part(Instruments.Brass(), 0.3f);
        var timpani = score.Part(Instruments.Timpani(), 0.28f);
        var cymbal = score.Part(Instruments.Cymbal(), 0.08f);
        var pad = score.Part(Instruments.Pad(1600f), 0.3f);
        var bells = score.Part(Instruments.Bell(), 0.2f, a => Synth.Echo(a, score.BeatSeconds(0.75f), 0.3f, 0.25f, circular: true));
        var bass = score.Part(Instruments.SoftBass(), 0.32f);

        // Three pickup notes a third of a beat apart lead to 72 on beat 1. Note takes the pitch
        // first, but Chord takes the starting beat first: both chords start at beat 3, the lower
        // one softer.
        brass.Note(67, 0, 0.28f, 0.8f).Note(67, 0.333f, 0.28f, 0.8f).Note(67, 0.667f, 0.28f, 0.85f)
            .Note(72, 1, 0.9f).Note(76, 2, 0.9f)
            .Chord(3, 2.5f, 0.9f, 79, 76, 72).Chord(3, 2.5f, 0.7f, 48, 60);
        timpani.Note(36, 1, 0.5f, 0.7f).Note(36, 2.5f, 0.2f, 0.5f).Note(36, 2.75f, 0.2f, 0.6f).Note(36, 3, 1f);
        cymbal.Note(0, 3, 1f);

        // The chords start at 3, 11 and 19, counted from the fanfare's landing rather than from
        // bar lines. Pad and bass end at beat 26 and the last bell at 27, leaving about five beats
        // for the tails to fade.
        pad.Chord(3, 8, 0.5f, 60, 64, 67, 72).Chord(11, 8, 0.5f, 60, 65, 69, 72).Chord(19, 7, 0.45f, 60, 64, 67, 71);
        bass.Note(36, 3, 7.8f, 0.8f).Note(41, 11, 7.8f, 0.75f).Note(36, 19, 7f, 0.7f);
        bells.Note(72, 6, 1, 0.6f).Note(76, 7, 1, 0.5f).Note(79, 8, 2, 0.6f)
            .Note(77, 14, 1, 0.5f).Note(72, 15, 2, 0.5f)
            .Note(76, 22, 1, 0.5f).Note(79, 23, 1, 0.5f).Note(84, 24, 3, 0.45f);

        return score.Render(MusicLoudness, MusicCeiling, reverbSize: 0.8f, reverbWet: 0.25f);
    }

    /// <summary>
    /// The level-failed piece, 16 beats at 80 (12 s), A minor: an electric piano falls from E to B and climbs
    /// back to A over a soft pad; sad, not mocking, and quiet enough to sit under the second-chance offer.
    /// </summary>
    private static float[] LevelFailSamples()
    {
        var score = new Score(bpm: 80, beats: 16);
        var keys = score.Part(Instruments.ElectricPiano(), 0.42f, a => Synth.Echo(a, score.BeatSeconds(1f), 0.3f, 0.25f, circular: true));
        var pad = score.Part(Instruments.Pad(1100f), 0.28f);
        var bass = score.Part(Instruments.SoftBass(), 0.36f);

        // Offsets may run past a bar: the 71 at beat 3 is held to 5.5, over the change of chord at
        // beat 4. The final 69 ends at 15.5, just short of the 16-beat end.
        keys.Phrase(0, (76, 0, 1), (74, 1, 1), (72, 2, 1), (71, 3, 2.5f))
            .Phrase(8, (69, 0, 1), (71, 1, 1), (72, 2, 1), (71, 3, 1), (69, 4, 3.5f));
        // These voicings have three notes and are written out, since no arpeggio indexes them: A
        // minor, D minor, E major and A minor, with their roots in the bass line below.
        pad.Chord(0, 3.9f, 0.5f, 57, 60, 64).Chord(4, 3.9f, 0.5f, 57, 62, 65)
            .Chord(8, 3.9f, 0.5f, 56, 59, 64).Chord(12, 3.9f, 0.5f, 57, 60, 64);
        bass.Note(45, 0, 3.8f, 0.8f).Note(38, 4, 3.8f, 0.8f).Note(40, 8, 3.8f, 0.8f).Note(45, 12, 3.8f, 0.8f);

        return score.Render(MusicLoudness, MusicCeiling, reverbSize: 0.8f, reverbWet: 0.3f);
    }
}
