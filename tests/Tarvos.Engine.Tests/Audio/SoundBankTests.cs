/*
 * Checks that a sound bank turns named recipes into shared clips, and that the synthesiser can
 * fold noise into a seamless loop. Registering only stores a recipe; the first GetClip or a
 * Preload runs it, and later requests get the same clip. The tests count recipe runs to prove
 * this, also with several threads asking at once.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Audio;

public class SoundBankTests
{
    /// <summary>A short tone built from the synthesiser's own parts.</summary>
    static float[] Ping()
    {
        var data = new float[SoundSynth.Samples(0.2f)];
        SoundParts.AddBell(data, 0f, 880f, 0.05f, 0.5f);
        SoundParts.AddClick(data, 0.01f, 3000f, 0.4f, 5);
        // Sets the peak to 0.6, which the recipe test reads back from the finished clip.
        SoundSynth.Normalize(data, 0.6f);
        return data;
    }

    [Fact]
    public void A_recipe_runs_once_on_first_use_and_every_user_shares_its_clip()
    {
        var bank = new SoundBank();
        int made = 0;
        bank.Register("TestPing", () => { made++; return Ping(); });
        bank.Register("TestSilence", () => new float[100]);
        Assert.Equal(0, made);
        Assert.True(bank.Has("TestPing"));
        Assert.Equal(new[] { "TestPing", "TestSilence" }, bank.Names);

        var clip = bank.GetClip("TestPing")!;
        Assert.Same(clip, bank.GetClip("TestPing"));
        Assert.Equal(1, made);
        Assert.Equal("TestPing", clip.Name);
        Assert.Equal(AudioClip.DefaultFrequency, clip.Frequency);
        Assert.Equal(0.2f, clip.Length, 2);
        var data = new float[clip.SampleCount];
        clip.GetData(data);
        Assert.Equal(0.6f, data.Max(MathF.Abs), 3);

        // Preload covers every registered name, but the counter belongs to TestPing alone and must
        // stay at 1 because that clip already exists.
        bank.Preload();
        Assert.Equal(1, made);
    }

    [Fact]
    public void Unknown_names_give_no_clip_and_a_name_is_registered_once()
    {
        var bank = new SoundBank();
        bank.Register("TestPing", Ping);
        // Names are matched by case, so this is an unknown name and gives null instead of
        // throwing.
        Assert.Null(bank.GetClip("testping"));
        Assert.Null(bank.GetClip(null));
        Assert.False(bank.Has(null));
        Assert.Throws<ArgumentException>(() => bank.Register("TestPing", Ping));
        Assert.Throws<ArgumentException>(() => bank.Register("", Ping));
        Assert.Single(bank.Names);
    }

    [Fact]
    public void Threads_asking_at_once_get_the_same_clip_made_once()
    {
        var bank = new SoundBank();
        int made = 0;
        // The sleep keeps the recipe running long enough for other threads to ask while the clip
        // is still being made.
        bank.Register("TestPing", () => { Interlocked.Increment(ref made); Thread.Sleep(20); return Ping(); });
        var clips = new AudioClip?[8];
        Parallel.For(0, clips.Length, i => clips[i] = bank.GetClip("TestPing"));
        Assert.Equal(1, made);
        Assert.All(clips, c => Assert.Same(clips[0], c));
    }

    [Fact]
    public void A_loop_folded_at_its_seam_joins_without_a_jump()
    {
        var s = new SoundSynth(3);
        var f = new SoundSynth.Svf();
        // The raw render is longer than the loop by the seam, which LoopSeam folds in, leaving one
        // second give or take a sample of rounding.
        var raw = new float[SoundSynth.Samples(1f + SoundSynth.SeamSeconds)];
        for (int i = 0; i < raw.Length; i++) { f.Process(s.Noise(), 600f, 2f); raw[i] = f.Band; }
        SoundSynth.Normalize(raw, 1f);
        var loop = SoundSynth.LoopSeam(raw);
        Assert.InRange(loop.Length, SoundSynth.Samples(1f) - 1, SoundSynth.Samples(1f) + 1);
        // The last sample runs on into the first as it ran on in the raw render.
        Assert.True(MathF.Abs(loop[^1] - loop[0]) < 0.15f);
    }
}
