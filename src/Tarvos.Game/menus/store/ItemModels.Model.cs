/*
 * Pairs an item type with its scene object, which GetModel finds by type and returns, even when
 * null.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

public sealed partial class ItemModels
{
    /// <summary>The model of one item.</summary>
    [Serializable]
    public sealed class Model
    {
        public string name = "";
        public InventoryType type;
        public GameObject? model;
    }
}
