using Tarvos.Enum;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The player's screen during play: crosshair, ammunition and magazines, health and stamina bars, a kill counter,
/// and the on-screen controls. With the touch controls hidden (the desktop mouse setting) the cursor is captured
/// for mouse look while this screen shows; with them shown the cursor stays free so they can be clicked.
/// </summary>
public sealed class PlayerHud : Component, IHealthDisplay
{
    /// <summary>
    /// Saved setting: 1 shows the on-screen controls, 0 hides them for mouse play. Unset, a machine with a mouse
    /// plays with mouse look and a touch-only one with the on-screen controls.
    /// </summary>
    public const string TouchControlsKey = "TouchControls";

    public InputControl? player;
    public Image? crosshair;
    public Text? ammoText;
    /// <summary>The picture of the gun in hand on the gun panel: the item's icon from the catalogue.</summary>
    public Image? gunIcon;
    [NonSerialized] InventoryType _shownGun = InventoryType.None;
    public Text? magazineText;
    public Image? healthFill;
    public Image? staminaFill;
    public Text? killText;
    public GameObject? touchControls;
    /// <summary>Grenades and health packs left, shown with mouse look, when the buttons that carry them are hidden.</summary>
    public GameObject? kitStrip;
    public Text? grenadeCount, healthPackCount;
    [NonSerialized] int _grenades = -1, _packs = -1;
    public Button? autoFireButton;
    /// <summary>Switches between the on-screen controls and mouse look; its label names the other mode.</summary>
    public Button? controlsModeButton;

    public const string MouseLookLabel = "MOUSE LOOK";
    public const string TouchLabel = "TOUCH CONTROLS";

    [NonSerialized] int _kills = -1, _ammo = -1, _magazines = -1;
    [NonSerialized] bool _touch = true;
    [NonSerialized] bool _lockedByHud;
    // Set by the pause key in mouse-look mode: the cursor stays free until the player clicks into the view.
    [NonSerialized] bool _cursorSuspended;
    [NonSerialized] Action? _toggleMode;

    public static PlayerHud? Instance => EngineObject.FindFirst<PlayerHud>();

    public bool ShowTouchControls
    {
        get => _touch;
        set
        {
            _touch = value;
            World.Prefs.SetInt(TouchControlsKey, value ? 1 : 0);
            ApplyTouchControls();
        }
    }

    protected override void OnCreate()
    {
        int saved = World.Prefs.GetInt(TouchControlsKey, Input.HasMouse ? 0 : 1);
        _touch = saved != 0;
    }

    protected override void OnEnabled() => ApplyTouchControls();

    protected override void OnStart()
    {
        ApplyTouchControls();
        SetKills(0);
    }

    void ApplyTouchControls()
    {
        if (touchControls is { IsDestroyed: false } t && t.ActiveSelf != _touch) t.SetActive(_touch);
        if (kitStrip is { IsDestroyed: false } kit && kit.ActiveSelf == _touch) kit.SetActive(!_touch);
        // A match has a sprint button of its own on the play screen: it stands in for this one and, like the
        // rest of the on-screen controls, leaves with them.
        if (GameController.Instance is { IsMissionMode: false } gc)
        {
            if (player?.sprintButton is { IsDestroyed: false } own && own.GameObject.ActiveSelf) own.GameObject.SetActive(false);
            if (gc.gameplayUI?.sprintButton is { IsDestroyed: false } match && match.ActiveSelf != _touch) match.SetActive(_touch);
        }
        if (controlsModeButton is { IsDestroyed: false } b)
        {
            if (_toggleMode is null)
            {
                _toggleMode = ToggleControlsMode;
                b.OnClick.AddListener(_toggleMode);
            }
            if (b.GetComponentInChildren<Text>() is { } label) label.Value = _touch ? MouseLookLabel : TouchLabel;
        }
    }

    public void ToggleControlsMode()
    {
        ShowTouchControls = !_touch;
        _cursorSuspended = false;
    }

    protected override void OnUpdate()
    {
        // While the character takes the pad's buttons, they do not also walk a highlight over the interface.
        World.GetSystem<UiSystem>().NavigationPaused = Input.PointerClaims == 0 && Time.TimeScale > 0f && player is { IsDestroyed: false, AssignInput: true };
        // The pause screen needs the pointer; it takes this screen away, which frees the cursor for good.
        if (Input.GetButtonDown("Pause"))
        {
            _cursorSuspended = true;
            ReleaseCursor();
            return;
        }
        if (_cursorSuspended && Input.GetButtonDown("Fire1")) _cursorSuspended = false;
        // A panel waiting for a click (a question, a pop-up, an OK hint) gets the cursor until it closes.
        bool wantLock = !_touch && !_cursorSuspended && Input.PointerClaims == 0 && Time.TimeScale > 0f
                        && player is { IsDestroyed: false, AssignInput: true };
        if (wantLock != _lockedByHud)
        {
            _lockedByHud = wantLock;
            Input.CursorLocked = wantLock;
        }
        if (player is { IsDestroyed: false } p && staminaFill is { IsDestroyed: false } bar) bar.FillAmount = p.stamina.Fraction;
        PlayerHudLinks.Refresh(this);
    }

    protected override void OnDisabled()
    {
        if (World.FindSystem<UiSystem>() is { } ui) ui.NavigationPaused = false;
        _cursorSuspended = false;
        ReleaseCursor();
    }

    void ReleaseCursor()
    {
        if (!_lockedByHud) return;
        _lockedByHud = false;
        Input.CursorLocked = false;
    }

    /// <summary>The kill counter (missions and matches report their count here).</summary>
    public void SetKills(int kills)
    {
        if (kills == _kills) return;
        _kills = kills;
        if (killText is { IsDestroyed: false } t) t.Value = NumberText.Two(kills);
    }

    /// <summary>Cartridges in the clip and spare magazines of the gun in hand.</summary>
    /// <summary>The counts of the kit strip, written only when they change.</summary>
    public void SetKit(int grenades, int packs)
    {
        if (grenades != _grenades)
        {
            _grenades = grenades;
            if (grenadeCount is { IsDestroyed: false } g) g.Value = NumberText.Two(Math.Max(0, grenades));
        }
        if (packs != _packs)
        {
            _packs = packs;
            if (healthPackCount is { IsDestroyed: false } h) h.Value = NumberText.Two(Math.Max(0, packs));
        }
    }

    /// <summary>Shows the icon of the gun in hand, changed only when the gun changes.</summary>
    public void SetGun(InventoryType type)
    {
        if (type == _shownGun || gunIcon is not { IsDestroyed: false } icon) return;
        _shownGun = type;
        if (Inventory.InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(type)?.ivSprite is { } sprite) icon.Sprite = sprite;
    }

    public void SetAmmo(int inClip, int magazines)
    {
        if (inClip != _ammo)
        {
            _ammo = inClip;
            if (ammoText is { IsDestroyed: false } a) a.Value = NumberText.Whole(Math.Max(0, inClip));
        }
        if (magazines != _magazines)
        {
            _magazines = magazines;
            if (magazineText is { IsDestroyed: false } m) m.Value = NumberText.Two(Math.Max(0, magazines));
        }
    }

    public void ShowHealth(float health, float maxHealth) => SetHealth(maxHealth > 0f ? health / maxHealth : 0f);

    /// <summary>Health as a fraction of the maximum.</summary>
    public void SetHealth(float fraction)
    {
        if (healthFill is { IsDestroyed: false } h) h.FillAmount = Mathx.Clamp01(float.IsFinite(fraction) ? fraction : 0f);
    }
}
