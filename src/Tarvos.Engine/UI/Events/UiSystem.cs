namespace Tarvos.Engine;

/// <summary>
/// The interface's frame: lays out every canvas, turns each pointer from the input layer (mouse and touches
/// alike) into events on the topmost element under it, and builds the draw list. Runs right after input at
/// the start of the frame, and again after late callbacks to build what is drawn.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    const int MaxPointers = 10;

    struct Hit
    {
        public Graphic Graphic;
        public bool Clipped;
        public UiRect Clip;
    }

    readonly List<Canvas> _canvases = new();
    Canvas[] _sorted = new Canvas[8];
    Hit[] _hits = new Hit[256];
    int _hitCount;
    readonly PointerEventData[] _pointers = new PointerEventData[MaxPointers];
    readonly bool[] _tracked = new bool[MaxPointers];
    GameObject? _selected;

    public override int Order => -900;

    /// <summary>What to draw, rebuilt every frame.</summary>
    public UiDrawList DrawList { get; } = new();
    /// <summary>How far (window pixels) a press moves before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;
    /// <summary>
    /// Turns a world point into a window point (pixels, origin top-left) with z the distance in front of the
    /// viewer (negative behind); set by whoever owns the camera. World-space canvases are hidden without it.
    /// </summary>
    public Func<Vector3, Vector3>? WorldToScreen { get; set; }
    /// <summary>Grows with every build; world-space canvases project themselves again when it changes.</summary>
    public int BuildStamp { get; private set; }
    /// <summary>Name of the input axis read as mouse-wheel steps.</summary>
    public string ScrollAxis { get; set; } = "Mouse ScrollWheel";
    /// <summary>The object the last press selected (an input field being edited, for example).</summary>
    public GameObject? Selected => _selected;

    public UiSystem()
    {
        for (int i = 0; i < MaxPointers; i++) _pointers[i] = new PointerEventData { PointerId = i };
    }

    protected internal override void OnAttached()
    {
        // The desktop mapping must not fire the gun for a click meant for a button.
        var input = World.GetSystem<InputSystem>();
        input.PointerOverInterface ??= () => IsOverUi(0);
        // The mouse may have moved since the hit list was built for pointer 0: the click lands where it is now.
        input.PointerOverInterfaceAt ??= at => Raycast(at) is not null;
    }

    internal void AddCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    public int CanvasCount => _canvases.Count;

    /// <summary>
    /// True while the pointer (or any pointer, for -1) of the running world is over an interface element or
    /// holds a press or drag that began on one, so the game can ignore presses meant for the interface.
    /// </summary>
    public static bool IsPointerOverUi(int pointerId = -1)
    {
        if (!World.HasCurrent) return false;
        var ui = World.Current.FindSystem<UiSystem>();
        return ui is not null && (pointerId < 0 ? ui.IsOverUi() : ui.IsOverUi(pointerId));
    }

    /// <summary>True while the pointer is over an interface element or holds a press or drag that began on one.</summary>
    public bool IsOverUi(int pointerId)
    {
        if ((uint)pointerId >= MaxPointers || !_tracked[pointerId]) return false;
        var p = _pointers[pointerId];
        return p.CurrentRaycast is not null || p.PointerPress is not null || p.PointerDrag is not null;
    }

    /// <summary>True when any pointer is over the interface.</summary>
    public bool IsOverUi()
    {
        for (int i = 0; i < MaxPointers; i++) if (IsOverUi(i)) return true;
        return false;
    }

    /// <summary>The pointer's event data (its press, drag and hover), or null when the pointer is not present.</summary>
    public PointerEventData? GetPointerData(int pointerId) => (uint)pointerId < MaxPointers && _tracked[pointerId] ? _pointers[pointerId] : null;

    protected internal override void BeforeFrame()
    {
        Build();
        ProcessPointers();
        ProcessFocus();
    }

    protected internal override void AfterLateUpdate() => Build();

    protected internal override void OnShutdown()
    {
        _canvases.Clear();
        DrawList.Clear();
        _hitCount = 0;
    }

    // Layout and draw list ------------------------------------------------------

    /// <summary>Lays out every canvas and rebuilds the draw list and the hit list.</summary>
    public void Build()
    {
        DrawList.Clear();
        DrawList.Width = World.ScreenWidth;
        DrawList.Height = World.ScreenHeight;
        Array.Clear(_hits, 0, _hitCount);
        _hitCount = 0;
        BuildStamp++;
        int n = SortCanvases();
        for (int i = 0; i < n; i++)
        {
            var c = _sorted[i];
            _sorted[i] = null!;
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsVisible) continue;
            var rt = c.RectTransform;
            if (rt.ParentRect is not null) continue; // a canvas inside another is drawn by its root
            Visit(rt, new UiDrawState(1f, false, default), true);
        }
        DrawFocus();
    }

    int SortCanvases()
    {
        int n = _canvases.Count;
        if (_sorted.Length < n) _sorted = new Canvas[Math.Max(n, _sorted.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_sorted[j], c)) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        return n;
    }

    /// <summary>World-space canvases first, far to near, under the screen canvases in sort order.</summary>
    static bool DrawsAfter(Canvas a, Canvas b)
    {
        bool aw = a.RenderMode == CanvasRenderMode.WorldSpace, bw = b.RenderMode == CanvasRenderMode.WorldSpace;
        if (aw != bw) return !aw;
        if (aw) return a.ProjectedPosition.Z < b.ProjectedPosition.Z;
        return a.SortOrder > b.SortOrder;
    }

    void Visit(RectTransform rt, UiDrawState state, bool blocks)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy || rt.IsDestroyed) return;
        rt.ScanComponents();
        var fitter = rt.CachedFitter;
        if (fitter is not null && fitter.IsActiveAndEnabled) fitter.Apply(rt);
        var layout = rt.CachedLayout;
        if (layout is not null && layout.IsActiveAndEnabled) layout.Apply();

        var group = rt.CachedGroup;
        if (group is not null && group.IsActiveAndEnabled)
        {
            state = new UiDrawState(group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha, state.Clipped, state.Clip);
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        var g = rt.CachedGraphic;
        if (g is not null && g.IsActiveAndEnabled)
        {
            try { g.Populate(DrawList, state); }
            catch (Exception e) { Log.Exception(go.Name + "/" + g.GetType().Name, e); }
            if (g.RaycastTarget && blocks) AddHit(g, state);
        }
        var mask = rt.CachedMask;
        if (mask is not null && mask.IsActiveAndEnabled)
        {
            var r = rt.ScreenRect;
            state = new UiDrawState(state.Alpha, true, state.Clipped ? state.Clip.Intersect(r) : r);
        }
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) Visit(child, state, blocks);
        }
    }

    void AddHit(Graphic g, in UiDrawState state)
    {
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = new Hit { Graphic = g, Clipped = state.Clipped, Clip = state.Clip };
    }

    /// <summary>The topmost hit-testable element under a window point, from the last build.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        for (int i = _hitCount - 1; i >= 0; i--)
        {
            ref var h = ref _hits[i];
            if (h.Graphic.IsDestroyed || !h.Graphic.IsActiveAndEnabled) continue;
            if (h.Clipped && !h.Clip.Contains(screen)) continue;
            if (h.Graphic.RectTransform.ContainsScreenPoint(screen)) return h.Graphic.GameObject;
        }
        return null;
    }

    // Pointers ------------------------------------------------------------------

    void ProcessPointers()
    {
        var input = World.GetSystem<InputSystem>();
        for (int id = 0; id < MaxPointers; id++)
        {
            if (input.TryGetPointerById(id, out var p)) Process(p, _pointers[id], input);
            else if (_tracked[id]) Release(_pointers[id]);
            _tracked[id] = input.TryGetPointerById(id, out _);
        }
    }

    void Process(in PointerState p, PointerEventData d, InputSystem input)
    {
        d.PointerId = p.Id;
        d.IsTouch = p.IsTouch;
        d.Position = p.Position;
        d.Delta = p.Delta;
        var hit = Raycast(p.Position);
        d.CurrentRaycast = hit;

        // A touch only hovers while it touches; the mouse hovers all the time.
        UpdateHover(d, p.IsTouch && !p.IsDown && !p.WentUp ? null : hit);

        if (p.WentDown)
        {
            d.IsDown = true;
            d.PressPosition = p.Position;
            d.PressTime = World.Clock.UnscaledTime;
            d.EligibleForClick = true;
            d.Dragging = false;
            d.UseDragThreshold = true;
            d.RawPointerPress = hit;
            SetSelected(FindHandler(hit, UiEventKind.Select), d);
            d.PointerPress = ExecuteHierarchy(hit, UiEventKind.Down, d) ?? FindHandler(hit, UiEventKind.Click);
            d.PointerDrag = FindHandler(hit, UiEventKind.Drag);
            if (d.PointerDrag is not null) Execute(d.PointerDrag, UiEventKind.InitializePotentialDrag, d);
        }

        if (d.PointerDrag is not null && (p.IsDown || p.WentUp))
        {
            if (!d.Dragging && (!d.UseDragThreshold || Vector2.Distance(p.Position, d.PressPosition) >= DragThreshold))
            {
                Execute(d.PointerDrag, UiEventKind.BeginDrag, d);
                d.Dragging = true;
                if (d.PointerPress is not null && !ReferenceEquals(d.PointerPress, d.PointerDrag))
                {
                    Execute(d.PointerPress, UiEventKind.Up, d);
                    d.PointerPress = null;
                }
                d.EligibleForClick = false;
            }
            if (d.Dragging && d.PointerDrag is not null && p.Delta != Vector2.Zero) Execute(d.PointerDrag, UiEventKind.Drag, d);
        }

        if (p.WentUp) EndPress(d, hit);

        if (p.Id == 0 && hit is not null)
        {
            float wheel = input.GetAxis(ScrollAxis);
            if (wheel != 0)
            {
                d.ScrollDelta = new Vector2(0, wheel);
                ExecuteHierarchy(hit, UiEventKind.Scroll, d);
                d.ScrollDelta = Vector2.Zero;
            }
        }
    }

    void EndPress(PointerEventData d, GameObject? hit)
    {
        var press = d.PointerPress;
        if (press is not null)
        {
            Execute(press, UiEventKind.Up, d);
            if (d.EligibleForClick && ReferenceEquals(FindHandler(hit, UiEventKind.Click), press)) Execute(press, UiEventKind.Click, d);
        }
        if (d.Dragging && d.PointerDrag is not null) Execute(d.PointerDrag, UiEventKind.EndDrag, d);
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
        d.Dragging = false;
        d.EligibleForClick = false;
        d.IsDown = false;
        if (d.IsTouch) UpdateHover(d, null);
    }

    /// <summary>The pointer went away: finish its press and drag and leave what it hovered.</summary>
    void Release(PointerEventData d)
    {
        if (d.IsDown) { d.EligibleForClick = false; EndPress(d, null); }
        UpdateHover(d, null);
        d.Reset();
    }

    void UpdateHover(PointerEventData d, GameObject? target)
    {
        var old = d.PointerEnter;
        if (ReferenceEquals(old, target)) return;
        if (old is not null && old.IsDestroyed) old = null;
        var common = CommonAncestor(old, target);
        for (var t = old?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent) Execute(t.GameObject, UiEventKind.Exit, d);
        d.PointerEnter = target;
        for (var t = target?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent) Execute(t.GameObject, UiEventKind.Enter, d);
    }

    static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
            for (var y = b.Transform; y is not null; y = y.Parent)
                if (ReferenceEquals(x, y)) return x;
        return null;
    }

    void SetSelected(GameObject? go, PointerEventData d)
    {
        if (ReferenceEquals(go, _selected)) return;
        var old = _selected;
        _selected = go;
        if (old is not null && !old.IsDestroyed) Execute(old, UiEventKind.Deselect, d);
        if (go is not null) Execute(go, UiEventKind.Select, d);
    }

    /// <summary>Selects an object from code (null clears), as a press on it would.</summary>
    public void Select(GameObject? go) => SetSelected(go, _pointers[0]);

    // Dispatch ------------------------------------------------------------------

    /// <summary>The first object from <paramref name="start"/> up its parents that handles the event.</summary>
    static GameObject? FindHandler(GameObject? start, UiEventKind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (Handles(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    static GameObject? ExecuteHierarchy(GameObject? start, UiEventKind kind, PointerEventData d)
    {
        var target = FindHandler(start, kind);
        if (target is not null) Execute(target, kind, d);
        return target;
    }

    static bool Handles(GameObject go, UiEventKind kind)
    {
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (c.IsActiveAndEnabled && !c.IsDestroyed && Is(c, kind)) return true;
        }
        return false;
    }

    static bool Is(Component c, UiEventKind kind) => kind switch
    {
        UiEventKind.Down => c is IPointerDownHandler,
        UiEventKind.Up => c is IPointerUpHandler,
        UiEventKind.Click => c is IPointerClickHandler,
        UiEventKind.Enter => c is IPointerEnterHandler,
        UiEventKind.Exit => c is IPointerExitHandler,
        UiEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        UiEventKind.BeginDrag => c is IBeginDragHandler,
        UiEventKind.Drag => c is IDragHandler,
        UiEventKind.EndDrag => c is IEndDragHandler,
        UiEventKind.Scroll => c is IScrollHandler,
        UiEventKind.Select => c is ISelectHandler,
        UiEventKind.Deselect => c is IDeselectHandler,
        _ => false,
    };

    static void Execute(GameObject go, UiEventKind kind, PointerEventData d)
    {
        // Index loop: a handler may add or remove components while we walk them.
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (!c.IsActiveAndEnabled || c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case UiEventKind.Down: if (c is IPointerDownHandler a) a.OnPointerDown(d); break;
                    case UiEventKind.Up: if (c is IPointerUpHandler b) b.OnPointerUp(d); break;
                    case UiEventKind.Click: if (c is IPointerClickHandler k) k.OnPointerClick(d); break;
                    case UiEventKind.Enter: if (c is IPointerEnterHandler e) e.OnPointerEnter(d); break;
                    case UiEventKind.Exit: if (c is IPointerExitHandler x) x.OnPointerExit(d); break;
                    case UiEventKind.InitializePotentialDrag: if (c is IInitializePotentialDragHandler ip) ip.OnInitializePotentialDrag(d); break;
                    case UiEventKind.BeginDrag: if (c is IBeginDragHandler bd) bd.OnBeginDrag(d); break;
                    case UiEventKind.Drag: if (c is IDragHandler dr) dr.OnDrag(d); break;
                    case UiEventKind.EndDrag: if (c is IEndDragHandler ed) ed.OnEndDrag(d); break;
                    case UiEventKind.Scroll: if (c is IScrollHandler s) s.OnScroll(d); break;
                    case UiEventKind.Select: if (c is ISelectHandler se) se.OnSelect(d); break;
                    case UiEventKind.Deselect: if (c is IDeselectHandler de) de.OnDeselect(d); break;
                }
            }
            catch (Exception e) { Log.Exception(go.Name + "/" + c.GetType().Name, e); }
        }
    }
}
