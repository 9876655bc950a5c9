using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The main menu: the game choice and the level display.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Scene scene, GameContent content)
    {
        PersistentObjects.Ensure(content);
        var menu = new GameObject("MainMenu").AddComponent<MainMenuScreen>();
        menu.content = content;
        menu.GameObject.AddComponent<QuitOnEscapeOrBack>();

        var xps = new GameObject("XPs").AddComponent<XPs>();
        var flying = new GameObject("XpFlight");
        flying.Transform.SetParent(xps.Transform, false);
        flying.SetActive(false);
        xps.updateAnimObj = flying;
    }
}
