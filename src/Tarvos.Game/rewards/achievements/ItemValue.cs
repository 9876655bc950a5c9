namespace Tarvos.Achievements;

/// <summary>The progress of one achievement.</summary>
[Serializable]
public sealed class ItemValue
{
    public int current;
    public bool isCompleted;
    public bool isRewadCollect;
}
