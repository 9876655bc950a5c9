using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// The instant offer: when the player reaches for an item he has none of, it offers that item, optionally freezing
/// the game until the player answers.
/// </summary>
public sealed class InstantPurchase : Component
{
    static InstantPurchase? _instance;

    public static InstantPurchase? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<InstantPurchase>();
            return _instance;
        }
    }

    public bool IsGamePaused;
    /// <summary>The item on offer, or <see cref="InventoryType.None"/>.</summary>
    public InventoryType offeredType = InventoryType.None;
    public bool IsShowing { get; private set; }

    InventoryType _pending = InventoryType.None;

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    public void Show(InventoryType type, float wait) => Show(type, wait, IsGamePaused);

    public void Show(Details record) => Show(record.type, 0f, true);

    public void Show(InventoryType type, float wait, bool isPause)
    {
        CancelInvoke(nameof(MakeOffer));
        _pending = type;
        IsGamePaused = isPause;
        if (wait <= 0f) MakeOffer();
        else Invoke(nameof(MakeOffer), wait);
    }

    public void MakeOffer()
    {
        offeredType = _pending;
        IsShowing = true;
        if (IsGamePaused) Time.TimeScale = 0f;
    }

    public void PostiveButtonClick() => Close();

    public void NegativeButtonClick() => Close();

    void Close()
    {
        IsShowing = false;
        offeredType = InventoryType.None;
        if (IsGamePaused) Time.TimeScale = 1f;
    }
}
