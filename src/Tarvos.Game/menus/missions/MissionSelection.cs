using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A mission list of the menu: one card per mission of the mode in a horizontal scroll view that moves one card
/// per Next or Back, opening with the card before the next mission at its left edge. A chosen mission whose gun
/// the player lacks is offered first; then the equipment screen opens on the way to play.
/// </summary>
public sealed class MissionSelection : Component
{
    public int scrolIndex;
    public int maxIndex;
    public float multiplyValue;
    public CustomPurchase? purchaseDailogBox;
    public ScrollRect? scrollBar;
    public Button? next;
    public Button? back;

    static MissionSelection? _instance;
    /// <summary>The list shown last (career or battle royale).</summary>
    public static MissionSelection? Instance
    {
        get => _instance is { IsDestroyed: false } ? _instance : null;
        private set => _instance = value;
    }

    protected override void OnCreate()
    {
        next?.OnClick.AddListener(OnNextButtonClick);
        back?.OnClick.AddListener(OnBackButtonClick);
    }

    protected override void OnEnabled()
    {
        Instance = this;
        var cards = CardCount;
        maxIndex = Math.Max(0, cards - 1);
        multiplyValue = cards > 1 ? 1f / (cards - 1) : 0f;
        scrolIndex = Math.Clamp((Generic.Instance?.GetUnlockMission ?? 1) - 2, 0, maxIndex);
        Place();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>The cards of the list, in the order they stand.</summary>
    public int CardCount
    {
        get
        {
            var content = scrollBar?.Content;
            if (content is null) return 0;
            int n = 0;
            for (int i = 0; i < content.Transform.ChildCount; i++)
                if (content.Transform.GetChild(i).GameObject.GetComponent<MissionDetail>() is not null) n++;
            return n;
        }
    }

    /// <summary>The card of mission <paramref name="no"/>, or null.</summary>
    public MissionDetail? Card(int no)
    {
        var content = scrollBar?.Content;
        if (content is null) return null;
        for (int i = 0; i < content.Transform.ChildCount; i++)
            if (content.Transform.GetChild(i).GameObject.GetComponent<MissionDetail>() is { } card && card.mission.No == no) return card;
        return null;
    }

    /// <summary>Offers the selected mission's gun when the player does not own it; true when the offer is up.</summary>
    public bool IsPurchasePopup
    {
        get
        {
            var gun = Generic.Instance?.gameData?.SelectedMission?.Gun;
            if (gun is null || purchaseDailogBox is null) return false;
            var record = Generic.Instance?.ivDetail?.getCurrentDetail(gun.Value);
            if (record is null || record.purchased || record.IsDefault) return false;
            purchaseDailogBox.menu = this;
            purchaseDailogBox.Show(record);
            return true;
        }
    }

    public void OnMissionClick()
    {
        if (!IsPurchasePopup) LoadGamePlay();
    }

    /// <summary>On to the equipment screen, whose PLAY starts the selected mission.</summary>
    public void LoadGamePlay()
    {
        purchaseDailogBox?.Hide();
        MainMenuController.Instance?.OnInventoryButtonClick(true);
    }

    public void OnNextButtonClick()
    {
        scrolIndex = Math.Clamp(scrolIndex + 1, 0, maxIndex);
        Place();
    }

    public void OnBackButtonClick()
    {
        scrolIndex = Math.Clamp(scrolIndex - 1, 0, maxIndex);
        Place();
    }

    void Place()
    {
        if (scrollBar is null) return;
        scrollBar.StopMovement();
        scrollBar.HorizontalNormalizedPosition = multiplyValue * scrolIndex;
    }
}
