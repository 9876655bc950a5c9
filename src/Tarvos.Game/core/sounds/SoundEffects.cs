/*
 * Builds effect sounds as arrays of samples computed from oscillators, filtered noise and
 * envelopes, with no audio files involved. A recipe sizes its buffer in seconds through
 * SoundSynth.Samples, fills it in a per-sample loop or by mixing in ready-made clicks, thuds,
 * rattles and bells from SoundParts, then shapes the whole buffer. Normalize comes last in each
 * recipe except Beep, because the earlier steps change the peak it sets. The recipes share no
 * mutable state: noise sources, filters and phases are locals, and noise seeds are constants or
 * arguments. SoundLibrary registers these methods under names and decides when they run.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Recipes for the game's effect sounds. Each returns mono samples at the clip rate.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Kept as a float so that i / Rate in the loops gives fractional seconds; an integer rate
    /// would cut the result down to whole seconds and freeze the envelopes within each second.
    /// </summary>
    const float Rate = SoundSynth.Rate;

    /// <summary>Tone and weight of one class of gun.</summary>
    internal readonly record struct GunVoice(float Length, float CrackCutoff, float BodyCutoff, float BodyDecay,
        float ThumpHz, float ThumpDecay, float ThumpLevel, float TailDecay, float TailLevel, uint Seed);

    /// <summary>
    /// The arguments are positional, in the order of the record's parameters: seconds for length
    /// and decays, hertz for cutoffs and the thump, plain factors for levels. The last one seeds
    /// the noise, and it differs per gun so that no two share the same noise.
    /// </summary>
    internal static readonly GunVoice Pistol = new(0.45f, 5200, 1800, 0.05f, 150, 0.03f, 0.35f, 0.16f, 0.22f, 11);
    internal static readonly GunVoice Smg = new(0.32f, 6000, 2200, 0.035f, 170, 0.022f, 0.25f, 0.1f, 0.18f, 12);
    internal static readonly GunVoice Rifle = new(0.6f, 6500, 2000, 0.065f, 120, 0.035f, 0.4f, 0.22f, 0.28f, 13);
    internal static readonly GunVoice Shotgun = new(0.85f, 4000, 1300, 0.12f, 85, 0.06f, 0.5f, 0.3f, 0.35f, 14);
    /// <summary>
    /// The longest of the voices at 1.4 s, with the brightest crack (8000 Hz), the lowest thump (70
    /// Hz) and the slowest tail, which is what sets it apart from the rifle's 0.6 s.
    /// </summary>
    internal static readonly GunVoice Sniper = new(1.4f, 8000, 1700, 0.075f, 70, 0.05f, 0.45f, 0.5f, 0.4f, 15);
    internal static readonly GunVoice MachineGun = new(0.4f, 5500, 1900, 0.055f, 110, 0.03f, 0.4f, 0.14f, 0.22f, 16);

    /// <summary>A shot: a bright crack, a noisy body closing down, a low thump and a dark tail with one echo.</summary>
    public static float[] Gun(GunVoice g)
    {
        var s = new SoundSynth(g.Seed);
        var data = new float[SoundSynth.Samples(g.Length)];
        // Each layer needs a filter of its own, since a filter carries its state from one sample
        // to the next. Sharing one between layers would mix their histories.
        var crack = new SoundSynth.Svf();
        var body = new SoundSynth.Svf();
        var tail = new SoundSynth.OnePole();
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // One noise value per sample feeds crack, body and tail, so the three layers are
            // different filterings of the same burst and not three unrelated hisses.
            float n = s.Noise();
            crack.Process(n, g.CrackCutoff, 0.8f);
            float crackPart = crack.High * SoundSynth.Decay(t, 0.006f, 0.0002f) * 0.9f;
            // The body darkens as it fades: for the pistol the cutoff starts at 1800 + 120 = 1920
            // Hz and sinks towards 1800 * 0.35 + 120 = 750 Hz, with a time constant of 0.05 * 1.5
            // = 0.075 s. The added 120 Hz keeps a floor under the sweep.
            float cutoff = g.BodyCutoff * (0.35f + 0.65f * MathF.Exp(-t / (g.BodyDecay * 1.5f))) + 120f;
            body.Process(n, cutoff, 1.1f);
            float bodyPart = (body.Low * 1.4f + body.Band * 0.6f) * SoundSynth.Decay(t, g.BodyDecay, 0.0005f);
            float hz = g.ThumpHz * (0.45f + 0.55f * MathF.Exp(-t / 0.03f));
            // The phase is summed step by step because the pitch moves; here it drops from ThumpHz
            // towards 45 percent of it, 150 to 67.5 Hz for the pistol. Taking the sine of hz * t
            // instead would bend the pitch wrongly, as each change of hz would also act on the
            // time already past.
            phase += hz / Rate;
            float thump = SoundSynth.Sine(phase) * SoundSynth.Decay(t, g.ThumpDecay, 0.001f) * g.ThumpLevel;
            // The tail's envelope runs 10 ms behind the shot, so the crack is heard before the
            // tail builds up.
            float tailPart = tail.Low(n, 700f) * SoundSynth.Decay(t - 0.01f, g.TailDecay, 0.02f) * g.TailLevel * 1.8f;
            data[i] = crackPart + bodyPart + thump + tailPart;
        }
        // The echo comes later for longer shots: 0.11 + 0.45 * 0.05 = 0.1325 s for the pistol,
        // 0.18 s for the sniper. It is added before Drive so that the shot and its echo are
        // saturated together, and the fade follows so that the echo also ends softly.
        SoundSynth.Echo(data, 0.11f + g.Length * 0.05f, 0.3f, 1f);
        SoundSynth.Drive(data, 2f);
        SoundSynth.FadeEnds(data, 0.0002f, 0.05f);
        SoundSynth.Normalize(data, 0.95f);
        return data;
    }

    /// <summary>A rocket leaving its tube: a thump, then a hissing rush that rises and fades.</summary>
    public static float[] Rocket()
    {
        var s = new SoundSynth(21);
        var data = new float[SoundSynth.Samples(1.5f)];
        var f = new SoundSynth.Svf();
        var rumble = new SoundSynth.OnePole();
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            float n = s.Noise();
            // The band climbs from 600 to 3200 Hz over the first 0.6 s and then stays there;
            // halfway, at 0.3 s, it is at 1900 Hz.
            f.Process(n, 600f + 2600f * MathF.Min(1f, t / 0.6f), 1.6f);
            float rush = f.Band * SoundSynth.Note(t, 0.9f, 0.05f, 0.6f) * 0.9f;
            phase += (90f - 40f * MathF.Min(1, t / 0.2f)) / Rate;
            float thump = SoundSynth.Sine(phase) * SoundSynth.Decay(t, 0.12f) * 0.8f;
            // A 180 Hz low-pass lets only a small part of the noise through, so the result is
            // multiplied by 3 to be heard next to the rush.
            float low = rumble.Low(n, 180f) * SoundSynth.Decay(t, 0.5f, 0.02f) * 3f;
            data[i] = rush + thump + low;
        }
        SoundSynth.FadeEnds(data);
        SoundSynth.Normalize(data, 0.9f);
        return data;
    }

    /// <summary>A dry trigger on an empty gun: two small metal clicks.</summary>
    public static float[] EmptyClick()
    {
        // The SoundParts helpers mix into the buffer they are given, so the order of the calls
        // does not matter; the second argument places each part in seconds. The second click, 28
        // ms later, is lower and quieter than the first.
        var data = new float[SoundSynth.Samples(0.12f)];
        SoundParts.AddClick(data, 0f, 3200f, 0.7f, 31);
        SoundParts.AddClick(data, 0.028f, 2400f, 0.45f, 32);
        SoundSynth.Normalize(data, 0.7f);
        return data;
    }

    /// <summary>Magazine out, magazine in, then the charging handle back and forward.</summary>
    public static float[] Reload()
    {
        // The offsets form a timeline inside the 1.3 s buffer: release at 0.05 s, insertion at
        // 0.55 s, handle back at 0.95 s and forward at 1.08 s. The thud and the click 10 ms apart
        // are heard as one heavy contact. Moving a part later also means checking that it still
        // fits the length.
        var data = new float[SoundSynth.Samples(1.3f)];
        SoundParts.AddClick(data, 0.05f, 1800f, 0.8f, 41);
        SoundParts.AddRattle(data, 0.08f, 0.18f, 0.15f, 42);
        SoundParts.AddThud(data, 0.55f, 140f, 0.7f, 43);
        SoundParts.AddClick(data, 0.56f, 2600f, 0.9f, 44);
        SoundParts.AddClick(data, 0.95f, 2000f, 0.8f, 45);
        SoundParts.AddRattle(data, 0.97f, 0.08f, 0.2f, 46);
        SoundParts.AddClick(data, 1.08f, 3000f, 1f, 47);
        SoundSynth.Normalize(data, 0.75f);
        return data;
    }

    /// <summary>A step on hard ground: heel then toe, soft and low.</summary>
    public static float[] Footstep(uint variant)
    {
        // The variant changes both the noise and the brightness: variants 0 to 3 use seeds 50 to
        // 53 and cutoffs of 700, 880, 1060 and 1240 Hz, so steps played in turn do not sound like
        // one repeated sample.
        var s = new SoundSynth(50 + variant);
        var data = new float[SoundSynth.Samples(0.22f)];
        var f = new SoundSynth.Svf();
        float cut = 700f + 180f * variant;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // Two envelopes are added over one noise stream: the heel at once, and the toe 60 ms
            // later at 0.6 of its strength.
            float env = SoundSynth.Decay(t, 0.025f, 0.002f) + 0.6f * SoundSynth.Decay(t - 0.06f, 0.03f, 0.003f);
            f.Process(s.Noise(), cut, 1.2f);
            data[i] = f.Low * env;
        }
        SoundSynth.FadeEnds(data);
        SoundSynth.Normalize(data, 0.5f);
        return data;
    }

    /// <summary>A blast: a hard low thump, a roar of dark noise and crackling debris.</summary>
    public static float[] Explosion()
    {
        var s = new SoundSynth(61);
        var data = new float[SoundSynth.Samples(2.4f)];
        var roar = new SoundSynth.Svf();
        var deep = new SoundSynth.OnePole();
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            float n = s.Noise();
            roar.Process(n, 150f + 1800f * MathF.Exp(-t / 0.25f), 0.9f);
            float roarPart = roar.Low * SoundSynth.Decay(t, 0.55f, 0.004f) * 1.6f;
            // The thump slides from 70 Hz towards 28 Hz, while the roar's cutoff above falls from
            // 1950 towards 150 Hz, so the blast grows darker as it fades.
            phase += (70f * (0.4f + 0.6f * MathF.Exp(-t / 0.15f))) / Rate;
            float thump = SoundSynth.Sine(phase) * SoundSynth.Decay(t, 0.22f, 0.002f);
            float rumble = deep.Low(n, 90f) * SoundSynth.Decay(t, 0.9f, 0.05f) * 6f;
            // Debris is made of rare single-sample spikes. The threshold starts at 0.9975 and
            // rises towards 0.9985, so about 0.25 percent of samples spike at first and nearer
            // 0.15 percent later. The second noise draw happens only on a spike, so changing the
            // threshold also shifts the random values used by the samples after it.
            float crackle = s.Next01() > 0.9985f - 0.001f * MathF.Exp(-t) ? s.Noise() * SoundSynth.Decay(t, 0.6f) : 0f;
            data[i] = roarPart + thump + rumble + crackle * 0.6f;
        }
        SoundSynth.Echo(data, 0.23f, 0.4f, 1f);
        SoundSynth.Drive(data, 2f);
        SoundSynth.FadeEnds(data, 0.0005f, 0.2f);
        SoundSynth.Normalize(data, 0.98f);
        return data;
    }

    /// <summary>An electronic beep of a bomb or a keypad.</summary>
    public static float[] Beep(float hz, float length, float level)
    {
        // The extra 20 ms leave room for the 15 ms release after the note's length, so the beep is
        // not cut off.
        var data = new float[SoundSynth.Samples(length + 0.02f)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            phase += hz / Rate;
            float tone = SoundSynth.Sine(phase) * 0.8f + SoundSynth.Square(phase) * 0.12f;
            // There is no Normalize here, so level directly sets the loudness: the two waves add
            // up to at most 0.92, and a level of 0.6 peaks near 0.55. PoliceTalk relies on this
            // when it mixes a beep into its own buffer.
            data[i] = tone * SoundSynth.Note(t, length, 0.003f, 0.015f) * level;
        }
        return data;
    }

    /// <summary>
    /// Five short bells start 60 ms apart, the last at 0.24 s, and ring over one another. The
    /// pitches jump up and down instead of climbing, which gives the jingle of loose coins.
    /// </summary>
    public static float[] Coins()
    {
        var data = new float[SoundSynth.Samples(0.8f)];
        float[] notes = { 1975.5f, 2637f, 2349.3f, 3136f, 2637f };
        for (int k = 0; k < notes.Length; k++) SoundParts.AddBell(data, k * 0.06f, notes[k], 0.12f, 0.5f, 2.01f, 1.2f);
        SoundSynth.Normalize(data, 0.7f);
        return data;
    }

    /// <summary>
    /// A tiny falling tone for a button press, with a noise click mixed on top to sharpen its
    /// start. The pitch drops from 1500 to 900 Hz within 20 ms, passing 1200 Hz at 10 ms, and the
    /// tone fades almost as fast.
    /// </summary>
    public static float[] Click()
    {
        var data = new float[SoundSynth.Samples(0.06f)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            phase += (1500f - 600f * MathF.Min(1, t / 0.02f)) / Rate;
            data[i] = SoundSynth.Sine(phase) * SoundSynth.Decay(t, 0.012f, 0.0005f);
        }
        SoundParts.AddClick(data, 0f, 4000f, 0.3f, 71);
        SoundSynth.Normalize(data, 0.55f);
        return data;
    }

    /// <summary>A soft rising blip for panels and toasts.</summary>
    public static float[] PopUp()
    {
        var data = new float[SoundSynth.Samples(0.22f)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // The pitch rises from 420 to 1120 Hz during the 0.12 s note and then holds while the
            // note releases. The triangle runs on twice the phase, so it stays exactly an octave
            // above.
            float hz = 420f + 700f * MathF.Min(1f, t / 0.12f);
            phase += hz / Rate;
            data[i] = (SoundSynth.Sine(phase) + 0.25f * SoundSynth.Triangle(phase * 2)) * SoundSynth.Note(t, 0.12f, 0.01f, 0.08f);
        }
        SoundSynth.Normalize(data, 0.5f);
        return data;
    }

    /// <summary>Two quick rising notes: something good went into the bag.</summary>
    public static float[] ItemPick()
    {
        // The second bell is about a fifth higher (1975.5 / 1318.5 is close to 1.5), starts 80 ms
        // later and rings longer, so the pair ends on the upper note.
        var data = new float[SoundSynth.Samples(0.4f)];
        SoundParts.AddBell(data, 0f, 1318.5f, 0.08f, 0.5f, 1f, 0.8f);
        SoundParts.AddBell(data, 0.08f, 1975.5f, 0.15f, 0.55f, 1f, 0.8f);
        SoundSynth.Normalize(data, 0.6f);
        return data;
    }

    /// <summary>A bullet or fist landing on a body: a dull thud with a slap.</summary>
    public static float[] Hit(uint seed, float slap)
    {
        var data = new float[SoundSynth.Samples(0.25f)];
        SoundParts.AddThud(data, 0f, 95f, 1f, seed);
        // The slap takes its noise from seed + 100 so that it differs from the thud's: seed 181
        // gives 281. Callers that choose seeds 100 apart would reuse the same noise in both roles.
        var s = new SoundSynth(seed + 100);
        var f = new SoundSynth.Svf();
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            f.Process(s.Noise(), 2200f, 0.9f);
            // Added to the buffer, not assigned, because the thud is already in it. The slap
            // argument scales only this layer, and since Normalize follows, it changes the balance
            // between slap and thud more than the loudness.
            data[i] += f.Band * SoundSynth.Decay(t, 0.015f, 0.0005f) * slap;
        }
        SoundSynth.FadeEnds(data);
        SoundSynth.Normalize(data, 0.7f);
        return data;
    }

    /// <summary>A short pained grunt: a buzzing voice through a mouth-like band.</summary>
    public static float[] Hurt()
    {
        var s = new SoundSynth(81);
        var data = new float[SoundSynth.Samples(0.35f)];
        var formant1 = new SoundSynth.Svf();
        var formant2 = new SoundSynth.Svf();
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // The voice sinks from 165 to 105 Hz over the clip, with a wobble of 4 Hz either way
            // that keeps it from sounding like a plain buzzer.
            float hz = 165f - 60f * t / 0.35f + 4f * MathF.Sin(t * 40f);
            phase += hz / Rate;
            float src = SoundSynth.Saw(phase) + s.Noise() * 0.08f;
            // Both filters take the same source and are added afterwards. Their narrow bands at
            // 650 and 1100 Hz act like the resonances of a mouth; chaining them would leave very
            // little signal.
            formant1.Process(src, 650f, 4f);
            formant2.Process(src, 1100f, 5f);
            data[i] = (formant1.Band + 0.6f * formant2.Band) * SoundSynth.Note(t, 0.2f, 0.02f, 0.13f);
        }
        SoundSynth.Normalize(data, 0.6f);
        return data;
    }

    /// <summary>The pin pulled from a grenade: a click and a bright ring.</summary>
    public static float[] GrenadePin()
    {
        var data = new float[SoundSynth.Samples(0.7f)];
        SoundParts.AddClick(data, 0f, 3500f, 0.6f, 91);
        SoundParts.AddBell(data, 0.01f, 2793f, 0.18f, 0.4f, 2.76f, 1.5f);
        SoundParts.AddBell(data, 0.01f, 4186f, 0.1f, 0.15f, 1.41f, 1f);
        SoundSynth.Normalize(data, 0.6f);
        return data;
    }

    /// <summary>Boxes of ammunition taken: clacks and a rattle.</summary>
    public static float[] Restock()
    {
        var data = new float[SoundSynth.Samples(0.7f)];
        SoundParts.AddThud(data, 0f, 160f, 0.6f, 101);
        SoundParts.AddRattle(data, 0.02f, 0.3f, 0.35f, 102);
        SoundParts.AddClick(data, 0.35f, 2500f, 0.8f, 103);
        SoundParts.AddClick(data, 0.45f, 2200f, 0.6f, 104);
        SoundSynth.Normalize(data, 0.7f);
        return data;
    }

    /// <summary>A warm rising shimmer for health.</summary>
    public static float[] Heal()
    {
        var data = new float[SoundSynth.Samples(0.9f)];
        // The notes of a C major chord from C5 to C6, started 90 ms apart; each rings on under the
        // next, so the run ends as a full chord.
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int k = 0; k < notes.Length; k++) SoundParts.AddBell(data, k * 0.09f, notes[k], 0.3f, 0.35f, 1f, 0.6f);
        SoundSynth.Normalize(data, 0.6f);
        return data;
    }

    /// <summary>A two-tone vehicle siren, whole cycles so it loops cleanly.</summary>
    public static float[] Siren()
    {
        var data = new float[SoundSynth.Samples(2f)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // The tone changes every half second. Two stretches of 740 Hz and two of 980 Hz give 2
            // * 370 + 2 * 490 = 1720 whole cycles in 2 s, so the wave ends where it began. New
            // pitches or lengths must keep that sum whole, and a fade at the ends would leave a
            // dip in each repeat.
            float hz = (int)(t / 0.5f) % 2 == 0 ? 740f : 980f;
            phase += hz / Rate;
            data[i] = SoundSynth.Square(phase, 0.4f) * 0.3f + SoundSynth.Sine(phase) * 0.5f;
        }
        SoundSynth.Normalize(data, 0.45f);
        return data;
    }

    /// <summary>A rising and falling wail.</summary>
    public static float[] PoliceAlert()
    {
        var data = new float[SoundSynth.Samples(2.4f)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // One full cosine cycle spans the 2.4 s: 650 Hz at the start, 1300 Hz at 1.2 s and 650
            // Hz again at the end.
            float hz = 650f + 650f * (0.5f - 0.5f * MathF.Cos(t / 1.2f * MathF.PI));
            phase += hz / Rate;
            data[i] = (SoundSynth.Sine(phase) * 0.7f + SoundSynth.Saw(phase) * 0.15f);
        }
        SoundSynth.FadeEnds(data, 0.01f, 0.05f);
        SoundSynth.Normalize(data, 0.45f);
        return data;
    }

    /// <summary>Radio chatter: syllables of band-limited noise and buzz, framed by squelch blips.</summary>
    public static float[] PoliceTalk()
    {
        var s = new SoundSynth(111);
        var data = new float[SoundSynth.Samples(1.8f)];
        var band = new SoundSynth.Svf();
        double phase = 0;
        float syllable = 0, next = 0.12f, pitch = 140f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // When a syllable runs out, the next one starts here with a random length of 0.09 to
            // 0.21 s and a pitch of 110 to 180 Hz. This must come before the envelope, which
            // divides by next - syllable; that span is 0.12 s at first and at least 0.09 s
            // afterwards, so it is not zero.
            if (t >= next) { syllable = t; next = t + 0.09f + 0.12f * s.Next01(); pitch = 110f + 70f * s.Next01(); }
            // Half a sine over each syllable swells from silence and back, so pitch changes fall
            // where the voice is silent. Speech is allowed only between 0.1 and 1.6 s, which keeps
            // it clear of the blips.
            float env = t > 0.1f && t < 1.6f ? MathF.Sin(MathF.Min(1f, (t - syllable) / (next - syllable)) * MathF.PI) : 0f;
            phase += pitch / Rate;
            band.Process(SoundSynth.Saw(phase) * 0.6f + s.Noise() * 0.5f, 1400f, 1.5f);
            data[i] = band.Band * env * 0.8f + s.Noise() * 0.02f;
        }
        var blip = Beep(1900f, 0.05f, 0.4f);
        for (int i = 0; i < blip.Length && i < data.Length; i++) data[i] += blip[i];
        // The closing blip is 0.07 s long and ends 0.05 s before the clip does, so it starts at
        // 1.68 s, after the speech has stopped. The loop below has no bounds check and depends on
        // the clip being longer than the blip plus that gap.
        int end = data.Length - blip.Length - SoundSynth.Samples(0.05f);
        for (int i = 0; i < blip.Length; i++) data[end + i] += blip[i];
        SoundSynth.Normalize(data, 0.55f);
        return data;
    }

    /// <summary>Rotor beats over a turbine whine, a whole number of beats so it loops cleanly.</summary>
    public static float[] Helicopter()
    {
        var s = new SoundSynth(121);
        // The buffer is longer than the 2 s loop by SeamSeconds, the surplus that LoopSeam uses to
        // join the end to the start.
        var data = new float[SoundSynth.Samples(2f + SoundSynth.SeamSeconds)];
        var low = new SoundSynth.Svf();
        double whine = 0;
        // Twelve beats a second make 24 in the 2 s loop, and the 1250 Hz whine makes 2500 cycles;
        // both are whole, so rhythm and tone continue across the join. Each beat jumps to a gain
        // of 1.85 and drops back near 0.27 before the next.
        const float beat = 1f / 12f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            float inBeat = t % beat;
            low.Process(s.Noise(), 420f, 1.3f);
            whine += 1250f / Rate;
            data[i] = low.Low * (0.25f + 1.6f * MathF.Exp(-inBeat / 0.018f)) + SoundSynth.Sine(whine) * 0.03f;
        }
        // LoopSeam hands back the array to use, so its result must be assigned. It runs before
        // Normalize because joining the ends can change the peak.
        data = SoundSynth.LoopSeam(data);
        SoundSynth.Normalize(data, 0.6f);
        return data;
    }

    /// <summary>Rushing air for the skydive, loopable.</summary>
    public static float[] Wind()
    {
        var s = new SoundSynth(131);
        var data = new float[SoundSynth.Samples(4f + SoundSynth.SeamSeconds)];
        var f = new SoundSynth.Svf();
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // The two sines make one and three cycles in 4 s, so the filter is back at its
            // starting point when the loop repeats. Together they keep it between about 144 and
            // 856 Hz, uneven enough to sound like gusts.
            float sweep = 500f + 350f * MathF.Sin(t / 4f * 2f * MathF.PI) + 150f * MathF.Sin(t / 4f * 6f * MathF.PI);
            f.Process(s.Noise(), sweep, 2f);
            data[i] = f.Band;
        }
        data = SoundSynth.LoopSeam(data);
        SoundSynth.Normalize(data, 0.5f);
        return data;
    }

    /// <summary>A propeller plane's drone, loopable.</summary>
    public static float[] Airplane()
    {
        var s = new SoundSynth(141);
        var data = new float[SoundSynth.Samples(3f + SoundSynth.SeamSeconds)];
        var f = new SoundSynth.OnePole();
        double p1 = 0, p2 = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // Two saws 1.5 Hz apart drift in and out of step, giving the slow throb of an engine.
            // In 3 s they make 264 and 268.5 cycles, so the second does not meet itself at the
            // repeat and needs LoopSeam to cover the join.
            p1 += 88f / Rate; p2 += 89.5f / Rate;
            float drone = (SoundSynth.Saw(p1) + SoundSynth.Saw(p2)) * 0.3f;
            float beat = 0.7f + 0.3f * MathF.Sin(t * 2f * MathF.PI * 22f);
            data[i] = f.Low(drone * beat + s.Noise() * 0.3f, 900f);
        }
        data = SoundSynth.LoopSeam(data);
        SoundSynth.Normalize(data, 0.55f);
        return data;
    }

    /// <summary>Canopy opening: a whoosh ending in a cloth snap.</summary>
    public static float[] Parachute()
    {
        var s = new SoundSynth(151);
        var data = new float[SoundSynth.Samples(0.9f)];
        var f = new SoundSynth.Svf();
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            f.Process(s.Noise(), 300f + 2500f * MathF.Min(1f, t / 0.45f), 1.4f);
            data[i] = f.Band * SoundSynth.Note(t, 0.4f, 0.15f, 0.1f) * 0.6f;
        }
        // The snap is placed at 0.48 s, while the rush, held for 0.4 s, is dying away, so the
        // whoosh seems to end in it.
        SoundParts.AddThud(data, 0.48f, 120f, 0.9f, 152);
        SoundParts.AddRattle(data, 0.48f, 0.2f, 0.4f, 153);
        SoundSynth.Normalize(data, 0.7f);
        return data;
    }

    /// <summary>A heavy door: a latch clunk and a short creak.</summary>
    public static float[] DoorOpen()
    {
        var data = new float[SoundSynth.Samples(0.9f)];
        SoundParts.AddClick(data, 0f, 1500f, 0.8f, 161);
        SoundParts.AddThud(data, 0.02f, 110f, 0.6f, 162);
        var creak = new SoundSynth.Svf();
        double phase = 0;
        // The creak begins 0.15 s in, after the latch, and t is shifted by the same amount so that
        // its envelope starts from zero. If one of the two values changes, the other must follow.
        // Samples are added because the latch sounds are already in the buffer.
        for (int i = SoundSynth.Samples(0.15f); i < data.Length; i++)
        {
            float t = i / Rate - 0.15f;
            phase += (210f + 60f * MathF.Sin(t * 9f) + 30f * MathF.Sin(t * 23f)) / Rate;
            creak.Process(SoundSynth.Saw(phase), 1200f, 3f);
            data[i] += creak.Band * SoundSynth.Note(t, 0.45f, 0.05f, 0.2f) * 0.35f;
        }
        SoundSynth.Normalize(data, 0.65f);
        return data;
    }

    /// <summary>Something thrown through the air.</summary>
    public static float[] Whoosh()
    {
        var s = new SoundSynth(171);
        var data = new float[SoundSynth.Samples(0.4f)];
        var f = new SoundSynth.Svf();
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / Rate;
            // The same half sine drives brightness and loudness: the band goes from 500 up to 2300
            // Hz at 0.2 s and back, and the level is loudest at that moment. It is close to zero
            // at both ends, so no separate fade is needed.
            f.Process(s.Noise(), 500f + 1800f * MathF.Sin(MathF.Min(1f, t / 0.4f) * MathF.PI), 1.5f);
            data[i] = f.Band * MathF.Sin(MathF.Min(1f, t / 0.4f) * MathF.PI);
        }
        SoundSynth.Normalize(data, 0.5f);
        return data;
    }
}
