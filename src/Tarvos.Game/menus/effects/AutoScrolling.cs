using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A carousel on a scroll bar: by itself it steps forward four times from the first page, then back four times,
/// and round again, one step every <see cref="slideDelay"/> seconds. The buttons step it by hand, and a drag of
/// the content hands the bar to the player until the next step (put it on the scroll view's object, so it hears the drag).
/// </summary>
public sealed class AutoScrolling : Component, IBeginDragHandler
{
    public const int LastForwardIndex = 4;
    const float Glide = 0.1f;

    public int count;
    public float scrollsteps;
    public float slideDelay = 3f;
    public bool IsAutoScroll = true;
    public Scrollbar? ScrollBar;

    [NonSerialized] public int index = 1;
    /// <summary>The value the bar glides to.</summary>
    [NonSerialized] public float k;
    [NonSerialized] public bool ButtonClicked;
    [NonSerialized] public int n;
    [NonSerialized] public float ScrollSteps;

    protected override void OnEnabled()
    {
        n = count - 1;
        // One step is one page; a carousel of one page has nowhere to go.
        ScrollSteps = scrollsteps + (n > 0 ? 1f / n : 0f);
        CancelInvoke();
        if (IsAutoScroll) Invoke(nameof(AutoNext), slideDelay);
    }

    protected override void OnDisabled() => CancelInvoke();

    public void AutoNext()
    {
        if (index > LastForwardIndex)
        {
            Invoke(nameof(AutoBack), slideDelay);
            return;
        }
        Step(ScrollSteps);
        Invoke(nameof(AutoNext), slideDelay);
        index++;
    }

    public void AutoBack()
    {
        if (index < 2)
        {
            Invoke(nameof(AutoNext), slideDelay);
            return;
        }
        Step(-ScrollSteps);
        Invoke(nameof(AutoBack), slideDelay);
        index--;
    }

    public void NextButton() => Step(ScrollSteps);

    public void PreviousButton() => Step(-ScrollSteps);

    /// <summary>Bound to a drag of the content: the bar follows the player, not the carousel.</summary>
    public void ContentDrag()
    {
        ButtonClicked = false;
        if (ScrollBar is not null) k = ScrollBar.Value;
    }

    public void OnBeginDrag(PointerEventData eventData) => ContentDrag();

    void Step(float by)
    {
        k = Mathx.Clamp01(k + by);
        ButtonClicked = true;
    }

    protected override void OnUpdate()
    {
        if (!ButtonClicked || ScrollBar is null) return;
        ScrollBar.Value += (k - ScrollBar.Value) * Glide;
    }
}
