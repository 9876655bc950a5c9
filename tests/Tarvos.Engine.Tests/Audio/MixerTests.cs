/*
 * Checks the audio mixer by pulling blocks of samples from it by hand and measuring their
 * loudness. The constructor takes the mixer from a headless world and marks it device driven, so
 * voices move on when a test calls Mix through Rms. Source and Tone build the speakers and sine
 * clips that the tests play. A test that changes a volume or position mixes one block to let the
 * gains settle, then measures the next one.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly AudioSystem _mixer;
    /// <summary>
    /// Holds interleaved left and right samples for 2048 frames, so Rms must not be asked for more
    /// frames than that.
    /// </summary>
    readonly float[] _buffer = new float[2048 * 2];

    public MixerTests()
    {
        _mixer = _host.World.GetSystem<AudioSystem>();
        _mixer.DeviceDriven = true; // the test pulls the samples
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a sine whose RMS is amplitude / √2. At 44100 Hz the default 441 Hz has a period of 100
    /// samples, so a one-second tone holds whole cycles and loops without a click that would
    /// disturb the measured level.
    /// </summary>
    static AudioClip Tone(float seconds, float amplitude = 0.5f, float hz = 441f)
    {
        var data = new float[(int)(seconds * AudioClip.DefaultFrequency)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / AudioClip.DefaultFrequency);
        return AudioClip.Create("tone", data);
    }

    (float Left, float Right) Rms(int frames = 2048)
    {
        // Mixing also moves the voices on, so each call measures the next stretch of sound and not
        // the same one again.
        _mixer.Mix(_buffer, frames);
        double l = 0, r = 0;
        for (int i = 0; i < frames; i++) { l += _buffer[2 * i] * _buffer[2 * i]; r += _buffer[2 * i + 1] * _buffer[2 * i + 1]; }
        return ((float)Math.Sqrt(l / frames), (float)Math.Sqrt(r / frames));
    }

    /// <summary>
    /// Builds a looping source that is flat unless a spatial blend is given. The clip is set after
    /// the component is added, so play on awake finds nothing to play and the test decides when the
    /// sound starts.
    /// </summary>
    AudioSource Source(AudioClip clip, Vector3 at = default, float spatial = 0f)
    {
        var go = new GameObject("speaker");
        go.Transform.Position = at;
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        s.SpatialBlend = spatial;
        return s;
    }

    /// <summary>
    /// The expected values follow from the tone's amplitude of 0.5: 0.5 / √2 = 0.3536 at full
    /// volume, and half of that, 0.1768, at volume 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.3536f)]
    [InlineData(0.5f, false, 0.1768f)]
    [InlineData(1f, true, 0f)]
    public void A_flat_source_is_heard_at_its_volume(float volume, bool mute, float expectedRms)
    {
        var s = Source(Tone(1f));
        s.Volume = volume;
        s.Mute = mute;
        s.Play();
        Rms(); // the first block starts the gains
        var (l, r) = Rms();
        Assert.Equal(expectedRms, l, 2);
        Assert.Equal(expectedRms, r, 2);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Master_volume_scales_everything_and_time_scale_changes_nothing()
    {
        var s = Source(Tone(1f));
        s.Play();
        Rms();
        var full = Rms().Left;
        // The samples are pulled by the test and not paced by the game clock, so stopping scaled
        // time must leave the level as it was.
        Time.TimeScale = 0f;
        Assert.Equal(full, Rms().Left, 3);
        AudioListener.Volume = 0.25f;
        Rms();
        Assert.Equal(full * 0.25f, Rms().Left, 3);
    }

    [Fact]
    public void The_effects_volume_scales_every_sound_but_the_sources_that_carry_their_own_level()
    {
        var effect = Source(Tone(1f));
        effect.Play();
        Rms();
        var full = Rms().Left;
        AudioListener.EffectsVolume = 0.5f;
        Rms();
        Assert.Equal(full * 0.5f, Rms().Left, 3);
        effect.IgnoreEffectsVolume = true;   // music: its own volume is its level
        Rms();
        Assert.Equal(full, Rms().Left, 3);
        // The first source has to be silent, or its level would add to that of the shot being
        // measured.
        effect.Stop();
        Engine.Audio.PlayClipAtPoint(Tone(1f), Vector3.Zero);   // a shot in the world follows the effects volume
        Rms();
        Assert.Equal(full * 0.5f, Rms().Left, 3);
    }

    [Fact]
    public void Three_d_sources_fall_off_with_distance_and_pan_to_their_side()
    {
        var ear = new GameObject("camera").AddComponent<AudioListener>();
        var near = Source(Tone(1f), new Vector3(0, 0, 2), 1f);
        near.Play();
        Rms();
        var atTwo = Rms();
        near.Transform.Position = new Vector3(0, 0, 20);
        Rms();
        var atTwenty = Rms();
        // Distances 2 and 20 give gains of 1/2 and 1/20, hence a ratio of 10.
        Assert.Equal(10f, atTwo.Left / atTwenty.Left, 1); // minimum distance 1: gain 1/d
        near.Transform.Position = new Vector3(5, 0, 0);
        Rms();
        var right = Rms();
        Assert.True(right.Right > 2.5f * right.Left, $"{right}");

        near.Rolloff = AudioRolloff.Linear;
        near.MaxDistance = 10f;
        // At 12 the source is beyond its maximum distance of 10, where linear rolloff reaches
        // zero.
        near.Transform.Position = new Vector3(0, 0, 12);
        Rms();
        Assert.Equal(0f, Rms().Left, 4);
        // Halfway between 1 and 10: (10 - 5.5) / (10 - 1) = 0.5.
        Assert.Equal(0.5f, AudioSystem.Attenuation(5.5f, 1f, 10f, AudioRolloff.Linear), 4);
        Assert.True(ear.IsActiveAndEnabled);
    }

    [Fact]
    public void Global_pause_silences_and_holds_the_place_except_for_sources_that_ignore_it()
    {
        var music = Source(Tone(1f));
        music.Play();
        Rms();
        var t = music.Time;
        AudioListener.Pause = true;
        // No settling block is mixed first: the pause has to silence the very next block
        // completely.
        Assert.Equal(0f, Rms().Left);
        Assert.Equal(t, music.Time);
        var click = Source(Tone(1f));
        click.IgnoreListenerPause = true;
        click.Play();
        Rms();
        // The music is still paused, so this level comes from the click alone, whose full RMS is
        // about 0.354.
        Assert.True(Rms().Left > 0.3f);
        AudioListener.Pause = false;
        Rms();
        Assert.True(music.Time > t);
    }

    [Fact]
    public void One_shots_overlap_and_end_by_themselves()
    {
        var s = Source(Tone(1f));
        s.Loop = false;
        // 0.03 s is about 1323 samples, so the shots outlast the first block of 1000 frames and
        // end inside the second.
        var shot = Tone(0.03f, 0.4f);
        s.PlayOneShot(shot, 0.5f);
        s.PlayOneShot(shot, 0.5f);
        // Play was never called, so a source counts as playing while its one-shots sound.
        Assert.True(s.IsPlaying);
        Assert.Equal(2, _mixer.ActiveVoiceCount);
        var (l, _) = Rms(1000); // 0.023 s: both still sounding
        Assert.True(l > 0.1f);
        Rms(1000);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, _mixer.ActiveVoiceCount);
        Assert.Equal(0f, Rms().Left);
    }

    [Fact]
    public void Clips_at_a_point_pitch_and_stop()
    {
        new GameObject("camera").AddComponent<AudioListener>();
        // 0.02 s is 882 samples, so the voice is heard in the 1000-frame block and is already
        // released when that block ends.
        Engine.Audio.PlayClipAtPoint(Tone(0.02f), new Vector3(3, 0, 0));
        Assert.Equal(1, _mixer.ActiveVoiceCount);
        var (l, r) = Rms(1000);
        Assert.True(r > l && l > 0f);
        Assert.Equal(0, _mixer.ActiveVoiceCount);

        var s = Source(Tone(1f));
        s.Loop = false;
        s.Pitch = 2f;
        s.Play();
        Rms(2048);
        // At pitch 2 the 2048 mixed frames use up 4096 clip samples, so the position is about
        // 0.093 s.
        Assert.Equal(2 * 2048f / AudioClip.DefaultFrequency, s.Time, 3);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, Rms().Left);
    }

    [Fact]
    public void Without_a_device_voices_follow_the_clock_so_one_shots_still_end()
    {
        // Nothing calls Mix in this test, so only the host's frames can move the voices on. The
        // 0.1 s shot is still sounding at 0.05 s and over by 0.15 s.
        _mixer.DeviceDriven = false;
        var s = Source(Tone(1f));
        s.PlayOneShot(Tone(0.1f));
        _host.RunSeconds(0.05f);
        Assert.True(s.IsPlaying);
        _host.RunSeconds(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_play_on_awake_restarts_it()
    {
        var s = Source(Tone(1f));
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        Assert.Equal(0, _mixer.ActiveVoiceCount);
        s.Enabled = true; // play on awake is on by default
        Assert.True(s.IsPlaying);
        EngineObject.Destroy(s.GameObject);
        // Destruction takes effect at the end of a frame, so the voice count is read only after
        // one has run.
        _host.Frame();
        Assert.Equal(0, _mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_copied_source_plays_on_its_own_voice()
    {
        var template = GameObject.CreateTemplate("gun");
        var src = template.AddComponent<AudioSource>();
        src.Clip = Tone(1f);
        src.Loop = true;
        var playing = Source(Tone(1f));
        playing.Play();
        var a = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        var b = EngineObject.Instantiate(playing.GameObject).GetComponent<AudioSource>()!;
        Assert.True(a.IsPlaying); // play on awake with the copied clip
        Assert.True(a.Loop);
        // The three voices are the original and the two copies, each started by play on awake. The
        // template itself holds none.
        Assert.Equal(3, _mixer.ActiveVoiceCount);
        b.Stop();
        Assert.True(playing.IsPlaying);
    }

    [Fact]
    public void A_full_pool_steals_the_oldest_one_shot_but_never_a_playing_loop()
    {
        var music = Source(Tone(1f));
        music.Play();
        var fx = Source(Tone(1f));
        // With the music already on one voice, these shots ask for 11 more than the pool has. The
        // music is the oldest voice of all, so its survival shows that age alone does not decide
        // which one is taken.
        for (int i = 0; i < AudioSystem.MaxVoices + 10; i++) fx.PlayOneShot(Tone(0.5f));
        Assert.Equal(AudioSystem.MaxVoices, _mixer.ActiveVoiceCount);
        Assert.True(music.IsPlaying);
        Rms();
        Assert.True(Rms().Left <= 1f); // the soft clip keeps a crowded mix in range
    }

    [Fact]
    public void Mixing_a_steady_scene_allocates_nothing()
    {
        new GameObject("camera").AddComponent<AudioListener>();
        for (int i = 0; i < 16; i++) Source(Tone(1f), new Vector3(i, 0, 3), 1f).Play();
        // Warm with the same block size the measured loop uses, so one-off runtime work is not counted.
        for (int i = 0; i < 20; i++) Rms(735);
        // The start value only gets the loop going. Up to three rounds are measured and one round
        // with zero bytes is enough, so a stray runtime allocation does not fail the test, while a
        // mixer that allocates in every round does.
        long allocated = long.MaxValue;
        for (int attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++) Rms(735);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
