using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The store's model stage: one low-poly model per item, grouped by item group, all hidden but the selected one,
/// which turns slowly on the stand.
/// </summary>
public sealed partial class ItemModels : Component
{
    public List<ModelGroup> groups = new();
    public GameObject? currentModel;
    /// <summary>Turn of the stand, in degrees a second.</summary>
    public float turnSpeed = 30f;

    float _angle;

    /// <summary>The model of an item of a group, made the current one; the one shown before is hidden.</summary>
    public GameObject? GetModel(InventoryGroup group, InventoryType type)
    {
        currentModel?.SetActive(false);
        for (int g = 0; g < groups.Count; g++)
        {
            var mg = groups[g];
            if (mg.groupType != group) continue;
            for (int m = 0; m < mg.models.Count; m++)
            {
                if (mg.models[m].type != type) continue;
                currentModel = mg.models[m].model;
                return currentModel;
            }
        }
        Log.Line("No Model found in " + System.Enum.GetName(group) + " :" + System.Enum.GetName(type));
        return null;
    }

    protected override void OnUpdate()
    {
        _angle = (_angle + turnSpeed * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
    }
}
