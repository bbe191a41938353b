/*
 * Appends notes in place to a list such as the one Score.Part returns, then hands back that same
 * list, so calls chain and the part itself fills up.
 */
using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>Shorthands for writing scores.</summary>
internal static class NoteListExtensions
{
    public static List<Note> Note(this List<Note> notes, int pitch, float beat, float beats, float velocity = 1f)
    {
        notes.Add(new Note(pitch, beat, beats, velocity));
        return notes;
    }

    /// <summary>Several pitches struck together.</summary>
    public static List<Note> Chord(this List<Note> notes, float beat, float beats, float velocity, params int[] pitches)
    {
        // With no pitches given, the list stays as it was.
        foreach (var p in pitches) notes.Add(new Note(p, beat, beats, velocity));
        return notes;
    }

    /// <summary>A phrase written from beat 0, placed at <paramref name="atBeat"/>.</summary>
    public static List<Note> Phrase(this List<Note> notes, float atBeat, params (int Pitch, float Beat, float Beats)[] phrase)
    {
        // Only the start shifts: beat 1.5 with atBeat 8 lands on 9.5. Velocity is left to Note's
        // own default.
        foreach (var (pitch, beat, beats) in phrase) notes.Add(new Note(pitch, atBeat + beat, beats));
        return notes;
    }
}
