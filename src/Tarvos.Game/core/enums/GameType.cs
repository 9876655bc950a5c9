namespace Tarvos.Enum;

/// <summary>Which kind of game the gameplay scene runs; the number is stored.</summary>
public enum GameType
{
    Mission = 0,
    BattleRoyal = 1,
}
