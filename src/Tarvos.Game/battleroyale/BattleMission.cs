using Tarvos.Engine;

namespace Tarvos.BattleRoyal;

/// <summary>One battle-royale mission of the gameplay scene: the bots in play, the reserve and the reinforcement points.</summary>
public sealed class BattleMission : Component
{
    public Transform? playerStartTransform;
    /// <summary>Its children are the bots in play (before the battle: markers fixing their places).</summary>
    public GameObject? enemy;
    /// <summary>Its children are the reserve bots; it stays inactive.</summary>
    public GameObject? backupEnemies;
    /// <summary>Its children are the reinforcement points.</summary>
    public GameObject? backupList;
    public GameObject? pickupList;
    public int pvpTotalEnemies;
    public int pvpKilled;
    public int pvpAlive;
    public int playerKill;
    public int bakupCount;

    /// <summary>The number of opponents: the bots in play plus one per reinforcement point.</summary>
    public int TotalEnemy
    {
        get
        {
            var n = (enemy is null ? 0 : enemy.Transform.ChildCount) + (backupList is null ? 0 : backupList.Transform.ChildCount);
            pvpTotalEnemies = n;
            return n;
        }
    }
}
