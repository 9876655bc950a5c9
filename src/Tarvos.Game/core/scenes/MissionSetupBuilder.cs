/*
 * Builds the object trees for a battle-royale mission and its lobby in code. BuildBattle hangs its
 * tree under the given parent, spreads bot places and reinforcement points on two circles through
 * Ring, and hands the battle back inactive. BuildLobby makes a tree with no parent and, when there
 * is a gameplay UI, puts the timer and countdown on its lobby panel.
 */
using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Missions;
using static Tarvos.SceneParts;

namespace Tarvos;

/// <summary>The battle-royale set-ups and the lobby, made from the content (the career runners come from their wave files).</summary>
public static class MissionSetupBuilder
{
    const int LobbySeats = 12;

    public static BattleMission BuildBattle(BattleMissionData data, Transform parent)
    {
        var go = new GameObject("Battle " + data.Mission.No);
        go.Transform.SetParent(parent, false);
        var battle = go.AddComponent<BattleMission>();
        var start = Child(go, "PlayerStart");
        battle.playerStartTransform = start.Transform;
        battle.enemy = Child(go, "Enemies");
        battle.backupEnemies = Inactive(go, "Reserve");
        battle.backupList = Child(go, "Reinforcements");
        battle.pickupList = Child(go, "PickUps");
        for (int i = 0; i < data.Bots; i++)
        {
            var marker = Child(battle.enemy, "Place " + (i + 1));
            // Position, unlike the seats' LocalPosition, is in world space, so the circle is
            // centred on the world origin.
            marker.Transform.Position = Ring(i, data.Bots, 40f);
        }
        // One reserve bot per place and per point: 20 bots with 5 reinforcements give 25 here.
        for (int i = 0; i < data.Bots + data.Reinforcements; i++) Child(battle.backupEnemies, "Bot " + (i + 1));
        for (int i = 0; i < data.Reinforcements; i++)
        {
            var point = Child(battle.backupList, "Point " + (i + 1));
            point.Transform.Position = Ring(i, data.Reinforcements, 55f);
        }
        go.SetActive(false);
        return battle;
    }

    public static Vector3 Ring(int i, int n, float radius)
    {
        // Equal steps of a full turn from +X: i = 1 of n = 4 at radius 40 lands at about (0, 0,
        // 40). The zero check avoids a division that would yield NaN.
        var a = n == 0 ? 0 : i * MathF.Tau / n;
        return new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
    }

    public static PlayerLobby BuildLobby(GamePlayUI? gameplayUI)
    {
        var lobby = new GameObject("Lobby").AddComponent<PlayerLobby>();
        var seats = Child(lobby.GameObject, "Seats");
        for (int i = 0; i < LobbySeats; i++)
        {
            var seat = Child(seats, "Seat " + (i + 1));
            // Rows of four, centred on x; integer division picks the row, so seat index 5 sits at
            // (-0.75, 0, 1.5).
            seat.Transform.LocalPosition = new Vector3((i % 4) * 1.5f - 2.25f, 0, (i / 4) * 1.5f);
        }
        lobby.listOf = seats;
        lobby.TimerObject = Inactive(lobby.GameObject, "Timer");
        lobby.countDownAnimation = Inactive(lobby.GameObject, "CountDown");
        var panel = gameplayUI is { } ui ? RectTransform.Of(ui._UIList[(int)GamePlayUI.Type.Lobby].activeList[0]!) : null;
        if (panel is not null)
        {
            var timer = Ui.Window(panel, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(360, 110), UiFactory.PanelColor, "LobbyTimer");
            lobby.TimerObject = timer.GameObject;
            lobby.timerText = UiFactory.Text(timer, "", 64, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Text");
            lobby.timerText.Bold = true;
            var count = Ui.Label(panel, "GET READY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 200), 150, UiFactory.AccentColor, bold: true, name: "CountDown");
            count.GameObject.SetActive(false);
            lobby.countDownAnimation = count.GameObject;
        }
        return lobby;
    }
}
