using Tarvos.Engine;

namespace Tarvos.Inventory;

/// <summary>
/// The general message box of missions, the inventory and the upgrade tiles: a top bar, a title, an icon,
/// a text and up to three buttons. The presses are broadcast through static events; whoever shows the box
/// listens, and closes it from its handler (the exit button closes it by itself).
/// </summary>
public sealed class GameBox : Component
{
    /// <summary>What to show.</summary>
    public sealed class Parameters
    {
        public string TopBar = "";
        public string Title = "";
        public string Detail = "";
        public string Positive = "";
        public string Negative = "";
        public Sprite? Icon;
    }

    public Text? TopBarTitle;
    public Text? title;
    public Text? detail;
    /// <summary>The icon; its parent is the frame shown only with an icon.</summary>
    public Image? Icon;
    public Button? positiveButton;
    public Text? positiveButtonText;
    public Button? negativeButton;
    public Text? negativeButtonText;
    public Button? exitButton;

    public static event Action? PositiveClick;
    public static event Action? NegativeClick;
    public static event Action? ExitClick;

    bool _wired;
    static GameBox? _instance;

    /// <summary>The message box of the present scene (the menu's or the gameplay scene's), shown or not.</summary>
    public static GameBox? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<GameBox>(includeInactive: true);
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    public bool IsShown => GameObject.ActiveSelf;

    // Wired on first use rather than on creation, so a box whose buttons are set after it was made still works.
    protected override void OnStart() => Wire();

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        positiveButton?.OnClick.AddListener(PositiveButtonCallBack);
        negativeButton?.OnClick.AddListener(NegativeButtonCallBack);
        exitButton?.OnClick.AddListener(ExitButtonCallBack);
    }

    public void Show(Parameters p)
    {
        p ??= new Parameters();
        GameObject.SetActive(true);
        Wire();
        bool yes = !string.IsNullOrEmpty(p.Positive), no = !string.IsNullOrEmpty(p.Negative);
        SetShown(positiveButton, yes);
        SetShown(negativeButton, no);
        CentreLoneButton(yes, no);
        var frame = IconFrame;
        if (frame is not null) frame.SetActive(p.Icon is not null);
        SetText(TopBarTitle, string.IsNullOrEmpty(p.TopBar) ? p.Title : p.TopBar);
        SetText(title, p.Title);
        if (Icon != null) Icon!.Sprite = p.Icon;
        SetText(positiveButtonText, p.Positive);
        SetText(negativeButtonText, p.Negative);
        SetText(detail, p.Detail);
        SoundController.Instance?.PlaySound(SoundController.SoundType.PopUp);
    }

    public void Hide() => GameObject.SetActive(false);

    float? _positiveX, _negativeX;

    // A single button sits in the middle; two share the row as built.
    void CentreLoneButton(bool yes, bool no)
    {
        if (positiveButton == null || negativeButton == null) return;
        var pr = RectTransform.Of(positiveButton!.GameObject);
        var nr = RectTransform.Of(negativeButton!.GameObject);
        _positiveX ??= pr.AnchoredPosition.X;
        _negativeX ??= nr.AnchoredPosition.X;
        pr.AnchoredPosition = pr.AnchoredPosition with { X = yes && !no ? 0f : _positiveX.Value };
        nr.AnchoredPosition = nr.AnchoredPosition with { X = no && !yes ? 0f : _negativeX.Value };
    }

    GameObject? IconFrame
    {
        get
        {
            if (Icon == null) return null;
            var parent = Icon!.Transform.Parent;
            return parent is not null && parent != Transform ? parent.GameObject : Icon.GameObject;
        }
    }

    static void SetShown(Component? c, bool shown)
    {
        if (c != null) c!.GameObject.SetActive(shown);
    }

    static void SetText(Text? t, string? value)
    {
        if (t != null) t!.Value = value ?? "";
    }

    // The positive and negative buttons leave closing to the listener.
    public void PositiveButtonCallBack() => PositiveClick?.Invoke();
    public void NegativeButtonCallBack() => NegativeClick?.Invoke();

    public void ExitButtonCallBack()
    {
        ExitClick?.Invoke();
        Hide();
    }
}
