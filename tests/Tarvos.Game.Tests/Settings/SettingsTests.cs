/*
 * Checks that player settings take effect at once, are saved, and come back in later runs. A
 * restart is played by opening a second game world on the same in-memory preference store, so that
 * store is the only thing handed from one run to the next. The helpers boot to the main menu, open
 * the settings screen and work its sliders and dropdowns through pointer input, and the tests then
 * compare the controls, the game data, the engine state and the stored keys. Other tests start
 * from damaged or preset stores, or change the sensitivity from the pause panel.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Settings;

public class SettingsTests
{
    /// <summary>
    /// Boots to the main menu with the opening question answered. Passing the store of an earlier
    /// world makes this a restart of that game; the store in use can be read back from the world's
    /// Prefs.
    /// </summary>
    static GameWorld Menu(MemoryPreferenceStore? prefs = null)
    {
        var game = new GameWorld(prefs: prefs);
        // The privacy guide asks its question over the first opening of the settings; its own tests answer it.
        game.Prefs.SetFloat(PolicyPopUp.PolicyAgreedKey, 1f);
        GameSetup.Boot(game.World);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 5f));
        game.Host.RunSeconds(1f);
        new Autoplay.MenuTaps(game.World, game.Host.Frame).AnswerStart();
        return game;
    }

    /// <summary>
    /// Needs the main menu on screen, since the settings button is looked up under it and tapped
    /// like a player would.
    /// </summary>
    static SettingsScreen Open(GameWorld game)
    {
        Tap.On(game.Host, Autoplay.MenuTaps.Find(GameObject.Find("MainMenu"), "SettingsButton")!);
        var screen = EngineObject.FindFirst<SettingsScreen>()!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        return screen;
    }

    /// <summary>A press at a fraction of the slider's track, held for a frame and let go, as a finger does.</summary>
    static void Slide(GameWorld game, Slider slider, float fraction)
    {
        // The handle's parent is the track, so its rectangle gives the span to press in. A track
        // starting at x 100 and 200 wide, pressed at 0.75, is touched at x 250.
        var area = slider.HandleRect!.ParentRect!.ScreenRect;
        var at = new Vector2(area.X + area.Width * fraction, area.Center.Y);
        var input = game.World.GetSystem<InputSystem>();
        input.SetPointer(0, at, true);
        game.Host.Frame();
        game.Host.Frame();
        input.SetPointer(0, at, false);
        game.Host.Frame();
    }

    /// <summary>
    /// The option is searched for by object name across the scene, and only after the first tap has
    /// opened the list, so the two taps cannot change places.
    /// </summary>
    static void Choose(GameWorld game, Dropdown dropdown, string option)
    {
        Tap.On(game.Host, dropdown);
        Tap.On(game.Host, GameObject.Find(option)!.GetComponent<Button>()!);
    }

    [Fact]
    public void Every_setting_applies_at_once_is_saved_and_holds_after_a_restart_and_in_the_next_mission()
    {
        MemoryPreferenceStore prefs;
        // Declared outside the worlds so the later runs are compared with the exact values the
        // sliders gave in the first.
        float sensitivity, music, effects;
        using (var game = Menu())
        {
            prefs = game.Prefs;
            var s = Open(game);
            var data = Generic.Instance!.gameData!;

            Choose(game, s.graphics!, "HIGH");
            Assert.Equal(2, QualitySettings.GetQualityLevel());
            Assert.Equal(Enum.GraphicsSettings.High, data.GetGraphicsSettingsLevel());

            Slide(game, s.sensitivity!, 0.75f);
            // The slider's own value becomes the expected one from here on; the range below only
            // proves that the press landed near three quarters of the track.
            sensitivity = s.sensitivity!.Value;
            Assert.InRange(sensitivity, 1.45f, 1.6f);
            Assert.Equal(sensitivity, data.SensitivityValue);
            Assert.Equal(sensitivity.ToString("0.0") + "x", s.sensitivityText!.Value);

            var musicSource = SoundController.Instance!.musicSource!;
            Slide(game, s.music!, 0.25f);
            music = s.music!.Value;
            Assert.InRange(music, 0.2f, 0.3f);
            Assert.Equal(music, musicSource.Volume);        // the menu music plays on at the new volume
            Assert.True(musicSource.IsPlaying);
            Slide(game, s.effects!, 0.5f);
            effects = s.effects!.Value;
            Assert.Equal(effects, AudioListener.EffectsVolume);
            Assert.Equal(effects, SoundController.Instance.soundSource!.Volume);

            Tap.On(game.Host, s.sound!.button!);
            Assert.True(AudioListener.Pause);
            Assert.False(s.sound.IsOn);
            Assert.Equal("OFF", s.sound.label!.Value);

            Tap.On(game.Host, s.controls!.options[1]);
            Assert.Equal(1, s.controls.Chosen);
            Tap.On(game.Host, s.window!.options[1]);
            // Only the latest request matters here, the one caused by the tap just made.
            Assert.Equal(DisplayMode.Windowed(1600, 900), game.World.App.Display.Requests[^1]);
            Assert.Equal(1, s.window.Chosen);

            // SoundOn is read with a fallback of 1, so a switch that was never saved would read 1
            // and fail against the expected 0.
            Assert.Equal(
                (2, sensitivity, music, effects, 0, 1, 1),
                (prefs.GetInt("GraphicsLevel"), prefs.GetFloat("LookSensitivity"), prefs.GetFloat("MusicVolume"), prefs.GetFloat("EffectsVolume"),
                 prefs.GetInt("SoundOn", 1), prefs.GetInt("TouchControls"), prefs.GetInt("WindowMode")));

            Tap.On(game.Host, s.backButton!);
            Assert.False(s.GameObject.ActiveSelf);
        }

        // The next run: the engine starts at another level and the window at its default until the saved ones come back.
        QualitySettings.SetQualityLevel(QualitySettings.Low);
        using (var game = Menu(prefs))
        {
            var data = Generic.Instance!.gameData!;
            Assert.Equal(2, QualitySettings.GetQualityLevel());
            // The single sound switch turned off in the first run must come back as both music and
            // effects off.
            Assert.Equal((sensitivity, music, effects, false, false), (data.SensitivityValue, data.MusicVolume, data.SoundVolume, data.IsMusicOn, data.IsSoundOn));
            // The whole list is compared: starting up must ask for the saved window exactly once
            // and for nothing else.
            Assert.Equal([DisplayMode.Windowed(1600, 900)], game.World.App.Display.Requests);
            Assert.True(AudioListener.Pause);
            var s = Open(game);
            Assert.Equal((2, sensitivity, music, false, 1, 1), (s.graphics!.Value, s.sensitivity!.Value, s.music!.Value, s.sound!.IsOn, s.controls!.Chosen, s.window!.Chosen));

            Tap.On(game.Host, s.sound.button!);   // sound back on for the mission
            Assert.False(AudioListener.Pause);
        }

        // The next mission, reached from the menu by taps as a returning player reaches it.
        using (var game = new GameWorld(prefs: prefs))
        {
            Autoplay.MissionRunner.PrepareProfile(prefs, 1);
            var runner = new Autoplay.MissionRunner(game.World, game.Host.Frame, 1);
            Assert.True(runner.ReachMission(), runner.Failure);
            // Sound was switched on again at the end of the second run, and that tap reached the
            // shared store, so this run must start unpaused.
            Assert.False(AudioListener.Pause);
            // The saved sensitivity is a multiplier on the rig's default: a setting of 1.5 gives
            // one and a half times the default mouse sensitivity.
            Assert.Equal(sensitivity * CameraRig.DefaultMouseSensitivity, CameraRig.Instance!.cameraSettings.mouseSensitivity, 4);
            Assert.Equal(music, SoundController.Instance!.musicSource!.Volume);
            Assert.Equal(effects, AudioListener.EffectsVolume);
            Assert.True(PlayerHud.Instance!.ShowTouchControls);
            Assert.Equal(2, QualitySettings.GetQualityLevel());
        }
        QualitySettings.SetQualityLevel(QualitySettings.High);
    }

    /// <summary>
    /// Each case is damaged in one of two ways: a number out of range, such as level 7 or volume
    /// -0.5, or a value stored under the wrong type. LookSensitivity as int 1 and WindowMode as
    /// float 1 show that the type alone is enough to refuse a value that would otherwise be
    /// acceptable.
    /// </summary>
    [Theory]
    [InlineData("GraphicsLevel", "int", 7)]
    [InlineData("GraphicsLevel", "string", 0)]
    [InlineData("LookSensitivity", "float", 40)]
    [InlineData("LookSensitivity", "int", 1)]
    [InlineData("MusicVolume", "float", -0.5)]
    [InlineData("EffectsVolume", "string", 0)]
    [InlineData("SoundOn", "int", 3)]
    [InlineData("WindowMode", "int", 9)]
    [InlineData("WindowMode", "float", 1)]
    public void A_damaged_saved_setting_reads_as_the_default_with_one_message_and_stays_saved(string key, string kind, double value)
    {
        var prefs = new MemoryPreferenceStore();
        // For the string kind the case's number is ignored and a word that cannot be read as a
        // setting is stored instead.
        if (kind == "int") prefs.SetInt(key, (int)value);
        else if (kind == "float") prefs.SetFloat(key, (float)value);
        else prefs.SetString(key, "loud");
        var lines = new List<string>();
        // The log sink is static and outlives the game world, so the old one is kept and put back
        // in the finally block even when an assertion fails. The lock lets lines arrive from more
        // than one thread.
        var sink = Log.Sink;
        Log.Sink = l => { lock (lines) lines.Add(l); };
        try
        {
            using var game = new GameWorld(prefs: prefs);
            var data = game.Profile().gameData!;
            // The expected defaults come from the content itself, so retuning them there does not
            // break this test.
            var authored = GameSetup.Content!.CreateGameData();
            Assert.Equal(
                (authored.GetGraphicsSettingsLevel(), authored.SensitivityValue, authored.MusicVolume, authored.SoundVolume, authored.IsMusicOn),
                (data.GetGraphicsSettingsLevel(), data.SensitivityValue, data.MusicVolume, data.SoundVolume, data.IsMusicOn));
            // No case stores a usable window mode, so none may lead to a window request.
            Assert.Empty(game.World.App.Display.Requests);
            // Matching the key in its quotes leaves unrelated log lines out of the count.
            Assert.Single(lines, l => l.Contains($"\"{key}\""));
            Assert.True(prefs.HasKey(key));   // nothing the player saved is thrown away
        }
        finally { Log.Sink = sink; }
    }

    [Fact]
    public void The_window_request_reaches_the_host_and_a_command_line_window_keeps_the_start_mode()
    {
        var prefs = new MemoryPreferenceStore();
        // Window choice 3 is the whole screen; choices 0 and 1 are the 1280 by 720 and 1600 by 900
        // windows.
        prefs.SetInt("WindowMode", 3);
        using (var game = new GameWorld(prefs: prefs))
        {
            game.Profile();
            var display = game.World.App.Display;
            Assert.True(display.TakePending(out var mode));
            Assert.Equal(DisplayMode.WholeScreen, mode);
            Assert.False(display.TakePending(out _));   // applied once
        }
        // The store still holds choice 3, so the empty request list below is due to KeepStartMode
        // alone. A choice made during the run still goes through and is saved.
        using (var game = new GameWorld(prefs: prefs))
        {
            game.World.App.Display.KeepStartMode = true;   // --width/--height chose this run's window
            game.Profile();
            Assert.Empty(game.World.App.Display.Requests);
            SavedSettings.SetWindow(0);
            Assert.True(game.World.App.Display.TakePending(out var mode));
            Assert.Equal(DisplayMode.Windowed(1280, 720), mode);
            // The fallback of -1 tells a saved 0 from a missing key.
            Assert.Equal(0, prefs.GetInt("WindowMode", -1));
        }
        // A window as small as 200 by 100 is refused, which Request reports by returning false.
        Assert.False(new DisplayService().Request(DisplayMode.Windowed(200, 100)));
    }

    [Fact]
    public void The_pause_slider_saves_the_sensitivity_the_next_mission_starts_with()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay();
        gc.StartGame();
        game.Host.Frame();
        Input.PressButton("Pause");
        game.Host.Frame();
        Input.ReleaseButton("Pause");
        // The pause panel gets half a second to come up before it is looked for and its slider
        // pressed.
        game.Host.RunSeconds(0.5f);
        var pause = GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.GamePaused).GetComponent<GamePlay.Paused>()!;
        Assert.True(pause.GameObject.ActiveInHierarchy);
        // The far end of the track is the slider's maximum, 2, which the store must hold before
        // the game is resumed.
        Slide(game, pause.sensitivitySlider!, 1f);
        Assert.Equal(2f, game.Prefs.GetFloat("LookSensitivity"));
        Tap.On(game.Host, pause.resumeButton!);
        Assert.Equal(2f * CameraRig.DefaultMouseSensitivity, CameraRig.Instance!.cameraSettings.mouseSensitivity, 4);

        // Loading the scene again replaces the running mission, so the value checked afterwards
        // has to come from the saved setting and not from the earlier change to the rig.
        game.World.Scenes.Load(Loading.GameplayScene);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(2f * CameraRig.DefaultMouseSensitivity, CameraRig.Instance!.cameraSettings.mouseSensitivity, 4);
    }
}
