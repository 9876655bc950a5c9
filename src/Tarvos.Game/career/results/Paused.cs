using System.Collections;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.GamePlay;

/// <summary>
/// The pause screen: slides its window to the centre, stops the game time a moment later, and offers
/// Resume, Replay, Home, the sound toggle and the sensitivity slider.
/// </summary>
public sealed class Paused : Component
{
    public const float SlideSeconds = 0.25f;
    public const float StopDelay = 0.3f;
    public const string SetSensitivityMessage = "SetSensitiviy";

    public Button? resumeButton;
    public Button? homeButton;
    public Button? replayButton;
    public Slider? sensitivitySlider;
    /// <summary>The picture of the sound button (the button is on this object or above it).</summary>
    public Image? soundImage;
    /// <summary>Where the window waits before it slides in, relative to the centre.</summary>
    public Vector2 slideFrom = new(0f, 1100f);

    Action? _resume, _home, _replay, _sound;
    Action<float>? _sensitivity;
    Routine? _stop;
    bool _leaving;

    GameData? Data => GameController.Instance?.Data ?? Generic.Instance?.gameData;

    protected override void OnCreate()
    {
        _resume = OnResume;
        _home = () => Leave(Loading.MainMenuScene);
        _replay = () => Leave(Loading.GameplayScene);
        _sound = OnSound;
        _sensitivity = OnSensitivity;
    }

    Button? SoundButton => soundImage is null ? null : soundImage.GetComponentInParent<Button>(includeInactive: true);

    protected override void OnEnabled()
    {
        // In front of whatever the game shows (tutorial hints, the HUD), for the eye and for the pointer.
        Transform.SetAsLastSibling();
        Wire(resumeButton, _resume!);
        Wire(homeButton, _home!);
        Wire(replayButton, _replay!);
        Wire(SoundButton, _sound!);
        if (sensitivitySlider is not null)
        {
            sensitivitySlider.OnValueChanged.RemoveAllListeners();
            sensitivitySlider.OnValueChanged.AddListener(_sensitivity!);
        }

        ApplySoundSettings();
        SoundController.Instance?.PlaySound(SoundController.SoundType.PopUp);
        if (sensitivitySlider is not null && Data is { } data) sensitivitySlider.SetValueWithoutNotify(data.SensitivityValue);

        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<RectTransform>() is { } window)
        {
            window.AnchoredPosition = slideFrom;
            Tween.MoveAnchored(window, Vector2.Zero, SlideSeconds).SetEase(Ease.InOutBack).SetUnscaled();
        }
        StopRoutine(_stop);
        _stop = StartRoutine(StopTime());
    }

    // A routine of this screen: hiding the screen (Resume) cancels it, so time never stops after the game resumed.
    IEnumerator StopTime()
    {
        yield return Wait.Seconds(StopDelay);
        Time.TimeScale = 0f;
    }

    static void Wire(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    void OnResume()
    {
        Time.TimeScale = 1f;
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        GameObject.SetActive(false);
        var gc = GameController.Instance;
        // The slider is a factor of the normal speed (1 by default): sent as it stands, resuming would slow
        // the view to a fifth of its speed without the player touching the slider.
        if (gc is not null && gc.mainCamera is { } rig && rig != null && Data is { } data)
            rig.SendMessage(SetSensitivityMessage, data.SensitivityValue * CameraRig.DefaultMouseSensitivity);
        gc?.gameplayUI?.ActiveUI(GamePlayUI.Type.Player);
    }

    void Leave(string scene)
    {
        if (_leaving) return;
        _leaving = SceneExit.Leave(GameObject, scene);
    }

    void OnSound()
    {
        if (Data is not { } data) return;
        SavedSettings.SetSoundOn(data, !data.IsSoundOn);
        ApplySoundSettings();
    }

    void OnSensitivity(float value)
    {
        // Saved like the menu's slider, so the next mission turns at the same speed.
        if (Data is { } data) SavedSettings.SetSensitivity(data, value);
    }

    /// <summary>The button shows the toggle's icon; the audio plays while the toggle is on (the volumes are the sound controller's).</summary>
    public void ApplySoundSettings()
    {
        var data = Data;
        if (data is null) return;
        if (soundImage is not null) soundImage.Sprite = Icons.Get(data.getSoundIcon(data.IsSoundOn));
        AudioListener.Pause = !data.IsSoundOn;
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
    }
}
