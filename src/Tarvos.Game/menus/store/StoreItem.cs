using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>One row of a store panel: the record's icon and name, and the frame shown while it is selected.</summary>
public sealed class StoreItem : Component
{
    public ItemGroupHandler? groupHandler;
    public Details? myDetail;
    public Text? name;
    public Image? Icon;
    public GameObject? selector;
    /// <summary>The mark on a row whose record is owned.</summary>
    public GameObject? ownedMark;

    Action? _click;

    protected override void OnCreate() => _click = OnItemClick;

    public void SetData(ItemGroupHandler handler, Details record)
    {
        groupHandler = handler;
        myDetail = record;
        if (name is not null) name.Value = record.name;
        if (Icon is not null) Icon.Sprite = record.ivSprite;
        var button = GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick.RemoveListener(_click!);
            button.OnClick.AddListener(_click!);
        }
        Selected(false);
    }

    public void Selected(bool isSelected)
    {
        selector?.SetActive(isSelected);
        ownedMark?.SetActive(myDetail?.purchased ?? false);
    }

    public void OnItemClick()
    {
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        groupHandler?.OnSelectItem(this);
    }
}
