using Tarvos.Engine;

namespace Tarvos.Achievements;

/// <summary>
/// The counters toward the achievements, fed by game events. One manager lives for the whole run; a second copy
/// removes itself. The save file, the unlock message and the screen join it with the rewards screens.
/// </summary>
public sealed class AchievementsManager : Component
{
    public string fileName = "achievements.dat";
    public AchievementsData data = new();
    public int tempCompleted;
    public int tempCollected;
    public int maxItems;

    static AchievementsManager? _instance;

    public static AchievementsManager? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    public int CompletedCount { get => tempCompleted; set => tempCompleted = value; }
    public int CollectedCount { get => tempCollected; set => tempCollected = value; }

    protected override void OnCreate()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this)) { Destroy(GameObject); return; }
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Adds to the first unfinished achievement of the type; one achievement advances per call.</summary>
    public void UpdateAchievements(Type dataType, int addValue)
    {
        var list = data.gameAchievements;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a.values.isCompleted || a.type != dataType || a.values.current >= a.max) continue;
            a.values.current += addValue;
            if (a.values.current >= a.max) CompletedCount += 1;
            return;
        }
    }
}
