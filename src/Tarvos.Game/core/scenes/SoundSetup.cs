using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Makes a scene's sound controller: a looping music source, an effects source and the authored clip table.</summary>
public static class SoundSetup
{
    public static SoundController Build(GameContent content)
    {
        var go = new GameObject("SoundController");
        var sound = go.AddComponent<SoundController>();
        var music = go.AddComponent<AudioSource>();
        music.Loop = true;
        music.PlayOnAwake = false;
        var effects = go.AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        // These two carry the settings' volumes themselves; the world's other sounds follow the effects volume.
        music.IgnoreEffectsVolume = true;
        effects.IgnoreEffectsVolume = true;
        sound.musicSource = music;
        sound.soundSource = effects;
        sound.menuData = Generic.Instance?.gameData;
        foreach (var entry in content.Sounds)
            sound.audios.Add(new SoundController.Audios { name = entry.Name, type = entry.Type, clip = SoundLibrary.GetClip(entry.Clip) });
        return sound;
    }
}
