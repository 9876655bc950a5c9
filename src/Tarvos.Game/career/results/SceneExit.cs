using Tarvos.Engine;

namespace Tarvos.GamePlay;

/// <summary>Replay and Home of the result and pause screens: time runs again, a click, the screen goes, the scene loads through the loading screen.</summary>
public static class SceneExit
{
    /// <summary>Returns whether a scene load was asked for (false without the ads manager, which only hides the screen).</summary>
    public static bool Leave(GameObject screen, string scene)
    {
        Time.TimeScale = 1f;
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        screen.SetActive(false);
        var ads = AdsManager.Instance;
        if (ads is null) return false;
        ads.LoadScene(scene);
        return true;
    }
}
