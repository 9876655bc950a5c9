using System.Globalization;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

public sealed partial class MissionClaimInventory
{
    /// <summary>One authored gift: the item given when a career mission is unlocked.</summary>
    public sealed class ClaimInventory
    {
        public string name = "ivClaim";
        /// <summary>The mission whose unlocking earns the gift.</summary>
        public int missionNo = 1;
        public InventoryType type;

        /// <summary>The saved claim flag's key: the item's type name followed by the mission number (Shield and 4 give "Shield4").</summary>
        public string Key => (System.Enum.GetName(type) ?? ((int)type).ToString(CultureInfo.InvariantCulture)) + missionNo.ToString(CultureInfo.InvariantCulture);

        /// <summary>Whether the gift has been claimed; stored at once.</summary>
        public bool Claimed
        {
            get => SavedPrefs.GetInt(Key, 0) == 1;
            set => SavedPrefs.SetInt(Key, value ? 1 : 0);
        }
    }
}
