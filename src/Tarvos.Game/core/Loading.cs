using System.Globalization;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The loading screen: loads a scene in the background with activation held, shows its progress and lets
/// it activate once loaded. The start scene's screen loads the main menu four seconds after it starts.
/// </summary>
public sealed class Loading : Component
{
    public const string MainMenuScene = "MainMenu";
    public const string GameplayScene = "Gameplay";
    public const float StartSceneDelay = 4f;

    public SceneLoad? asynchOperation;
    public Text? LoadingPercentage;
    public Image? LoadingFiller;
    public bool isStartScene;
    public Text? gameNameText;
    public Text? missionNameText;

    float _shownProgress = -1f;

    /// <summary>The last percentage text, kept so the frame builds a new one only when the progress moves.</summary>
    public string PercentageText { get; private set; } = "";
    public float FillAmount { get; private set; }

    protected override void OnStart()
    {
        if (isStartScene) Invoke(nameof(LoadMainMenu), StartSceneDelay);
        if (gameNameText is not null) gameNameText.Value = World.App.ProductName;
        if (missionNameText is not null) missionNameText.Value = "Mission";
    }

    public void LoadScene(string SceneName)
    {
        asynchOperation = World.Scenes.LoadAsync(SceneName);
        if (asynchOperation is not null) asynchOperation.AllowSceneActivation = false;
        AdsManager.Instance?.SetEventWithParam("Loading ", SceneName, 0);
    }

    public void LoadScene(int sceneIndex)
    {
        asynchOperation = World.Scenes.LoadAsync(sceneIndex);
        if (asynchOperation is not null) asynchOperation.AllowSceneActivation = false;
    }

    public void LoadMainMenu()
    {
        LoadScene(MainMenuScene);
        CancelInvoke(nameof(LoadMainMenu));
    }

    protected override void OnUpdate()
    {
        var op = asynchOperation;
        if (op is null) return;
        var progress = op.Progress;
        FillAmount = progress;
        if (LoadingFiller is not null) LoadingFiller.FillAmount = progress;
        if (progress == 0.9f) op.AllowSceneActivation = true;
        if (progress != _shownProgress)
        {
            _shownProgress = progress;
            PercentageText = FormatPercentage(progress);
            if (LoadingPercentage is not null) LoadingPercentage.Value = PercentageText;
        }
    }

    /// <summary>Progress in percent, rounded to two decimals, without trailing zeros: 33.33 %, 50 %.</summary>
    public static string FormatPercentage(float progress)
    {
        var percent = Math.Round(progress * 100.0, 2, MidpointRounding.AwayFromZero);
        return percent.ToString("0.##", CultureInfo.InvariantCulture) + " %";
    }
}
