using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The first scene: the persistent objects and a loading screen that opens the main menu after four seconds.</summary>
public static class StartSceneBuilder
{
    public static void Build(Scene scene, GameContent content)
    {
        PersistentObjects.Ensure(content);
        var loading = LoadingScreenBuilder.Build(asTemplate: false);
        loading.isStartScene = true;
    }
}
