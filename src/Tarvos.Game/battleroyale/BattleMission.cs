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

    /// <summary>Puts the player into the match: the bots come in from the reserve and the counters start.</summary>
    public void StartBattle()
    {
        if (enemy is not null) enemy.SetActive(true);
        if (backupEnemies is not null) backupEnemies.SetActive(false);
        if (backupList is not null) backupList.SetActive(false);
        if (pickupList is not null) pickupList.SetActive(true);
        bakupCount = backupList is null ? 0 : backupList.Transform.ChildCount;
        var gc = GameController.Instance;
        if (gc is not null)
        {
            gc.IsAlertEnemy = true;
            SetPlayer(gc.mainPlayer, gc.mainCamera);
        }
        ShowKillandAlive();
        gc?.gameplayUI?.ActiveUI(GamePlayUI.Type.Player);
        ShowStartEnemy();
    }

    public void SetPlayer(GameObject? player, GameObject? cameraRig) => StartPlacement.Place(playerStartTransform, player, cameraRig);

    /// <summary>Replaces each placeholder of <see cref="enemy"/>, at its place, by a random reserve bot.</summary>
    public void ShowStartEnemy()
    {
        if (enemy is null || backupEnemies is null || pickupList is null) return;
        var slots = enemy.Transform;
        var reserve = backupEnemies.Transform;
        var n = slots.ChildCount;
        for (int i = 0; i < n && i < slots.ChildCount; i++)
        {
            if (reserve.ChildCount == 0) return;
            var bot = reserve.GetChild(World.Random.Range(0, reserve.ChildCount));
            var placeholder = slots.GetChild(i);
            bot.Position = placeholder.Position;
            placeholder.SetParent(pickupList.Transform, true);
            bot.SetParent(slots, true);
            bot.SetAsFirstSibling();
        }
    }

    public void ShowKillandAlive()
    {
        pvpAlive = pvpTotalEnemies - pvpKilled;
        var gc = GameController.Instance;
        gc?.gameplayUI?.ShowKilledAndAlive(playerKill, pvpAlive);
        if (pvpAlive == 0 && gc is not null)
        {
            gc.inputControl?.ControlsPaused();
            gc.gameplayUI?.ActiveUI(GamePlayUI.Type.GameEnd);
        }
    }

    /// <summary>A dying bot reports here; <paramref name="isPlayer"/> when the player made the kill.</summary>
    public void EnemyKiled(bool isPlayer)
    {
        if (isPlayer) playerKill++;
        pvpKilled++;
        ShowKillandAlive();
        ShowBackupEnemy();
    }

    /// <summary>Brings one reserve bot in at the next unused reinforcement point, from the last to the first.</summary>
    public void ShowBackupEnemy()
    {
        if (bakupCount <= 0 || backupEnemies is null || enemy is null) return;
        bakupCount--;
        var reserve = backupEnemies.Transform;
        if (reserve.ChildCount == 0) return;
        var bot = reserve.GetChild(World.Random.Range(0, reserve.ChildCount));
        if (backupList is not null && bakupCount < backupList.Transform.ChildCount)
            bot.Position = backupList.Transform.GetChild(bakupCount).Position;
        bot.SetParent(enemy.Transform, true);
    }

    public void TimeScaleZero()
    {
        CancelInvoke(nameof(TimeScaleZero));
        World.Clock.TimeScale = 0f;
    }
}
