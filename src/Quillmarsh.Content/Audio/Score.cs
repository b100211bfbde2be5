using System.Globalization;

namespace Quillmarsh.Content;

/// <summary>Notes written as text: "C5:1 A4:.5 r:.5" (note or r for rest, then its length in beats).</summary>
internal static class Score
{
    public readonly record struct Note(int midi, double beat, double beats);

    /// <summary>The notes of a bar starting at <paramref name="barStart"/> beats; a bar must fill <paramref name="beatsPerBar"/>.</summary>
    public static IEnumerable<Note> Bar(string text, double barStart, double beatsPerBar = 4)
    {
        var notes = new List<Note>();
        double at = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string pitch = token[..colon];
            double beats = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            if (pitch != "r") notes.Add(new Note(Synth.Midi(pitch), barStart + at, beats));
            at += beats;
        }
        if (Math.Abs(at - beatsPerBar) > 1e-9)
            throw new FormatException($"bar '{text}' lasts {at} beats, not {beatsPerBar}");
        return notes;
    }

    /// <summary>A chord written as note names; the first is the root.</summary>
    public static int[] Chord(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Synth.Midi).ToArray();

    /// <summary>The chord's root moved into the bass range E2..D#3.</summary>
    public static int BassRoot(int[] chord)
    {
        int r = chord[0];
        while (r >= 52) r -= 12;
        while (r < 40) r += 12;
        return r;
    }
}
