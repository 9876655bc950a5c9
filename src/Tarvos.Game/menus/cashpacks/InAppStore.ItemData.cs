using Tarvos.Engine;

namespace Tarvos;

public sealed partial class InAppStore
{
    /// <summary>One pack: what it is called, its video-purchase id and the cash it grants.</summary>
    [Serializable]
    public sealed class ItemData
    {
        public string title = "";
        public string sku = "";
        public int reward;
        public TypeOfReward typeOfReward;
        public Sprite? rewardSprite;
        /// <summary>The name of the pack's picture (<see cref="CashPackPictures"/>).</summary>
        public string picture = "";

        public ItemData Clone() => (ItemData)MemberwiseClone();
    }
}
