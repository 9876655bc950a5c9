using Tarvos.Engine;

namespace Tarvos.Statistics;

/// <summary>One lifetime statistic of the game data: what the row shows and the running total under its key.</summary>
public sealed class StatsData
{
    public string Title = "";
    public string description = "";
    public int current;
    public TextType textType = TextType.String;
    public Type type;

    /// <summary>The preference key of the total: the type's name.</summary>
    public string Key => KeyOf(type);

    public static string KeyOf(Type type) => type switch
    {
        Type.EnemyKill => "EnemyKill",
        Type.BombPlant => "BombPlant",
        Type.BombDefuse => "BombDefuse",
        Type.RescueMission => "RescueMission",
        Type.SurvivalTime => "SurvivalTime",
        _ => ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Adds to the stored total (not to the cached one), so counts made before the screen was opened are kept.</summary>
    public void AddValue(int addValue)
    {
        current = SavedPrefs.GetInt(Key, 0) + addValue;
        SavedPrefs.SetInt(Key, current);
    }

    public void SetValue() => current = SavedPrefs.GetInt(Key, 0);

    public StatsData Clone() => (StatsData)MemberwiseClone();
}
