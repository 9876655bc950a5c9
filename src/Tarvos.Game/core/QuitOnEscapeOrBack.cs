using Tarvos.Engine;

namespace Tarvos;

/// <summary>Quits the application when the back key (escape) goes down.</summary>
public sealed class QuitOnEscapeOrBack : Component
{
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) World.App.Quit();
    }
}
