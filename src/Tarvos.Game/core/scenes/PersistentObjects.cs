using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The objects that survive scene loads: the profile with its game data, the ads manager with its loading-screen
/// template, and the developer's screenshot tool, so L takes a picture in every scene.
/// </summary>
public static class PersistentObjects
{
    /// <summary>Creates whichever of the two does not exist yet, so any scene can be opened first.</summary>
    public static void Ensure(GameContent content)
    {
        if (Generic.Instance == null)
        {
            var profile = new GameObject("Generic").AddComponent<Generic>();
            profile.gameData = content.CreateGameData();
            profile.ivDetail = content.CreateCatalogue();
            profile.ivDetail.PlayerPref(false);
            Inventory.ItemSprites.Fill(profile.ivDetail);
        }
        if (AdsManager.Instance == null)
        {
            var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            ads.Loading = LoadingScreenBuilder.Build(asTemplate: true).GameObject;
        }
        if (EngineObject.FindFirst<TakeScreenshot>() == null)
        {
            var tool = new GameObject("ScreenshotTool");
            tool.AddComponent<TakeScreenshot>();
            EngineObject.DontDestroyOnLoad(tool);
        }
    }
}
