namespace Tarvos;

public sealed partial class InAppStore
{
    /// <summary>The kind of a pack; both kinds grant cash.</summary>
    public enum TypeOfReward
    {
        Cash = 0,
        Coin = 1,
    }
}
