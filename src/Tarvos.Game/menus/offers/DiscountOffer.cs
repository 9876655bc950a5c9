using System.Collections;
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The main menu's discount banner: every item marked for a discount and not yet owned, one at a time, each sliding
/// in from the left and staying ten seconds before the next is drawn at random. It shrinks as items are bought and
/// hides when none is left.
/// </summary>
public sealed class DiscountOffer : Component
{
    public const float StartX = -500f;
    public const float SlideSeconds = 0.5f;
    public const float ShowSeconds = 10f;

    static DiscountOffer? _instance;
    public static DiscountOffer? Instance => _instance;

    public GameObject? discountItemTemplate;
    public RectTransform? canvasParent;
    public InventoryDetail? ivDetail;
    public readonly List<DiscountItem> itemsList = new();
    public DiscountItem? currentItem;
    public bool hasItem;

    readonly WaitSeconds _show = new(ShowSeconds);
    bool _filled, _started;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnStart()
    {
        _instance = this;
        _started = true;
        Fill();
        if (!hasItem) GameObject.SetActive(false);
        else StartRoutine(Cycle());
    }

    // Routines stop with the object; a banner shown again picks up its cycle.
    protected override void OnEnabled()
    {
        if (_started && hasItem) StartRoutine(Cycle());
    }

    /// <summary>One hidden item per record on discount that is not owned yet.</summary>
    void Fill()
    {
        if (_filled) return;
        _filled = true;
        ivDetail ??= Generic.Instance?.ivDetail;
        var parent = canvasParent ?? RectTransform.Of(GameObject);
        if (ivDetail is null || discountItemTemplate is null) return;
        var list = ivDetail.ivList;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d.purchased || !d.hasDiscountOffer) continue;
            var copy = Instantiate(discountItemTemplate);
            copy.Transform.SetParent(parent.Transform, false);
            var item = copy.GetComponent<DiscountItem>();
            if (item is null) { Destroy(copy); continue; }
            item.owner = this;
            item.SetItem(d);
            copy.Name = "Discount " + d.name;
            copy.SetActive(false);
            itemsList.Add(item);
        }
        hasItem = itemsList.Count > 0;
    }

    IEnumerator Cycle()
    {
        while (hasItem && itemsList.Count > 0)
        {
            ShowNext();
            yield return _show;
        }
    }

    void ShowNext()
    {
        currentItem?.GameObject.SetActive(false);
        var item = itemsList[World.Random.Range(0, itemsList.Count)];
        currentItem = item;
        item.GameObject.SetActive(true);
        var rt = RectTransform.Of(item.GameObject);
        rt.AnchoredPosition = new Vector2(StartX, 0f);
        UiSlide.To(rt, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>A bought item leaves the banner; the banner goes when it was the last.</summary>
    public void PurchasedItem(DiscountItem item)
    {
        if (item is null) return;
        item.GameObject.SetActive(false);
        itemsList.Remove(item);
        if (currentItem == item) currentItem = null;
        if (itemsList.Count == 0)
        {
            hasItem = false;
            GameObject.SetActive(false);
            return;
        }
        StopAllRoutines();
        StartRoutine(Cycle());
    }
}
