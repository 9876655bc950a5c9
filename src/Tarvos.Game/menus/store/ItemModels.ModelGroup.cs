using Tarvos.Enum;

namespace Tarvos;

public sealed partial class ItemModels
{
    /// <summary>The models of one item group.</summary>
    [Serializable]
    public sealed class ModelGroup
    {
        public string name = "";
        public InventoryGroup groupType;
        public List<Model> models = new();
    }
}
