namespace Tarvos.Achievements;

/// <summary>The authored list of achievements; achievements of one type fill one after another in list order.</summary>
public sealed class AchievementsData
{
    public List<ItemData> gameAchievements = new();
}
