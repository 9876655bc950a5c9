using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The scene's sound controller: plays music and interface sounds by type from its clip table, and keeps the
/// music and effects volumes in step with the game data and a list of further effect sources.
/// </summary>
public sealed class SoundController : Component
{
    public enum SoundType
    {
        MainMenu = 0,
        GamePlay = 1,
        PoliceAlert = 2,
        Click = 3,
        RocketFire = 4,
        ItemPick = 5,
        PoliceTalk = 6,
        MissionFailed = 7,
        MissionSuccess = 8,
        Coins = 9,
        PopUp = 10,
    }

    /// <summary>One entry of the clip table.</summary>
    [Serializable]
    public sealed class Audios
    {
        public string name = "";
        public SoundType type;
        public AudioClip? clip;
    }

    public const string SensitivityKey = "Sensitivity";

    public List<Audios> audios = new();
    public GameData? menuData;
    public float musicVolume = 0.5f;
    public AudioSource? musicSource;
    public float soundVolume = 0.5f;
    public AudioSource? soundSource;
    public List<AudioSource?> soundsList = new();

    static SoundController? _instance;
    public static float sensitivity = 0.5f;

    public static SoundController? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<SoundController>();
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void OnStart()
    {
        if (menuData is null) return;
        SetMusicVolume(menuData.MusicVolume);
        SetSoundVolume(menuData.SoundVolume);
    }

    /// <summary>The clip of the first entry of this type that has one.</summary>
    public AudioClip? GetClip(SoundType type)
    {
        for (int i = 0; i < audios.Count; i++)
            if (audios[i].type == type && audios[i].clip is not null) return audios[i].clip;
        return null;
    }

    public void PlayMusic(SoundType type)
    {
        if (musicSource is null) return;
        musicSource.Clip = GetClip(type);
        musicSource.Play();
    }

    public void PlaySound(SoundType type)
    {
        var clip = GetClip(type);
        if (soundSource is null || clip is null) return;
        soundSource.PlayOneShot(clip);
    }

    public void SetMusicVolume(float v)
    {
        musicVolume = v;
        if (musicSource is not null) musicSource.Volume = v;
        if (menuData is not null) menuData.MusicVolume = v;
    }

    public void SetSoundVolume(float v)
    {
        soundVolume = v;
        if (soundSource is not null) soundSource.Volume = v;
        if (menuData is not null) menuData.SoundVolume = v;
        // Shots, steps and explosions play from sources of their own: they follow the same volume.
        AudioListener.EffectsVolume = v;
        UpdateSoundSources();
    }

    /// <summary>Listed sources follow the effects volume; those that no longer exist leave the list.</summary>
    void UpdateSoundSources()
    {
        soundsList.RemoveAll(static s => s is null || s == null);
        for (int i = 0; i < soundsList.Count; i++)
        {
            var s = soundsList[i]!;
            s.Volume = soundVolume;
            s.Pitch = soundVolume;
        }
    }

    public void AddSoundSource(AudioSource source)
    {
        source.Volume = soundVolume;
        source.Pitch = soundVolume;
        soundsList.Add(source);
    }

    public void ClearSoundList() => soundsList.Clear();

    public float getSensitivity() => sensitivity;

    public void SetSensitivity(float value)
    {
        SavedPrefs.SetFloat(SensitivityKey, value);
        sensitivity = value;
    }
}
