namespace Tarvos.Statistics;

/// <summary>A lifetime statistic. The names are also the preference keys of the totals.</summary>
public enum Type
{
    EnemyKill = 0,
    BombPlant = 1,
    BombDefuse = 2,
    RescueMission = 3,
    SurvivalTime = 4,
}
