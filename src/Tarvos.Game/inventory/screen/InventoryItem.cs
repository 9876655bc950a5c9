using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// The tile of one item: its icon, name and amount. In the inventory screen a tap selects it; on the quick bar a
/// tap takes the gun in hand; on the pick-up panel a tap picks the item up.
/// </summary>
public sealed class InventoryItem : Component
{
    /// <summary>The tile's parts and the record it shows.</summary>
    [Serializable]
    public sealed class ItemDetail
    {
        public Text? titleText;
        public Text? ammountText;
        public Text? ammountTitleText;
        public Image? iconImage;
        public Details? detail;

        /// <summary>Name, amount ("00": one pick-up's amount once owned, else the amount carried), its label and the icon.</summary>
        public void SetDetail(Details d)
        {
            detail = d;
            Show(titleText, d.name);
            Show(ammountText, NumberText.Two(Whole(d.purchased ? d.pickAmount : d.amount)));
            Show(ammountTitleText, d.amountTitle);
            if (iconImage is not null) iconImage.Sprite = d.ivSprite;
            bool counted = d.amount >= 0f;
            Visible(ammountText, counted);
            Visible(ammountTitleText, counted);
        }

        /// <summary>A pick-up tile shows what one pick-up gives, and no count when it gives none.</summary>
        public void SetPickUpDetail(Details d)
        {
            detail = d;
            Show(titleText, d.name);
            Show(ammountText, NumberText.Two(Whole(d.pickAmount)));
            Show(ammountTitleText, d.amountTitle);
            if (iconImage is not null) iconImage.Sprite = d.ivSprite;
            bool counted = d.pickAmount > 0f;
            Visible(ammountText, counted);
            Visible(ammountTitleText, counted);
        }

        // A corrupt amount (not a number, huge) shows as none rather than throwing.
        static int Whole(float v) => float.IsFinite(v) ? (int)Math.Clamp(v, 0f, 9999f) : 0;

        static void Show(Text? t, string value)
        {
            if (t is not null) t.Value = value;
        }

        static void Visible(Component? c, bool shown)
        {
            if (c is not null && c.GameObject.ActiveSelf != shown) c.GameObject.SetActive(shown);
        }
    }

    public ItemDetail itemDetail = new();
    /// <summary>The button over the whole tile.</summary>
    public Button? button;
    /// <summary>Fades the tile: opaque white when owned, half when not.</summary>
    public CanvasGroup? tint;
    /// <summary>What a tap does.</summary>
    public TileRole role = TileRole.Select;

    public enum TileRole { Select, QuickUse, Add }

    [NonSerialized] Action? _tap;

    public InventoryType getType() => itemDetail.detail?.type ?? InventoryType.None;
    public Details? getDetail() => itemDetail.detail;
    public bool IsAvailable() => itemDetail.detail is { } d && (d.purchased || d.picked);
    public bool IsPurchased => itemDetail.detail?.purchased ?? false;
    public bool isReuse() => itemDetail.detail?.isReuse ?? false;
    public bool isDirectApply() => itemDetail.detail?.isDirectApply ?? false;
    public float getTotalAmount() => itemDetail.detail?.amount ?? 0f;
    public float getUseAmount() => itemDetail.detail is { } d ? MathF.Min(d.amount, d.pickAmount) : 0f;
    public Text? GetAmountText => itemDetail.ammountText;
    public Text? GetAmountTitleText => itemDetail.ammountTitleText;

    /// <summary>The tile's alpha: 1 opaque white, 0.5 for an unowned gun.</summary>
    public float Alpha => tint?.Alpha ?? 1f;

    public void SetColor(float alpha)
    {
        if (tint is not null) tint.Alpha = alpha;
    }

    public void SetDetail(Details record)
    {
        Wire();
        itemDetail.SetDetail(record);
    }

    public void SetPickDetail(Details record)
    {
        Wire();
        role = TileRole.Add;
        itemDetail.SetPickUpDetail(record);
    }

    /// <summary>Shows the record again; an owned item's tile turns opaque white.</summary>
    public void UpdateDetail()
    {
        if (itemDetail.detail is not { } d) return;
        if (role == TileRole.Add) itemDetail.SetPickUpDetail(d);
        else itemDetail.SetDetail(d);
        if (d.purchased) SetColor(1f);
    }

    // Bound on first use: a copy of a template carries no listener of its own.
    void Wire()
    {
        if (_tap is not null || button is null) return;
        _tap = OnTap;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(_tap);
    }

    void OnTap()
    {
        switch (role)
        {
            case TileRole.QuickUse: QuickUse(); break;
            case TileRole.Add: Add(); break;
            default: Select(); break;
        }
    }

    /// <summary>Uses the item; one that has run out (and is consumed by count) is offered instead.</summary>
    public void Use()
    {
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        if (itemDetail.detail is not { } d || !IsAvailable()) return;
        if (d.amount <= 0f && !d.isReuse) { Offer(d); return; }
        InventorySystem.OnInventoryItemUse(d.type, getUseAmount());
    }

    /// <summary>
    /// A quick-bar tap: the gun goes in hand. An owned gun carries no count of its own, so being owned is enough;
    /// only a gun neither owned nor carried is offered.
    /// </summary>
    public void QuickUse()
    {
        if (itemDetail.detail is not { } d) return;
        if (d.amount > 0f || IsAvailable()) InventorySystem.OnInventoryItemUse(d.type, MathF.Max(0f, getUseAmount()));
        else Offer(d);
    }

    /// <summary>Shows the record in the detail panel and puts the highlight on this tile.</summary>
    public void Select()
    {
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        if (itemDetail.detail is not { } d) return;
        var inv = InventorySystem.Instance;
        if (inv is not null)
        {
            inv.SelectedItem(d);
            inv.selectedType = d.type;
            inv.SetSelector(RectTransform.Of(GameObject));
        }
        // A gun carries no count of its own: an owned one is never offered again.
        if (!IsAvailable() || (d.amount <= 0f && !d.isReuse && d.uiGroup != InventoryGroup.Weapon)) Offer(d);
    }

    /// <summary>A pick-up tile: the item is picked up (applied at once when it says so) and the tile goes.</summary>
    public void Add()
    {
        SoundController.Instance?.PlaySound(SoundController.SoundType.ItemPick);
        if (itemDetail.detail is not { } d) return;
        InventorySystem.OnInventoryItemPick(d.type, d.pickAmount);
        InventorySystem.Instance?.DirectUse(d.type, d.pickAmount, !d.isDirectApply);
        Destroy(GameObject);
    }

    static void Offer(Details d) => InstantPurchase.Instance?.Show(d);
}
