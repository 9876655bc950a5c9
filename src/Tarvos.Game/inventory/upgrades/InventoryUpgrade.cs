using System.Globalization;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// One upgradable property of an item as a tile: its name, its present value on a bar, the price of the next level,
/// and a button that offers that level for cash through the scene's message box.
/// </summary>
public sealed class InventoryUpgrade : Component
{
    public Button? upgradeButton;
    public Text? TiteText;
    public Text? ValueText;
    /// <summary>The bar: filled to the value over 100.</summary>
    public Image? Filler;
    /// <summary>Price of the next level (shown beside the bar).</summary>
    public Text? PriceText;
    public Details.Upgrade? upgradeItem;
    /// <summary>The item that owns the entry; it names the level's saved key.</summary>
    public InventoryType ivType;
    /// <summary>The store row the tile belongs to, when it is shown in the store.</summary>
    public Component? storeItem;
    public readonly GameBox.Parameters parameters = new();

    /// <summary>A level was bought: the entry and the item it belongs to. Panels refresh, guns of that item take the new values.</summary>
    public static event Action<InventoryUpgrade>? Upgraded;

    const string NoCashText = "You have not enough cash . watch video to upgrade  your cash =";

    /// <summary>The picture on the button (its child), or the button's own image when it has no child picture.</summary>
    public Image? IconImage;

    Action? _click, _positive, _negative, _exit;
    bool _attached;
    GameBox? _box;

    protected override void OnCreate()
    {
        _click = OnItemClick;
        _positive = OnPositive;
        _negative = Close;
        _exit = Close;
    }

    protected override void OnDisabled() => Detach();

    public void SetItem(Details.Upgrade item, InventoryType type) => SetItem(item, type, null);

    public void SetItem(Details.Upgrade item, InventoryType type, Component? row)
    {
        upgradeItem = item;
        ivType = type;
        storeItem = row;
        SetDetail();
    }

    public void SetDetail()
    {
        var u = upgradeItem;
        if (u is null) return;
        if (TiteText is not null) TiteText.Value = System.Enum.GetName(u.type) ?? "";
        if (ValueText is not null) ValueText.Value = u.Value.ToString(CultureInfo.InvariantCulture);
        if (Filler is not null) Filler.FillAmount = u.Value / 100f;
        if (PriceText is not null) PriceText.Value = u.getUpgradePrice.ToString(CultureInfo.InvariantCulture);
        if (upgradeButton is not null)
        {
            if (u.Icon is not null && IconImage is { } img) img.Sprite = u.Icon;
            upgradeButton.OnClick.RemoveAllListeners();
            upgradeButton.OnClick.AddListener(_click!);
        }
    }

    /// <summary>Offers the next level: attaches this tile's handlers to the message box and shows it.</summary>
    public void OnItemClick()
    {
        var u = upgradeItem;
        _box = GameBox.Instance;
        if (u is null || _box is null) return;
        Attach();
        var name = System.Enum.GetName(u.type) ?? "";
        parameters.Title = name;
        parameters.TopBar = "upgrade item";
        parameters.Positive = "purchase";
        parameters.Negative = "watch video";
        parameters.Icon = u.Icon;
        parameters.Detail = "upgrade item by click on purchase through cash or watch video to get advance feature ";
        _box.Show(parameters);
    }

    void OnPositive()
    {
        var u = upgradeItem;
        var profile = Generic.Instance;
        if (u is null || profile is null) { Close(); return; }
        int price = u.getUpgradePrice;
        int cash = profile.Cash;
        if (cash < price)
        {
            parameters.Detail = NoCashText + cash.ToString(CultureInfo.InvariantCulture) + "  and upgrade price is :" + price.ToString(CultureInfo.InvariantCulture);
            _box?.Show(parameters);
            return;
        }
        profile.Cash = -price;
        u.Next(ivType);
        SetDetail();
        Close();
        Upgraded?.Invoke(this);
    }

    void Close()
    {
        Detach();
        _box?.Hide();
    }

    void Attach()
    {
        Detach();
        GameBox.PositiveClick += _positive;
        GameBox.NegativeClick += _negative;
        GameBox.ExitClick += _exit;
        _attached = true;
    }

    void Detach()
    {
        if (!_attached) return;
        _attached = false;
        GameBox.PositiveClick -= _positive;
        GameBox.NegativeClick -= _negative;
        GameBox.ExitClick -= _exit;
    }
}
