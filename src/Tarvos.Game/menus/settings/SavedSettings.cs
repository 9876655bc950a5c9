using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The settings the player chose, one preference key each, read into the game data when the profile starts so the
/// next mission and the next run use them. A damaged saved value (out of range, another kind) reads as the default
/// with one line in the log and stays in the store until the player changes that setting.
/// </summary>
public static class SavedSettings
{
    public const string GraphicsKey = "GraphicsLevel";
    public const string SensitivityKey = "LookSensitivity";
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string SoundOnKey = "SoundOn";
    public const string WindowKey = "WindowMode";

    public const float MinSensitivity = 0.1f, MaxSensitivity = 2f;

    /// <summary>The window choices in the order the settings list them; the last is the whole screen.</summary>
    public static readonly DisplayMode[] WindowModes =
    [
        DisplayMode.Windowed(1280, 720), DisplayMode.Windowed(1600, 900), DisplayMode.Windowed(1920, 1080), DisplayMode.WholeScreen,
    ];
    public static readonly string[] WindowLabels = ["1280x720", "1600x900", "1920x1080", "FULL SCREEN"];
    public const int NoWindowChoice = -1;

    /// <summary>Reads every saved setting into the game data (keys never written keep its authored values).</summary>
    public static void Load(GameData data)
    {
        var d = data.detail;
        d.graphicsSettings = (GraphicsSettings)ReadInt(GraphicsKey, (int)d.graphicsSettings, 0, 2);
        d.sensitivityValue = ReadFloat(SensitivityKey, d.sensitivityValue, MinSensitivity, MaxSensitivity);
        d.musicVolume = ReadFloat(MusicVolumeKey, d.musicVolume, 0f, 1f);
        d.soundsVolume = ReadFloat(EffectsVolumeKey, d.soundsVolume, 0f, 1f);
        // One switch for all sound: the menu's and the pause screen's buttons show and change the same setting.
        var on = ReadInt(SoundOnKey, d.isMusicON ? 1 : 0, 0, 1) == 1;
        d.isMusicON = on;
        d.isSoundsON = on;
    }

    /// <summary>The saved window choice (an index of <see cref="WindowModes"/>), or <see cref="NoWindowChoice"/>.</summary>
    public static int WindowChoice => ReadInt(WindowKey, NoWindowChoice, 0, WindowModes.Length - 1);

    /// <summary>What the game data holds, put into force: the quality level and the sound switch now, the saved window at start.</summary>
    public static void ApplyAtStart(GameData data)
    {
        QualitySettings.SetQualityLevel((int)data.GetGraphicsSettingsLevel(), true);
        AudioListener.Pause = !data.IsMusicOn;
        var w = WindowChoice;
        if (w != NoWindowChoice) World.Current.App.Display.Request(WindowModes[w], atStart: true);
    }

    public static void SetGraphics(GameData? data, int level)
    {
        if (level < 0 || level > 2) return;
        data?.SetGraphicsSettingsLevel((GraphicsSettings)level);
        QualitySettings.SetQualityLevel(level, true);
        SavedPrefs.SetInt(GraphicsKey, level);
    }

    public static void SetSensitivity(GameData? data, float value)
    {
        if (!float.IsFinite(value)) return;
        value = Math.Clamp(value, MinSensitivity, MaxSensitivity);
        if (data is not null) data.SensitivityValue = value;
        SavedPrefs.SetFloat(SensitivityKey, value);
    }

    public static void SetMusicVolume(GameData? data, float value)
    {
        if (!float.IsFinite(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        if (data is not null) data.MusicVolume = value;
        SoundController.Instance?.SetMusicVolume(value);
        SavedPrefs.SetFloat(MusicVolumeKey, value);
    }

    public static void SetEffectsVolume(GameData? data, float value)
    {
        if (!float.IsFinite(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        if (data is not null) data.SoundVolume = value;
        if (SoundController.Instance is { } sound) sound.SetSoundVolume(value);
        else AudioListener.EffectsVolume = value;
        SavedPrefs.SetFloat(EffectsVolumeKey, value);
    }

    /// <summary>Saves the sound switch and keeps the menu's and the pause screen's copies of it equal.</summary>
    public static void SetSoundOn(GameData? data, bool on)
    {
        if (data is not null) { data.IsMusicOn = on; data.IsSoundOn = on; }
        SavedPrefs.SetInt(SoundOnKey, on ? 1 : 0);
    }

    public static void SetWindow(int choice)
    {
        if (choice < 0 || choice >= WindowModes.Length) return;
        if (World.Current.App.Display.Request(WindowModes[choice])) SavedPrefs.SetInt(WindowKey, choice);
    }

    static int ReadInt(string key, int fallback, int min, int max)
    {
        if (!SavedPrefs.HasKey(key)) return fallback;
        int a = SavedPrefs.GetInt(key, int.MinValue), b = SavedPrefs.GetInt(key, int.MaxValue);
        if (a != b) return Damaged(key, "not a whole number", fallback);
        if (a < min || a > max) return Damaged(key, $"{a} is outside {min}..{max}", fallback);
        return a;
    }

    static float ReadFloat(string key, float fallback, float min, float max)
    {
        if (!SavedPrefs.HasKey(key)) return fallback;
        float v = SavedPrefs.GetFloat(key, float.NaN);
        if (!float.IsFinite(v)) return Damaged(key, "not a number", fallback);
        if (v < min || v > max) return Damaged(key, $"{v} is outside {min}..{max}", fallback);
        return v;
    }

    static T Damaged<T>(string key, string why, T fallback)
    {
        Log.Line($"Saved setting \"{key}\" is damaged ({why}); using {fallback}");
        return fallback;
    }
}
