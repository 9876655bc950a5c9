namespace Tarvos.Engine;

/// <summary>
/// Base of the controls: interactable or not (also switched off by canvas groups above), and tinting its
/// target graphic for the normal, highlighted, pressed and disabled states.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    ColorBlock _colors = ColorBlock.Default;
    [NonSerialized] bool _hovered, _pressed;
    [NonSerialized] Color _shown = Color.White;
    [NonSerialized] bool _shownSet;
    [NonSerialized] RectTransform? _rt;

    public bool Interactable { get; set; } = true;
    public ColorBlock Colors { get => _colors; set => _colors = value; }
    /// <summary>The graphic tinted by the state (usually the control's background image).</summary>
    public Graphic? TargetGraphic { get; set; }

    public RectTransform RectTransform => _rt is { IsDestroyed: false } ? _rt : _rt = RectTransform.Of(GameObject);
    public bool IsPressed => _pressed;
    public bool IsHovered => _hovered;

    /// <summary>Interactable, enabled, and not switched off by a canvas group.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : _hovered ? SelectionState.Highlighted : SelectionState.Normal;

    protected internal override void OnCreate()
    {
        _ = RectTransform;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnabled() => World.GetSystem<UiSystem>().AddSelectable(this);

    protected internal override void OnDisabled()
    {
        World.FindSystem<UiSystem>()?.RemoveSelectable(this);
        _pressed = false;
        _hovered = false;
        ApplyTint(true);
    }

    protected internal override void OnLateUpdate() => ApplyTint(false);

    void ApplyTint(bool instant)
    {
        var g = TargetGraphic;
        if (g is null || g.IsDestroyed) return;
        var target = CurrentState switch
        {
            SelectionState.Disabled => _colors.DisabledColor,
            SelectionState.Pressed => _colors.PressedColor,
            SelectionState.Highlighted => _colors.HighlightedColor,
            _ => _colors.NormalColor,
        } * _colors.ColorMultiplier;
        if (!_shownSet || instant || _colors.FadeDuration <= 0) { _shown = target; _shownSet = true; }
        else
        {
            // Linear steps so the fade ends exactly on the target after the fade duration.
            float step = Time.UnscaledDeltaTime / _colors.FadeDuration;
            _shown = new Color(Mathx.MoveTowards(_shown.R, target.R, step), Mathx.MoveTowards(_shown.G, target.G, step),
                Mathx.MoveTowards(_shown.B, target.B, step), Mathx.MoveTowards(_shown.A, target.A, step));
        }
        g.Tint = _shown;
    }

    public virtual void OnPointerDown(PointerEventData eventData) { if (IsInteractable()) _pressed = true; }
    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;
}
