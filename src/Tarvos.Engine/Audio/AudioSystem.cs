namespace Tarvos.Engine;

/// <summary>
/// The software mixer of the world: a fixed pool of voices mixed into interleaved stereo at
/// <see cref="OutputRate"/>. The sound device pulls blocks with <see cref="Mix(float[], int)"/>; without a device
/// (<see cref="DeviceDriven"/> false, the headless host) the voices advance with real frame time instead, so
/// one-shots end and <see cref="AudioSource.IsPlaying"/> stays truthful. Game time scale never changes the
/// playback speed. Nothing here allocates once the voices exist.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const int OutputRate = 44100;
    public const int MaxVoices = 64;

    readonly AudioVoice[] _voices = new AudioVoice[MaxVoices];
    readonly List<AudioListener> _listeners = new(4);
    float _masterVolume = 1f, _effectsVolume = 1f;
    double _advanceCarry;
    long _startCounter;

    public AudioSystem()
    {
        for (int i = 0; i < _voices.Length; i++) { _voices[i] = new AudioVoice(); _voices[i].Reset(); }
    }

    public override int Order => 900;

    /// <summary>A sound device pulls the mix; when false the voices follow the frame clock silently.</summary>
    public bool DeviceDriven { get; set; }

    public float MasterVolume { get => _masterVolume; set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }
    /// <summary>Scales every sound but those of sources that carry their own level (<see cref="AudioSource.IgnoreEffectsVolume"/>), 0..1.</summary>
    public float EffectsVolume { get => _effectsVolume; set => _effectsVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }
    public bool Paused { get; set; }

    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Length; i++) if (_voices[i].Active) n++;
            return n;
        }
    }

    /// <summary>The listener 3D sounds are heard from: the last one enabled, or null (everything plays flat).</summary>
    public AudioListener? Listener
    {
        get
        {
            for (int i = _listeners.Count - 1; i >= 0; i--)
            {
                var l = _listeners[i];
                if (l.IsActiveAndEnabled && !l.IsDestroyed) return l;
            }
            return null;
        }
    }

    internal void AddListener(AudioListener l) { _listeners.Remove(l); _listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    // Voices -------------------------------------------------------------------

    internal AudioVoice? StartVoice(AudioClip clip, AudioSource? source, bool oneShot, float volumeScale)
    {
        if (clip.SampleCount == 0) return null;
        var v = FindFreeVoice();
        if (v is null) return null;
        v.Reset();
        v.Active = true;
        v.Clip = clip;
        v.Source = source;
        v.OneShot = oneShot;
        v.Loop = false;
        v.VolumeScale = volumeScale;
        v.StartOrder = ++_startCounter;
        return v;
    }

    internal void PlayAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        var v = StartVoice(clip, null, oneShot: true, 1f);
        if (v is null) return;
        v.Point = position;
        v.Volume = float.IsFinite(volume) ? Math.Max(0f, volume) : 1f;
        v.SpatialBlend = 1f;
        v.MinDistance = 1f;
        v.MaxDistance = 500f;
        v.Rolloff = AudioRolloff.Logarithmic;
    }

    /// <summary>A free voice, or the oldest one-shot when all are busy (a long loop is never cut for a shot).</summary>
    AudioVoice? FindFreeVoice()
    {
        AudioVoice? oldest = null;
        for (int i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active) return v;
            if (v.OneShot && (oldest is null || v.StartOrder < oldest.StartOrder)) oldest = v;
        }
        if (oldest is not null) Release(oldest);
        return oldest;
    }

    internal void Release(AudioVoice v)
    {
        if (v.Source is { } s && ReferenceEquals(s.MainVoice, v)) s.MainVoice = null;
        v.Reset();
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && ReferenceEquals(_voices[i].Source, source)) Release(_voices[i]);
    }

    internal bool HasOneShots(AudioSource source)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && _voices[i].OneShot && ReferenceEquals(_voices[i].Source, source)) return true;
        return false;
    }

    /// <summary>Stops every voice.</summary>
    public void StopEverything()
    {
        for (int i = 0; i < _voices.Length; i++) if (_voices[i].Active) Release(_voices[i]);
    }

    // Mixing -------------------------------------------------------------------

    /// <summary>Mixes the next <paramref name="frames"/> frames into <paramref name="interleavedStereo"/> (left, right, ...), overwriting it.</summary>
    public void Mix(float[] interleavedStereo, int frames) => Mix(interleavedStereo.AsSpan(), frames);

    public void Mix(Span<float> interleavedStereo, int frames)
    {
        frames = Math.Min(frames, interleavedStereo.Length / 2);
        if (frames <= 0) return;
        var output = interleavedStereo[..(frames * 2)];
        output.Clear();
        Render(output, frames);
        SoftClip(output);
    }

    protected internal override void AfterLateUpdate()
    {
        if (DeviceDriven) return;
        _advanceCarry += World.Clock.UnscaledDeltaTime * (double)OutputRate;
        int frames = (int)_advanceCarry;
        _advanceCarry -= frames;
        if (frames > 0) Render(Span<float>.Empty, frames);
    }

    protected internal override void OnShutdown() => StopEverything();

    /// <summary>Advances every voice by <paramref name="frames"/>, adding its sound to <paramref name="output"/> unless that is empty.</summary>
    void Render(Span<float> output, int frames)
    {
        bool write = !output.IsEmpty;
        var listener = Listener;
        Vector3 earPos = default, earRight = Mathx.Right;
        bool hasEar = false;
        if (listener is not null)
        {
            hasEar = true;
            var t = listener.Transform;
            earPos = t.Position;
            earRight = t.Right;
        }

        for (int vi = 0; vi < _voices.Length; vi++)
        {
            var v = _voices[vi];
            if (!v.Active) continue;
            var src = v.Source;
            if (src is not null && (src.IsDestroyed || !src.IsActiveAndEnabled)) { Release(v); continue; }
            bool ignorePause = src is not null && src.IgnoreListenerPause;
            if (Paused && !ignorePause) continue;
            if (src is not null && src.IsPausedFlag) continue;

            float pitch = src?.Pitch ?? 1f;
            double step = v.Clip.Frequency / (double)OutputRate * pitch;
            bool loop = src is not null && !v.OneShot && src.Loop;
            if (step <= 0) continue;

            if (!write)
            {
                if (!Advance(v, step * frames, loop)) Release(v);
                continue;
            }

            Gains(v, src, hasEar, earPos, earRight, out float gl, out float gr);
            float startL = v.HasGain ? v.GainL : gl, startR = v.HasGain ? v.GainR : gr;
            v.GainL = gl; v.GainR = gr; v.HasGain = true;
            if (!MixVoice(v, output, frames, step, loop, startL, startR, gl, gr)) Release(v);
        }
    }

    static bool Advance(AudioVoice v, double samples, bool loop)
    {
        int len = v.Clip.SampleCount;
        v.Cursor += samples;
        if (v.Cursor < len) return true;
        if (!loop) return false;
        v.Cursor %= len;
        return true;
    }

    /// <summary>Adds one voice to the block with gains ramped from the last block's; false when the clip ended.</summary>
    static bool MixVoice(AudioVoice v, Span<float> output, int frames, double step, bool loop,
        float l0, float r0, float l1, float r1)
    {
        var data = v.Clip.Samples;
        int len = data.Length;
        double cursor = v.Cursor;
        float inv = 1f / frames;
        bool silent = l0 == 0f && r0 == 0f && l1 == 0f && r1 == 0f;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= len)
            {
                if (!loop) { v.Cursor = cursor; return false; }
                cursor -= len;
                if (cursor >= len) cursor %= len;
            }
            if (!silent)
            {
                int i = (int)cursor;
                float frac = (float)(cursor - i);
                int j = i + 1;
                float b = j < len ? data[j] : loop ? data[0] : 0f;
                float s = data[i] + (b - data[i]) * frac;
                float k = f * inv;
                output[2 * f] += s * (l0 + (l1 - l0) * k);
                output[2 * f + 1] += s * (r0 + (r1 - r0) * k);
            }
            cursor += step;
        }
        v.Cursor = cursor;
        if (cursor >= len && !loop) return false;
        return true;
    }

    void Gains(AudioVoice v, AudioSource? src, bool hasEar, Vector3 earPos, Vector3 earRight, out float left, out float right)
    {
        float volume, blend, minD, maxD;
        AudioRolloff rolloff;
        Vector3 pos;
        if (src is not null)
        {
            volume = src.Mute ? 0f : src.Volume * v.VolumeScale;
            blend = src.SpatialBlend;
            minD = src.MinDistance; maxD = src.MaxDistance; rolloff = src.Rolloff;
            pos = blend > 0f && hasEar ? src.Transform.Position : default;
        }
        else
        {
            volume = v.Volume;
            blend = v.SpatialBlend;
            minD = v.MinDistance; maxD = v.MaxDistance; rolloff = v.Rolloff;
            pos = v.Point;
        }
        if (src is null || !src.IgnoreEffectsVolume) volume *= _effectsVolume;
        volume *= _masterVolume;
        left = right = volume;
        if (blend <= 0f || !hasEar || volume == 0f) return;

        var d = pos - earPos;
        float dist = d.Length();
        float att = Attenuation(dist, minD, maxD, rolloff);
        float pan = dist > 1e-4f ? Math.Clamp(Vector3.Dot(d / dist, earRight), -1f, 1f) : 0f;
        // The far ear loses up to 70 % so a sound to one side stays audible in both.
        float l3 = att * (pan > 0f ? 1f - 0.7f * pan : 1f);
        float r3 = att * (pan < 0f ? 1f + 0.7f * pan : 1f);
        left = volume * (1f - blend + blend * l3);
        right = volume * (1f - blend + blend * r3);
    }

    /// <summary>Gain of a 3D sound at a distance from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        if (maxDistance < minDistance) maxDistance = minDistance;
        if (distance <= minDistance) return 1f;
        if (rolloff == AudioRolloff.Linear)
            return maxDistance <= minDistance ? 0f : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
        return minDistance / Math.Min(distance, maxDistance);
    }

    /// <summary>Leaves quiet and normal levels alone and bends peaks smoothly under 1 instead of clipping them.</summary>
    static void SoftClip(Span<float> output)
    {
        const float knee = 0.8f, room = 1f - knee;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float a = MathF.Abs(x);
            if (a <= knee) continue;
            float y = knee + room * MathF.Tanh((a - knee) / room);
            output[i] = x < 0 ? -y : y;
        }
    }
}
