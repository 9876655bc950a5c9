using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>A mission card of the menu's mission lists, and the mission record it carries.</summary>
public sealed class MissionDetail : Component
{
    /// <summary>One mission as the menu, the gameplay scene and the result screens see it.</summary>
    [Serializable]
    public sealed class Mission
    {
        public int No = 1;
        public string Title = "Mission";
        public string Detail = "";
        public int Cash = 500;
        public int Xp = 100;
        public int Enemy = 5;
        /// <summary>Time allowance in seconds, shown on the screens.</summary>
        public double Time = 300;
        public InventoryType Gun = InventoryType.Pistol;
        /// <summary>Name of the card picture in the interface's picture set.</summary>
        public string Icon = "";
        public bool IsUnLocked;

        public Mission Clone() => (Mission)MemberwiseClone();
    }

    public Mission mission = new();
}
