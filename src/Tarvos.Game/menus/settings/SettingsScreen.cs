using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The settings screen: graphics level, look sensitivity, music and effects volumes, the sound switch, mouse look or
/// touch controls, the window, the controls help and BACK. Every change is in force at once and saved; opening the
/// screen shows what is in force now (the pause screen may have changed the sensitivity).
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string PercentFormat = "0'%'";
    /// <summary>Seconds between two sample clicks while the effects slider is dragged.</summary>
    public const float SampleGap = 0.15f;

    public MainMenuController? menu;
    public Dropdown? graphics;
    public Slider? sensitivity;
    public Text? sensitivityText;
    public Slider? music;
    public Text? musicText;
    public Slider? effects;
    public Text? effectsText;
    public PillSwitch? sound;
    public Image? soundIcon;
    public ChoiceRow? controls;
    public ChoiceRow? window;
    public Button? helpButton;
    public RectTransform? help;
    public Button? backButton;
    /// <summary>The help screen's own BACK (Escape presses it while the help shows).</summary>
    public Button? helpBackButton;

    [NonSerialized] float _lastSample = -1f;

    static GameData? Data => Generic.Instance?.gameData;

    protected override void OnEnabled() => Refresh();

    /// <summary>Every control shows the setting in force, without saving anything.</summary>
    public void Refresh()
    {
        var d = Data;
        if (d is not null)
        {
            graphics?.SetValueWithoutNotify((int)d.GetGraphicsSettingsLevel());
            sensitivity?.SetValueWithoutNotify(d.SensitivityValue);
            music?.SetValueWithoutNotify(d.MusicVolume);
            effects?.SetValueWithoutNotify(d.SoundVolume);
            sound?.Show(d.IsMusicOn);
            ShowSoundIcon(d);
        }
        ShowFigures();
        controls?.Show(TouchControls ? 1 : 0);
        window?.Show(WindowChoiceInForce());
    }

    void ShowFigures()
    {
        if (sensitivityText is not null && sensitivity is not null) sensitivityText.Value = sensitivity.Value.ToString("0.0") + "x";
        if (musicText is not null && music is not null) musicText.Value = (music.Value * 100f).ToString(PercentFormat);
        if (effectsText is not null && effects is not null) effectsText.Value = (effects.Value * 100f).ToString(PercentFormat);
    }

    public void OnGraphicsChosen(int level)
    {
        SavedSettings.SetGraphics(Data, level);
        if (menu is not null && ReferenceEquals(menu.graphicsSettingsDropDown, graphics)) menu.SetUpGraphicsSettings();
    }

    public void OnSensitivityChanged(float value)
    {
        if (menu is not null && ReferenceEquals(menu.sensitivitySlider, sensitivity)) menu.OnSensitivityValueChanged();
        else SavedSettings.SetSensitivity(Data, value);
        ShowFigures();
    }

    /// <summary>Heard at once: the music plays on at the new volume while the slider moves.</summary>
    public void OnMusicChanged(float value)
    {
        SavedSettings.SetMusicVolume(Data, value);
        if (SoundController.Instance?.musicSource is { IsPlaying: false }) SoundController.Instance.PlayMusic(SoundController.SoundType.MainMenu);
        ShowFigures();
    }

    /// <summary>Heard at once: a click at the new volume now and then while the slider moves.</summary>
    public void OnEffectsChanged(float value)
    {
        SavedSettings.SetEffectsVolume(Data, value);
        float now = Time.UnscaledTime;
        if (_lastSample < 0f || now - _lastSample >= SampleGap || now < _lastSample)
        {
            _lastSample = now;
            SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        }
        ShowFigures();
    }

    /// <summary>The sound switch: through the menu's own button when there is a menu, else here, the same way.</summary>
    public void OnSoundPressed()
    {
        var d = Data;
        if (d is null) return;
        if (menu is not null) menu.soundsBtnOnClick();
        else
        {
            SavedSettings.SetSoundOn(d, !d.IsMusicOn);
            AudioListener.Pause = !d.IsMusicOn;
        }
        sound?.Show(d.IsMusicOn);
        ShowSoundIcon(d);
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
    }

    void ShowSoundIcon(GameData d)
    {
        if (soundIcon is not null) soundIcon.Sprite = Icons.Get(d.getSoundIcon(d.IsMusicOn));
    }

    /// <summary>The saved choice the next mission's screen reads: 1 shows the on-screen controls, 0 plays with mouse look.</summary>
    public static bool TouchControls => World.Current.Prefs.GetInt(PlayerHud.TouchControlsKey, Input.HasMouse ? 0 : 1) != 0;

    public void OnControlsChosen(int choice)
    {
        World.Prefs.SetInt(PlayerHud.TouchControlsKey, choice == 1 ? 1 : 0);
        controls?.Show(TouchControls ? 1 : 0);
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
    }

    public void OnWindowChosen(int choice)
    {
        SavedSettings.SetWindow(choice);
        window?.Show(WindowChoiceInForce());
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
    }

    static int WindowChoiceInForce()
    {
        var current = World.Current.App.Display.Current;
        var modes = SavedSettings.WindowModes;
        for (int i = 0; i < modes.Length; i++)
            if (modes[i] == current) return i;
        return -1;
    }

    public void OnHelpPressed()
    {
        if (help is null) return;
        ControlsScreenBuilder.Open(help);
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
    }

    /// <summary>BACK: the menu's back when the screen is one of the menu's, else the screen simply closes.</summary>
    public void OnBackPressed()
    {
        help?.GameObject.SetActive(false);
        if (menu is not null) menu.OnExitButtonClicked();
        else GameObject.SetActive(false);
    }
}
