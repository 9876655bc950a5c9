using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The cash-pack screen of the menu: one tile per pack in the row of its kind; each pack is paid by one rewarded
/// video and adds its cash.
/// </summary>
public sealed partial class InAppStore : Component
{
    public InAppItem? itemTemplate;
    public List<RewardGroup> rewardGroups = new();
    public List<ItemData> items = new();
    public List<InAppItem> uiItems = new();
    /// <summary>BACK to the menu; Escape and the pad's B press it too.</summary>
    public Button? backButton;

    protected override void OnStart() => CreatItem();

    public void CreatItem()
    {
        if (itemTemplate is null) return;
        for (int i = 0; i < items.Count; i++)
        {
            var pack = items[i];
            var group = getRewardGroup(pack.typeOfReward);
            if (group?.canvasParent is null)
            {
                Log.Line("add item Group ");
                continue;
            }
            var tile = Instantiate(itemTemplate, group.canvasParent.Transform);
            tile.Transform.LocalScale = System.Numerics.Vector3.One;
            tile.GameObject.Name = System.Enum.GetName(group.type) + "_" + i;
            tile.myData = pack;
            tile.GameObject.SetActive(true);
            tile.SetValue();
            if (tile.rewardImage is not null) tile.rewardImage.Color = group.tint;
            uiItems.Add(tile);
        }
    }

    public RewardGroup? getRewardGroup(TypeOfReward type)
    {
        for (int i = 0; i < rewardGroups.Count; i++)
            if (rewardGroups[i].type == type) return rewardGroups[i];
        return null;
    }

    public void OnBackButtonClick() => MainMenuController.Instance?.OnBackToMainMenu();

    public void OnExitButtonClick() => GameObject.SetActive(false);
}
