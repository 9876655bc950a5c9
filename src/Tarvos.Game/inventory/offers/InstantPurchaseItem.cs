using Tarvos.Engine;

namespace Tarvos.Inventory;

/// <summary>The instant offer's panel: a title, the item's name, its text and icon, and the two answers.</summary>
public sealed class InstantPurchaseItem : Component
{
    /// <summary>What the panel shows.</summary>
    public sealed class ItemDetail
    {
        public string title = "";
        public string name = "";
        public string detail = "";
        public Sprite? icon;
        public string postiveButtonText = "";
        public string negativeButtonText = "";
    }

    public Text? title;
    public Text? name;
    public Text? detail;
    public Image? icon;
    public Text? postiveButtonText;
    public Text? negativeButtonText;
    public Button? positiveButton;
    public Button? negativeButton;
    /// <summary>The offer the answers go to; the scene's offer when unset.</summary>
    public InstantPurchase? offer;

    public void Show(ItemDetail item)
    {
        if (item is null) return;
        Set(title, item.title);
        Set(name, item.name);
        Set(detail, item.detail);
        if (icon is not null) icon.Sprite = item.icon;
        Set(postiveButtonText, item.postiveButtonText);
        Set(negativeButtonText, item.negativeButtonText);
        AdsManager.Instance?.SetEventWithParam(item.title, item.name, 0);
    }

    static void Set(Text? t, string? value)
    {
        if (t is not null) t.Value = value ?? "";
    }

    public void PositveButtonClick() => (offer ?? InstantPurchase.Instance)?.PostiveButtonClick();

    public void NegativeButtonClick() => (offer ?? InstantPurchase.Instance)?.NegativeButtonClick();
}
