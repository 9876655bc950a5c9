using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>A showroom vehicle of the menu and its record.</summary>
public sealed class Vehicle : Component
{
    /// <summary>One vehicle as the menu and the in-game inventory list it.</summary>
    [Serializable]
    public sealed class Detail
    {
        /// <summary>One rating bar of the vehicle card (speed, grip, ...): filled to minValue / maxValue.</summary>
        [Serializable]
        public sealed class Spec
        {
            public string title = "";
            public float minValue;
            public float maxValue = 1f;
        }

        public string name = "";
        public string description = "";
        public VehicleType type;
        public string icon = "";
        public List<Spec> specs = new();
        public bool hasWatchVdieo;
        public int maxWatchVido = 3;
        public int watchCount = -1;
        public bool isPurchased;
    }

    public Detail vDetail = new();
}
