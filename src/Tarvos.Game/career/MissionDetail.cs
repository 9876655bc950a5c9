using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// A mission card of the menu's mission lists, and the mission record it carries. The card shows its mission's
/// picture, title and figures and whether it is locked, played or the next to play; a press on an unlocked card
/// selects its mission and moves on to the equipment screen. The card near the list's focus grows a little.
/// </summary>
public sealed class MissionDetail : Component
{
    /// <summary>One mission as the menu, the gameplay scene and the result screens see it.</summary>
    [Serializable]
    public sealed class Mission
    {
        public int No = 1;
        public string Title = "Mission";
        public string Detail = "";
        public int Cash = 500;
        public int Xp = 100;
        public int Enemy = 5;
        /// <summary>Time allowance in seconds, shown on the screens.</summary>
        public double Time = 300;
        public InventoryType Gun = InventoryType.Pistol;
        /// <summary>Name of the card picture in the interface's picture set.</summary>
        public string Icon = "";
        public bool IsUnLocked;

        public Mission Clone() => (Mission)MemberwiseClone();
    }

    public const string LockText = "LOCK";
    public const string SelectText = "SELECT";
    public const string UnlockText = "UNLOCK";
    public const float FocusScale = 1.15f;

    public Mission mission = new();
    public Image? filler;
    public float fillSpeed = 1f;
    public Text? titleText;
    public GameObject? missionStatus;
    public GameObject? missionDetail;
    public Image? missionIcon;
    /// <summary>Where the focus band starts, in hundreds of canvas units from the list's focus point.</summary>
    public float distance = -1.5f;
    public float tempDistance;
    /// <summary>The card's own button; it reacts only while the mission is unlocked.</summary>
    public Button? button;
    /// <summary>The point the card is measured from (the middle of the list's view); the card's parent when unset.</summary>
    public RectTransform? focus;
    /// <summary>Shown over a locked card.</summary>
    public GameObject? lockMark;

    Text? _statusText, _enemyText, _xpText;
    Image? _ribbon;

    // The next mission stands out; played ones are calm; locked ones are greyed.
    static readonly Color NextColor = new(1f, 0.55f, 0.12f), PlayedColor = new(0.16f, 0.46f, 0.92f), LockedColor = new(0.36f, 0.39f, 0.45f);
    static readonly Color SelectRibbon = new(0.2f, 0.74f, 0.34f), UnlockRibbon = new(0.1f, 0.3f, 0.65f), LockRibbon = new(0.22f, 0.24f, 0.28f);

    public string StatusText => _statusText?.Value ?? "";

    protected override void OnCreate()
    {
        _statusText = missionStatus?.GetComponentInChildren<Text>(true);
        _ribbon = missionStatus?.GetComponent<Image>();
        if (missionDetail is { } d && d.Transform.ChildCount >= 2)
        {
            _enemyText = d.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>(true);
            _xpText = d.Transform.GetChild(1).GameObject.GetComponentInChildren<Text>(true);
        }
        button?.OnClick.AddListener(OnMissionClick);
    }

    protected override void OnEnabled() => Refresh();

    /// <summary>Shows the card for the profile's progress in the mode being chosen.</summary>
    public void Refresh()
    {
        if (missionIcon is not null) missionIcon.Sprite = Icons.Get(mission.Icon);
        var u = Generic.Instance?.GetUnlockMission ?? 1;
        mission.IsUnLocked = u >= mission.No;
        if (titleText is not null) titleText.Value = mission.Title + " " + mission.No;
        var next = mission.IsUnLocked && mission.No == u;
        if (_statusText is not null) _statusText.Value = !mission.IsUnLocked ? LockText : next ? SelectText : UnlockText;
        if (_ribbon is not null) _ribbon.Color = !mission.IsUnLocked ? LockRibbon : next ? SelectRibbon : UnlockRibbon;
        if (filler is not null) filler.Color = !mission.IsUnLocked ? LockedColor : next ? NextColor : PlayedColor;
        if (missionIcon is not null) missionIcon.Color = mission.IsUnLocked ? Color.White : new Color(0.6f, 0.6f, 0.6f, 0.6f);
        if (button is not null) button.Interactable = mission.IsUnLocked;
        lockMark?.SetActive(!mission.IsUnLocked);
        if (_enemyText is not null) _enemyText.Value = "ENEMY: " + mission.Enemy.ToString("00");
        if (_xpText is not null) _xpText.Value = "XP: " + mission.Xp.ToString("00");
    }

    protected override void OnUpdate()
    {
        var rt = RectTransform.Of(GameObject);
        var from = focus ?? rt.ParentRect;
        if (from is null) return;
        // Canvas units: the screen rectangles are in pixels, so take the canvas scale out.
        var scale = rt.Canvas?.ScaleFactor ?? 1f;
        var d = MathF.Abs(rt.ScreenRect.Center.X - from.ScreenRect.Center.X) / MathF.Max(0.0001f, scale) / 100f;
        tempDistance = d;
        var target = d > distance && d < distance + 3f ? FocusScale : 1f;
        var s = rt.LocalScale.X;
        if (s == target) return;
        s += (target - s) * MathF.Min(1f, Time.DeltaTime * 10f);
        if (MathF.Abs(target - s) < 0.0005f) s = target;
        rt.LocalScale = new Vector3(s, s, 1f);
    }

    public void OnMissionClick()
    {
        if (!mission.IsUnLocked) return;
        var list = MissionSelection.Instance;
        if (Generic.Instance?.gameData is { } data) data.SelectedMission = mission.Clone();
        if (list is not null && !list.IsPurchasePopup) list.LoadGamePlay();
    }
}
