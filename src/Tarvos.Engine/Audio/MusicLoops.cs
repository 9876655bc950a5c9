/*
 * Turns MIDI note numbers and beat positions into float sample arrays. Each piece makes a Song,
 * whose instrument methods convert beats to sample indices, synthesise one note sample by sample
 * and sum it into a shared buffer through Add. Menu and Gameplay let Song own a buffer of whole
 * bars that wraps; Success and Failure pass in their own array, where overrun is dropped. Since
 * notes are summed, levels are only settled at the end, so Finish or Normalize must come after the
 * last note.
 */
namespace Tarvos.Engine;

/// <summary>
/// The game's music, written as code: looping menu and gameplay tracks and the two result stings.
/// Notes are rendered into the loop with wrap-around, so tails that ring past the end sound at the start
/// and the loop has no seam.
/// </summary>
internal static class MusicLoops
{
    const int Rate = SoundSynth.Rate;

    /// <summary>
    /// Equal temperament: 12 semitones double the frequency, so 69 gives 440 Hz, 57 gives 220 Hz
    /// and 81 gives 880 Hz.
    /// </summary>
    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A calm, hopeful loop: A minor, F, C, G at 100 beats a minute, eight bars.</summary>
    public static float[] Menu()
    {
        // At 100 beats a minute a beat lasts 0.6 s, so 8 bars of 4 beats make a 19.2 s loop.
        var song = new Song(100, 8);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        // Runs parallel to chords, both indexed by bar % 4: each root is its chord's first note an
        // octave down, as 57 and 45.
        int[] roots = { 45, 41, 36, 43 };
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            double b0 = bar * 4;
            // A pad holds the full 2.4 s bar and rings 0.6 s more, so it overlaps the next chord;
            // bar 7's tail lands on bar 0.
            foreach (var n in chord) song.Pad(b0, 4, Hz(n), 0.11f);
            song.Bass(b0, 1.5, Hz(roots[bar % 4]), 0.32f);
            song.Bass(b0 + 2, 1.5, Hz(roots[bar % 4]), 0.26f);
            for (int step = 0; step < 8; step++)
            {
                // Climbs the chord from an octave up, and the last two steps jump another octave:
                // bar 0 plays 69, 72, 76, 69, 72, 76, 81, 84.
                int note = chord[step % 3] + 12 + (step >= 6 ? 12 : 0);
                song.Pluck(b0 + step * 0.5, Hz(note), 0.12f + (step % 2 == 0 ? 0.03f : 0f));
            }
            // The four chords pass twice, and drums join only on the second pass.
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
        var song = new Song(128, 8);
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
                // Visits the chord notes in the order 0, 2, 1. This three-step figure runs against
                // the accent on every fourth step, so the accent falls on a different note each
                // beat within the bar.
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
            // Bars 3 and 7 end with two extra snare hits that lead into the next round of chords.
            if (bar % 4 == 3) { song.Snare(b0 + 3.5, 0.2f); song.Snare(b0 + 3.75, 0.25f); }
        }
        return song.Finish(0.7f);
    }

    /// <summary>Mission won: a rising major arpeggio of bells over a held chord.</summary>
    public static float[] Success()
    {
        var data = new float[SoundSynth.Samples(2.6f)];
        int[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++) SoundEffects.AddBell(data, i * 0.11f, Hz(notes[i]), 0.35f + i * 0.1f, 0.35f, 1f, 1.1f);
        // Song writes straight into data, so the pads mix with the bells already there. A beat is
        // 0.5 s here: the pads start at 0.5 s and their tails end at 2.2 s, inside the 2.6 s
        // buffer.
        var song = new Song(120, 0, data);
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
        var song = new Song(90, 0, data);
        int[] line = { 67, 66, 65, 64 };
        // Notes start 0.5 s apart (0.75 beats at 90 a minute); the fourth is held longer so that
        // it sounds on over the chord entering at beat 3.
        for (int i = 0; i < line.Length; i++) song.Lead(i * 0.75, i == 3 ? 1.6 : 0.7, Hz(line[i]), 0.8f);
        song.Pad(3, 1.5, Hz(52), 0.06f);
        song.Pad(3, 1.5, Hz(55), 0.06f);
        song.Pad(3, 1.5, Hz(59), 0.06f);
        song.Bass(3, 1.5, Hz(40), 0.15f);
        // The chord starts at 2 s and is held for 1 s, so its release falls beyond the 3 s buffer
        // and is dropped. This fade keeps the cut from being abrupt, and it precedes Normalize so
        // the peak is measured on the faded sound.
        SoundSynth.FadeEnds(data, 0.0005f, 0.4f);
        SoundSynth.Normalize(data, 0.7f);
        return data;
    }

    /// <summary>A buffer counted in beats, with a few instruments that add notes into it.</summary>
    sealed class Song
    {
        readonly float[] _data;
        readonly double _beat; // samples per beat
        readonly bool _wrap;
        uint _noiseSeed = 7;

        /// <summary>
        /// Without a buffer the length comes from bars, which must then be positive, and notes
        /// wrap; with one, bars is ignored.
        /// </summary>
        public Song(float bpm, int bars, float[]? into = null)
        {
            _beat = Rate * 60.0 / bpm;
            _wrap = into is null;
            _data = into ?? new float[(int)Math.Round(bars * 4 * _beat)];
        }

        /// <summary>
        /// Index must not be negative. The modulo also copes with a note that runs past the end
        /// more than once.
        /// </summary>
        void Add(long index, float value)
        {
            if (_wrap) { _data[(int)(index % _data.Length)] += value; return; }
            if (index < _data.Length) _data[index] += value;
        }

        /// <summary>
        /// Rounds from the absolute beat rather than adding up rounded steps, so timing errors do
        /// not build up over the loop.
        /// </summary>
        long Start(double beat) => (long)Math.Round(beat * _beat);

        /// <summary>A soft chord voice: two detuned saws through a gentle low-pass.</summary>
        public void Pad(double beat, double beats, float hz, float level)
        {
            long i0 = Start(beat);
            float length = (float)(beats * _beat / Rate);
            // The extra 0.6 s equals the last time given to Note below; change both together. Bass
            // and Lead pair theirs the same way.
            int n = SoundSynth.Samples(length + 0.6f);
            var lp = new SoundSynth.OnePole();
            double p1 = 0, p2 = 0.3;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Rate;
                // Phases count in cycles. The saws sit 0.3 % either side of the note, so 220 Hz
                // beats slowly at about 1.3 Hz, and the unequal starting phases keep them from
                // setting off in step.
                p1 += hz * 0.997 / Rate; p2 += hz * 1.003 / Rate;
                float v = lp.Low((SoundSynth.Saw(p1) + SoundSynth.Saw(p2)) * 0.5f, 900f + 300f * MathF.Sin(t * 1.3f));
                Add(i0 + k, v * SoundSynth.Note(t, length, 0.25f, 0.6f) * level * 2f);
            }
        }

        public void Bass(double beat, double beats, float hz, float level)
        {
            long i0 = Start(beat);
            float length = (float)(beats * _beat / Rate);
            int n = SoundSynth.Samples(length + 0.05f);
            double p = 0;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Rate;
                p += hz / Rate;
                // The triangle at double phase sounds an octave above the sine.
                float v = SoundSynth.Sine(p) * 0.8f + SoundSynth.Triangle(p * 2) * 0.2f;
                Add(i0 + k, v * SoundSynth.Note(t, length, 0.005f, 0.05f) * level);
            }
        }

        /// <summary>A short plucked note: a soft square with a fast decay.</summary>
        public void Pluck(double beat, float hz, float level)
        {
            long i0 = Start(beat);
            int n = SoundSynth.Samples(0.45f);
            var lp = new SoundSynth.OnePole();
            double p = 0;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Rate;
                p += hz / Rate;
                // The cutoff falls from 2900 Hz towards 400 Hz, passing about 1320 Hz at 0.15 s,
                // so the note darkens as it fades.
                float v = lp.Low(SoundSynth.Square(p, 0.3f), 2500f * MathF.Exp(-t / 0.15f) + 400f);
                Add(i0 + k, v * SoundSynth.Decay(t, 0.12f, 0.002f) * level);
            }
        }

        /// <summary>A singing lead with vibrato.</summary>
        public void Lead(double beat, double beats, float hz, float level)
        {
            long i0 = Start(beat);
            float length = (float)(beats * _beat / Rate);
            int n = SoundSynth.Samples(length + 0.3f);
            var lp = new SoundSynth.OnePole();
            double p = 0;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Rate;
                // Vibrato of 0.6 % at 5.5 Hz, growing to full depth over the first third of a
                // second. It bends the phase step, not the phase itself, so the wave stays
                // continuous.
                p += hz * (1 + 0.006 * Math.Sin(t * 2 * Math.PI * 5.5) * Math.Min(1, t * 3)) / Rate;
                float v = lp.Low(SoundSynth.Saw(p) * 0.6f + SoundSynth.Sine(p) * 0.4f, 1600f);
                Add(i0 + k, v * SoundSynth.Note(t, length, 0.04f, 0.3f) * level);
            }
        }

        public void Kick(double beat, float level)
        {
            long i0 = Start(beat);
            int n = SoundSynth.Samples(0.3f);
            double p = 0;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Rate;
                // Pitch drops from 130 Hz towards 45 Hz, reaching about 76 Hz after 0.03 s.
                p += (45f + 85f * MathF.Exp(-t / 0.03f)) / Rate;
                Add(i0 + k, SoundSynth.Sine(p) * SoundSynth.Decay(t, 0.09f, 0.001f) * level);
            }
        }

        public void Snare(double beat, float level)
        {
            long i0 = Start(beat);
            int n = SoundSynth.Samples(0.25f);
            // Snare and Hat share this counter, so each hit gets its own seed, yet a track renders
            // the same every time. Adding or reordering hits changes the seeds of later ones.
            var s = new SoundSynth(_noiseSeed++);
            var f = new SoundSynth.Svf();
            double p = 0;
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Rate;
                p += 190f / Rate;
                // Process advances the filter by one sample and must run before Band is read.
                f.Process(s.Noise(), 3500f, 0.8f);
                float v = f.Band * SoundSynth.Decay(t, 0.06f, 0.001f) * 1.3f + SoundSynth.Sine(p) * SoundSynth.Decay(t, 0.04f) * 0.5f;
                Add(i0 + k, v * level);
            }
        }

        public void Hat(double beat, float level)
        {
            long i0 = Start(beat);
            int n = SoundSynth.Samples(0.08f);
            var s = new SoundSynth(_noiseSeed++);
            var f = new SoundSynth.Svf();
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)Rate;
                f.Process(s.Noise(), 7000f, 0.7f);
                Add(i0 + k, f.High * SoundSynth.Decay(t, 0.018f, 0.0005f) * level);
            }
        }

        public float[] Finish(float peak)
        {
            // Scales the buffer in place and returns that same array. No end fade is applied, as
            // it would leave a dip at the loop point.
            SoundSynth.Normalize(_data, peak);
            return _data;
        }
    }
}
