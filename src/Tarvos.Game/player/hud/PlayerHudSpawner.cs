using Tarvos.Engine;

namespace Tarvos;

/// <summary>Builds the player's screen when the scene starts, once the gameplay screens it hangs under exist.</summary>
public sealed class PlayerHudSpawner : Component
{
    [NonSerialized] PlayerHud? _hud;

    public PlayerHud? Hud => _hud;

    protected override void OnStart()
    {
        if (_hud is null || _hud.IsDestroyed) _hud = PlayerHudBuilder.Build(GameObject);
    }
}
