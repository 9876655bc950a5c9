using Tarvos.Engine;

namespace Tarvos.Achievements;

/// <summary>One authored achievement: its goal, its reward and its progress.</summary>
[Serializable]
public sealed class ItemData
{
    public string Title = "";
    public string description = "";
    public int max = 1;
    public int valueOfReward;
    public Sprite? icon;
    public Type type;
    public ItemValue values = new();
}
