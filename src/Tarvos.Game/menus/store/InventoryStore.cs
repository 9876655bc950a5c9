using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The equipment and weapons store of the menu: the player's cash and, when the menu came here on the way to a
/// mission, the PLAY button that starts it.
/// </summary>
public sealed class InventoryStore : Component
{
    public Button? PlayButton;
    public Text? totalCash;

    static InventoryStore? _instance;
    public static InventoryStore? Instance
    {
        get => _instance is { IsDestroyed: false } ? _instance : null;
        private set => _instance = value;
    }

    protected override void OnCreate()
    {
        Instance ??= this;
        PlayButton?.OnClick.AddListener(OnPlayButtonClick);
    }

    protected override void OnEnabled()
    {
        PlayButton?.GameObject.SetActive(MainMenuController.IsPlayButton);
        UpdateCash();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void UpdateCash()
    {
        if (totalCash is not null) totalCash.Value = (Generic.Instance?.Cash ?? 0).ToString("00");
    }

    public void OnPlayButtonClick()
    {
        var menu = MainMenuController.Instance;
        menu?.weaponTutorial?.TutorialCompleted();
        menu?.OnLoadingButtonClick();
    }
}
