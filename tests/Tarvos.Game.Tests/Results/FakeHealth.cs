using Tarvos.Engine;

namespace Tarvos.Game.Tests.Results;

/// <summary>Stands in for the player's health: answers the revive call as the real one does.</summary>
internal sealed class FakeHealth : Component
{
    public float health;
    public float maxHealth = 300f;
    public bool alive;
    public int respawns;

    public void Respawn()
    {
        alive = true;
        health = maxHealth;
        respawns++;
    }
}
