using System.Globalization;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The gift of a newly unlocked mission: when the menu starts, the first unclaimed gift of the unlocked career mission
/// is shown with its item's details and upgrade bars; Claim makes the item owned for good, the close button leaves the
/// gift for the next menu start.
/// </summary>
public sealed partial class MissionClaimInventory : Component
{
    public List<ClaimInventory> claimInventories = new();
    public ClaimInventory? currentInventory;
    public Details? currentDetail;
    public Text? name;
    public Text? detail;
    public Text? price;
    public Text? amountTitle;
    public Text? amount;
    public Image? icon;
    /// <summary>Where the upgrade tiles go (laid out by its layout group).</summary>
    public GameObject? upgradeGroup;
    /// <summary>A template holding one upgrade tile.</summary>
    public GameObject? upgradeTemplate;
    /// <summary>The pop-up itself, hidden until a gift is shown.</summary>
    public GameObject? panel;
    public Button? claimButton;
    public Button? closeButton;
    /// <summary>Shown in place of an item without its own picture.</summary>
    public Sprite? fallbackIcon;

    readonly List<GameObject> _tiles = new(4);

    public bool IsShowing => panel is not null && panel.ActiveSelf;

    /// <summary>Shows the first unclaimed gift of the unlocked career mission; without one nothing changes.</summary>
    public void CheckClaimInventory()
    {
        var data = Generic.Instance?.gameData;
        if (data is null) return;
        int unlocked = data.UnlockedMission;
        for (int i = 0; i < claimInventories.Count; i++)
        {
            var gift = claimInventories[i];
            if (gift.missionNo != unlocked || gift.Claimed) continue;
            currentInventory = gift;
            panel?.SetActive(true);
            ShowItem();
            return;
        }
    }

    /// <summary>Fills the panel from the gift's item record; a gift whose item has no record leaves it empty.</summary>
    public void ShowItem()
    {
        ClearTiles();
        currentDetail = currentInventory is { } gift ? Generic.Instance?.ivDetail?.getCurrentDetail(gift.type) : null;
        if (currentDetail is null)
        {
            Log.Line($"Claims: the gift \"{currentInventory?.Key}\" names an item the catalogue does not hold; the panel shows nothing to claim");
            ShowText(null);
            return;
        }
        ShowText(currentDetail);
        SoundController.Instance?.PlaySound(SoundController.SoundType.PopUp);
        ShowUpgradeItem();
    }

    /// <summary>The record's name, description, price, amount title and one claim's amount; all empty without a record.</summary>
    public void ShowText(Details? d)
    {
        if (name is not null) name.Value = d?.name ?? "";
        if (detail is not null) detail.Value = d?.weaponShortDetails ?? "";
        if (price is not null) price.Value = d is null ? "" : d.priceInCash.ToString(CultureInfo.InvariantCulture);
        if (amountTitle is not null) amountTitle.Value = d?.amountTitle ?? "";
        if (amount is not null) amount.Value = d is null ? "" : d.pickAmount.ToString("00", CultureInfo.InvariantCulture);
        if (icon is not null)
        {
            icon.Sprite = d is null ? null : d.ivSprite ?? fallbackIcon;
            icon.Enabled = d is not null;
        }
        if (claimButton is not null) claimButton.Interactable = d is not null;
    }

    /// <summary>One tile per upgrade of the record, in order, bound to the record's type.</summary>
    public void ShowUpgradeItem()
    {
        var d = currentDetail;
        if (d is null || !d.IsUpgrade || upgradeTemplate is null || upgradeGroup is null) return;
        for (int i = 0; i < d.upgradeList.Count; i++)
        {
            var copy = Instantiate(upgradeTemplate, upgradeGroup.Transform, false);
            copy.SetActive(true);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            _tiles.Add(copy);
            copy.GetComponentInChildren<InventoryUpgrade>(true)?.SetItem(d.upgradeList[i], d.type);
        }
    }

    /// <summary>
    /// The item becomes owned and the gift is marked claimed, both written at once: a gift claimed and then lost to a
    /// crash before the catalogue's next save would otherwise be neither owned nor offered again.
    /// </summary>
    public void OnClaimButton()
    {
        var gift = currentInventory;
        var d = currentDetail;
        if (gift is null || d is null) { Hide(); return; }
        d.purchased = true;
        d.picked = true;
        SavedPrefs.SetInt(d.OwnershipKey, 1);
        InventoryDetail.Save(d);
        gift.Claimed = true;
        Hide();
    }

    /// <summary>Closes the panel without claiming; the gift is offered again at the next menu start.</summary>
    public void OnCloseButton() => Hide();

    void Hide()
    {
        panel?.SetActive(false);
        currentInventory = null;
    }

    void ClearTiles()
    {
        for (int i = 0; i < _tiles.Count; i++) Destroy(_tiles[i]);
        _tiles.Clear();
    }
}
