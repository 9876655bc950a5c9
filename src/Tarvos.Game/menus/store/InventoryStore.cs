using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The equipment and weapons store of the menu: one group panel per item group picked with the group buttons, the
/// player's cash, the no-cash panel, the 3D model of the selected item and, when the menu came here on the way to a
/// mission, the PLAY button that starts it.
/// </summary>
public sealed class InventoryStore : Component
{
    public Button? PlayButton;
    public Text? totalCash;
    public int selectedGunIndex;
    public StoreItem? currentStoreItem;
    public GameObject? noCashPanel;
    public ItemModels? itemModels;
    public InventoryDetail? inventory;
    public Color normalColor = new(0.16f, 0.19f, 0.26f);
    public Color selectedColor = new(1f, 0.62f, 0.1f);
    public ItemGroupHandler[] itemGroupHandlers = [];
    /// <summary>Index of the open group panel, −1 for none.</summary>
    public int selectedWeaponPanel = -1;
    public List<Image> listOfGroupButtons = new();
    /// <summary>BACK to the menu; Escape and the pad's B press it too.</summary>
    public Button? BackButton;

    static InventoryStore? _instance;
    public static InventoryStore? Instance
    {
        get => _instance is { IsDestroyed: false } ? _instance : null;
        private set => _instance = value;
    }

    Action? _play;
    Action<InventoryUpgrade>? _upgraded;

    protected override void OnCreate()
    {
        Instance ??= this;
        if (inventory is null && MainMenuController.Instance is not null) inventory = Generic.Instance?.ivDetail;
        _play ??= OnPlayButtonClick;
        _upgraded ??= OnUpgraded;
        PlayButton?.OnClick.RemoveListener(_play);
        PlayButton?.OnClick.AddListener(_play);
    }

    protected override void OnEnabled()
    {
        noCashPanel?.SetActive(false);
        itemModels?.GameObject.SetActive(true);
        selectedWeaponPanel = -1;
        OpenWeaponPanel(0);
        UpdateCash();
        PlayButton?.GameObject.SetActive(MainMenuController.IsPlayButton);
        InventoryUpgrade.Upgraded += _upgraded;
    }

    // A level bought on a tile was paid from the cash shown here and in the menu's bar.
    void OnUpgraded(InventoryUpgrade tile)
    {
        UpdateCash();
        MainMenuController.Instance?.updateDollarsText();
    }

    protected override void OnDisabled()
    {
        InventoryUpgrade.Upgraded -= _upgraded;
        for (int i = 0; i < itemGroupHandlers.Length; i++) itemGroupHandlers[i]?.GameObject.SetActive(false);
        selectedWeaponPanel = -1;
        // The stand stays with the store: the menu's other screens show the player there instead.
        itemModels?.GameObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void OpenWeaponPanel(int index)
    {
        if (index == selectedWeaponPanel) return;
        if (index < 0 || index >= itemGroupHandlers.Length) return;
        if (selectedWeaponPanel >= 0 && selectedWeaponPanel < itemGroupHandlers.Length)
            itemGroupHandlers[selectedWeaponPanel]?.GameObject.SetActive(false);
        var panel = itemGroupHandlers[index];
        panel.GameObject.SetActive(true);
        AdsManager.Instance?.SetEventWithParam("Inventory Store", panel.GameObject.Name, 0);
        selectedWeaponPanel = index;
        if (index < listOfGroupButtons.Count)
        {
            for (int i = 0; i < listOfGroupButtons.Count; i++)
                if (listOfGroupButtons[i] is { } b) b.Color = normalColor;
            if (listOfGroupButtons[index] is { } selected) selected.Color = selectedColor;
        }
    }

    /// <summary>The open group panel, or null while the store is closed.</summary>
    public ItemGroupHandler? OpenPanel
        => selectedWeaponPanel >= 0 && selectedWeaponPanel < itemGroupHandlers.Length ? itemGroupHandlers[selectedWeaponPanel] : null;

    public void UpdateCash()
    {
        if (totalCash is not null) totalCash.Value = (Generic.Instance?.Cash ?? 0).ToString("00");
    }

    /// <summary>Not enough cash for what was asked: the panel that offers cash for a video, over the store, with the stand hidden.</summary>
    public void ShowNoCash()
    {
        noCashPanel?.SetActive(true);
        itemModels?.GameObject.SetActive(false);
        AdsManager.Instance?.SetEventWithParam("Inventory Store", "Nont enough cash", Generic.Instance?.Cash ?? 0);
    }

    public void OnPlayButtonClick()
    {
        var menu = MainMenuController.Instance;
        menu?.weaponTutorial?.TutorialCompleted();
        menu?.OnLoadingButtonClick();
    }

    /// <summary>Back to the menu's main screen.</summary>
    /// <summary>Back one screen: to the mission list when the store was opened on the way to a mission.</summary>
    public void OnBackButtonClick() => MainMenuController.Instance?.OnBackButton();
}
