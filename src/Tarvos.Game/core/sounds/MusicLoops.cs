using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The game's music, written as code: looping menu and gameplay tracks and the two result stings.
/// Notes are rendered into the loop with wrap-around, so tails that ring past the end sound at the start
/// and the loop has no seam.
/// </summary>
internal static class MusicLoops
{
    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A calm, hopeful loop: A minor, F, C, G at 100 beats a minute, eight bars.</summary>
    public static float[] Menu()
    {
        var song = new SynthSong(100, 8);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        int[] roots = { 45, 41, 36, 43 };
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            double b0 = bar * 4;
            foreach (var n in chord) song.Pad(b0, 4, Hz(n), 0.11f);
            song.Bass(b0, 1.5, Hz(roots[bar % 4]), 0.32f);
            song.Bass(b0 + 2, 1.5, Hz(roots[bar % 4]), 0.26f);
            for (int step = 0; step < 8; step++)
            {
                int note = chord[step % 3] + 12 + (step >= 6 ? 12 : 0);
                song.Pluck(b0 + step * 0.5, Hz(note), 0.12f + (step % 2 == 0 ? 0.03f : 0f));
            }
            if (bar >= 4)
            {
                song.Kick(b0, 0.45f); song.Kick(b0 + 2.5, 0.35f);
                song.Hat(b0 + 1, 0.06f); song.Hat(b0 + 3, 0.06f);
            }
        }
        return song.Finish(0.7f);
    }

    /// <summary>A driving loop for play: E minor, C, D, B minor at 128 beats a minute, eight bars.</summary>
    public static float[] Gameplay()
    {
        var song = new SynthSong(128, 8);
        int[][] chords = { new[] { 52, 55, 59 }, new[] { 48, 52, 55 }, new[] { 50, 54, 57 }, new[] { 47, 50, 54 } };
        int[] roots = { 40, 36, 38, 35 };
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            double b0 = bar * 4;
            foreach (var n in chord) song.Pad(b0, 4, Hz(n), 0.07f);
            for (int e = 0; e < 8; e++)
                song.Bass(b0 + e * 0.5, 0.4, Hz(roots[bar % 4] + (e == 7 ? 12 : 0)), e % 2 == 0 ? 0.34f : 0.26f);
            for (int s = 0; s < 16; s++)
            {
                int idx = (s * 5) % 3;
                song.Pluck(b0 + s * 0.25, Hz(chord[idx] + 24), s % 4 == 0 ? 0.1f : 0.06f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                song.Kick(b0 + beat, 0.55f);
                if (beat % 2 == 1) song.Snare(b0 + beat, 0.35f);
                song.Hat(b0 + beat + 0.5, 0.08f);
                song.Hat(b0 + beat, 0.04f);
            }
            if (bar % 4 == 3) { song.Snare(b0 + 3.5, 0.2f); song.Snare(b0 + 3.75, 0.25f); }
        }
        return song.Finish(0.7f);
    }

    /// <summary>Mission won: a rising major arpeggio of bells over a held chord.</summary>
    public static float[] Success()
    {
        var data = new float[SoundSynth.Samples(2.6f)];
        int[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++) SoundParts.AddBell(data, i * 0.11f, Hz(notes[i]), 0.35f + i * 0.1f, 0.35f, 1f, 1.1f);
        var song = new SynthSong(120, 0, data);
        song.Pad(1.0, 2.2, Hz(60), 0.12f);
        song.Pad(1.0, 2.2, Hz(64), 0.12f);
        song.Pad(1.0, 2.2, Hz(67), 0.12f);
        SoundSynth.FadeEnds(data, 0.0005f, 0.3f);
        SoundSynth.Normalize(data, 0.75f);
        return data;
    }

    /// <summary>Mission lost: a slow falling line ending on a dark minor chord.</summary>
    public static float[] Failure()
    {
        var data = new float[SoundSynth.Samples(3f)];
        var song = new SynthSong(90, 0, data);
        int[] line = { 67, 66, 65, 64 };
        for (int i = 0; i < line.Length; i++) song.Lead(i * 0.75, i == 3 ? 1.6 : 0.7, Hz(line[i]), 0.8f);
        song.Pad(3, 1.5, Hz(52), 0.06f);
        song.Pad(3, 1.5, Hz(55), 0.06f);
        song.Pad(3, 1.5, Hz(59), 0.06f);
        song.Bass(3, 1.5, Hz(40), 0.15f);
        SoundSynth.FadeEnds(data, 0.0005f, 0.4f);
        SoundSynth.Normalize(data, 0.7f);
        return data;
    }
}
