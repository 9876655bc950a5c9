/*
 * Clicks and property writes pass through Set, which asks the group for permission, stores the
 * state, updates the mark, has the group switch the others off and then raises the event. The
 * group calls back through ForceOff or ForceOffSilently, which skip Set and so can't be refused by
 * the keep-one rule. A toggle is registered while enabled and leaves its group when disabled.
 */
namespace Tarvos.Engine;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>, showing or hiding <see cref="Graphic"/> (the check mark).</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn = true;
    ToggleGroup? _group;
    [NonSerialized] readonly UiEvent<bool> _onValueChanged = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get; set; }
    public UiEvent<bool> OnValueChanged => _onValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Toggles in one group act as radio buttons.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Unregister(this);
            _group = value;
            // An inactive toggle isn't registered here; OnEnabled does that later.
            if (value is not null && IsActiveAndEnabled) value.Register(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_group is not null && IsActiveAndEnabled)
        {
            // Registering again is harmless because the group ignores duplicates.
            _group.Register(this);
            // The last toggle on in a group that must keep one stays on.
            if (!value && _isOn && !_group.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        }
        if (_isOn == value) { ShowMark(); return; }
        _isOn = value;
        ShowMark();
        // The others go off before this toggle's own event. If A is on and B is clicked, A reports
        // false first, then B reports true, and both listeners already see B on.
        if (value && _group is not null) _group.NotifyOn(this, notify);
        if (notify) _onValueChanged.Invoke(value);
    }

    void ShowMark()
    {
        if (Graphic is { IsDestroyed: false } g) g.Enabled = _isOn;
    }

    protected internal override void OnStart()
    {
        ShowMark();
        // A toggle that starts on switches off the other registered ones without events, so a
        // group set up with several on settles on one.
        if (_group is not null) { _group.Register(this); if (_isOn) _group.NotifyOn(this, false); }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        _group?.Register(this);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        _group?.Unregister(this);
    }

    internal void ForceOff()
    {
        if (!_isOn) return;
        _isOn = false;
        ShowMark();
        _onValueChanged.Invoke(false);
    }

    /// <summary>
    /// Used when the change was made without notification, so the toggles it displaces stay silent
    /// too.
    /// </summary>
    internal void ForceOffSilently()
    {
        _isOn = false;
        ShowMark();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }
}
