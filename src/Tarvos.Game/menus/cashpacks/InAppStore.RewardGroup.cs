using Tarvos.Engine;

namespace Tarvos;

public sealed partial class InAppStore
{
    /// <summary>The row of one kind of pack and the container its tiles go in.</summary>
    [Serializable]
    public sealed class RewardGroup
    {
        public string name = "";
        public TypeOfReward type;
        public RectTransform? canvasParent;
        /// <summary>Tint of the pictures of the row's tiles.</summary>
        public Color tint = Color.White;
    }
}
