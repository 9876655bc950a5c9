namespace Tarvos.Engine;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, optionally looping, for music and engine
/// hums) and any number of overlapping one-shots. With <see cref="SpatialBlend"/> above 0 it is heard from
/// where the object stands, relative to the active <see cref="AudioListener"/>. Disabling or destroying the
/// source stops it; <see cref="PlayOnAwake"/> starts the main clip whenever the source becomes active.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f, _spatialBlend, _minDistance = 1f, _maxDistance = 500f;
    // Playback state belongs to this copy only: a copied source starts fresh.
    [NonSerialized] internal AudioVoice? MainVoice;
    [NonSerialized] internal bool IsPausedFlag;

    AudioSystem Sys => World.GetSystem<AudioSystem>();

    /// <summary>The main clip. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (MainVoice is not null) Sys.Release(MainVoice);
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
    /// <summary>Playback speed and pitch; 1 is as recorded, 0 holds the sound silent.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f; }
    public bool Loop { get; set; }
    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> holds everything else (interface clicks of a pause screen).</summary>
    public bool IgnoreListenerPause { get; set; }
    /// <summary>Not scaled by <see cref="AudioListener.EffectsVolume"/>: music, or a source whose volume a mixer sets itself.</summary>
    public bool IgnoreEffectsVolume { get; set; }
    /// <summary>0 plays flat in both ears, 1 fully from the object's place.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
    public float MinDistance { get => _minDistance; set => _minDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f; }
    public float MaxDistance { get => _maxDistance; set => _maxDistance = float.IsFinite(value) ? Math.Max(0.02f, value) : 500f; }
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>The main clip or a one-shot is sounding (paused sources are not playing).</summary>
    public bool IsPlaying => !IsPausedFlag && IsActiveAndEnabled && (MainVoice is not null || Sys.HasOneShots(this));
    public bool IsPaused => IsPausedFlag;

    /// <summary>Seconds into the main clip.</summary>
    public float Time
    {
        get => MainVoice is null ? 0f : (float)(MainVoice.Cursor / MainVoice.Clip.Frequency);
        set
        {
            if (MainVoice is null || !float.IsFinite(value)) return;
            MainVoice.Cursor = Math.Clamp(value * (double)MainVoice.Clip.Frequency, 0, MainVoice.Clip.SampleCount - 1);
        }
    }

    /// <summary>Starts the main clip from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        IsPausedFlag = false;
        if (_clip is null || !IsActiveAndEnabled) return;
        if (MainVoice is not null) { MainVoice.Cursor = 0; MainVoice.HasGain = false; return; }
        MainVoice = Sys.StartVoice(_clip, this, oneShot: false, 1f);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        IsPausedFlag = false;
        if (World.FindSystem<AudioSystem>() is { } sys) sys.StopAll(this);
        MainVoice = null;
    }

    public void Pause() => IsPausedFlag = true;
    public void UnPause() => IsPausedFlag = false;

    /// <summary>Plays a clip once on top of whatever this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Sys.StartVoice(clip, this, oneShot: true, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f);
    }

    /// <summary>Plays a clip once at a place in the world; the same as <see cref="Audio.PlayClipAtPoint"/>.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
        => Audio.PlayClipAtPoint(clip, position, volume);

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisabled() => Stop();
    protected internal override void OnDestroyed() => Stop();
}
