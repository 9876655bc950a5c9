/*
 * Checks a SoundController built by hand in a GameWorld: how it looks up clips by type, switches
 * music, applies volumes and stores sensitivity. Most tests go through Make, add what they need to
 * the controller and read the two audio sources back. The last test instead lets the gameplay
 * scene supply the controller and reaches it through the static Instance.
 */
using Tarvos.Engine;
using static Tarvos.SoundController;

namespace Tarvos.Game.Tests.Core;

public class SoundControllerTests
{
    /// <summary>
    /// PlayOnAwake is off on both sources, so a source that is playing was started through the
    /// controller.
    /// </summary>
    static SoundController Make(GameWorld game, GameData? data = null)
    {
        var go = new GameObject("Sound");
        var s = go.AddComponent<SoundController>();
        s.musicSource = go.AddComponent<AudioSource>();
        s.musicSource.PlayOnAwake = false;
        s.musicSource.Loop = true;
        s.soundSource = go.AddComponent<AudioSource>();
        s.soundSource.PlayOnAwake = false;
        s.menuData = data;
        return s;
    }

    [Fact]
    public void Clips_are_found_by_type_skipping_entries_without_one()
    {
        using var game = new GameWorld();
        var s = Make(game);
        var click = SoundLibrary.GetClip("Click");
        // This entry matches the type but has no clip. A lookup that stopped at the first match
        // would return null here, so getting the click clip proves the entry is passed over.
        s.audios.Add(new Audios { type = SoundType.Click });
        s.audios.Add(new Audios { type = SoundType.Click, clip = click });
        Assert.Same(click, s.GetClip(SoundType.Click));
        Assert.Null(s.GetClip(SoundType.PopUp));
        s.PlaySound(SoundType.PopUp);
        Assert.False(s.soundSource!.IsPlaying);
        s.PlaySound(SoundType.Click);
        Assert.True(s.soundSource.IsPlaying);
    }

    [Fact]
    public void Music_replaces_the_music_that_played()
    {
        using var game = new GameWorld();
        var s = Make(game);
        s.audios.Add(new Audios { type = SoundType.MainMenu, clip = SoundLibrary.GetClip("MainMenu") });
        s.audios.Add(new Audios { type = SoundType.GamePlay, clip = SoundLibrary.GetClip("GamePlay") });
        s.PlayMusic(SoundType.MainMenu);
        s.PlayMusic(SoundType.GamePlay);
        Assert.Equal("GamePlay", s.musicSource!.Clip!.Name);
        Assert.True(s.musicSource.IsPlaying);
    }

    [Fact]
    public void Volumes_come_from_the_game_data_and_follow_the_listed_sources()
    {
        using var game = new GameWorld();
        var data = new GameData { MusicVolume = 0.2f, SoundVolume = 0.8f };
        var s = Make(game, data);
        game.Host.Frame();
        Assert.Equal((0.2f, 0.8f), (s.musicSource!.Volume, s.soundSource!.Volume));

        var a = new GameObject("a").AddComponent<AudioSource>();
        var b = new GameObject("b").AddComponent<AudioSource>();
        s.AddSoundSource(a);
        s.AddSoundSource(b);
        // The sound volume drives pitch as well as loudness, and a source takes the current pitch
        // as soon as it is added.
        Assert.Equal(0.8f, a.Pitch);
        // A destroyed source must drop out of the list; after the volume change only b is left in
        // it.
        EngineObject.Destroy(a.GameObject);
        game.Host.Frame();
        s.SetSoundVolume(0.6f);
        Assert.Single(s.soundsList);
        Assert.Equal((0.6f, 0.6f), (b.Volume, b.Pitch));
        Assert.Equal(0.6f, data.SoundVolume);
    }

    [Fact]
    public void Sensitivity_is_saved_and_kept_for_the_run()
    {
        using var game = new GameWorld();
        var s = Make(game);
        s.SetSensitivity(0.7f);
        Assert.Equal(0.7f, game.Prefs.GetFloat(SensitivityKey));
        Assert.Equal(0.7f, s.getSensitivity());
        // This value is static and outlives the game world, so it is put back to 0.5 to keep 0.7
        // out of later tests.
        sensitivity = 0.5f;
    }

    [Fact]
    public void The_gameplay_scene_plays_its_music()
    {
        using var game = new GameWorld();
        game.StartGameplay();
        Assert.Equal("GamePlay", SoundController.Instance!.musicSource!.Clip!.Name);
    }
}
