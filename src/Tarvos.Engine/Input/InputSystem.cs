namespace Tarvos.Engine;

/// <summary>
/// The virtual input layer: named axes and buttons, keys and pointers, fed by the desktop devices, by the
/// on-screen controls and by tests alike. Changes made at any time become visible at the start of the next
/// frame, so a press is "down" for exactly one whole frame whoever made it.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    const int MaxPointers = 10;

    sealed class ButtonState
    {
        public bool Requested;  // what the feeders want
        public int Holders;     // presses not yet released (several feeders may hold one name)
        public bool Held;
        public bool Down;
        public bool Up;
    }

    sealed class AxisState
    {
        public float Set;       // value held until changed (sticks, keys)
        public float Pending;   // deltas accumulated for the next frame (mouse motion)
        public float Value;
    }

    readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal);
    readonly bool[] _keyRequested = new bool[(int)Key.Count];
    readonly bool[] _keyHeld = new bool[(int)Key.Count];
    readonly bool[] _keyDown = new bool[(int)Key.Count];
    readonly bool[] _keyUp = new bool[(int)Key.Count];
    readonly PointerState[] _pointers = new PointerState[MaxPointers];
    readonly PointerState[] _pointerRequests = new PointerState[MaxPointers];
    readonly bool[] _pointerRequested = new bool[MaxPointers];
    int _pointerCount;
    readonly List<ButtonState> _buttonList = new();
    readonly List<AxisState> _axisList = new();

    public override int Order => -1000;

    Action<Scene>? _onSceneLoaded;

    protected internal override void OnAttached()
    {
        // A scene replacing the last one starts still: nothing held for the old one (a stick, a key, a press
        // whose control went away) carries over into it.
        _onSceneLoaded = scene =>
        {
            if (World.Scenes.LoadedCount == 1 && World.Scenes.ActiveScene == scene) ResetState();
        };
        World.Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected internal override void OnShutdown()
    {
        if (_onSceneLoaded is not null) World.Scenes.SceneLoaded -= _onSceneLoaded;
    }

    /// <summary>The cursor is captured for mouse look (set by the game while playing).</summary>
    public bool CursorLocked { get; set; }
    public Vector2 MousePosition { get; private set; }

    /// <summary>
    /// A physical keyboard and mouse feed this layer (set by the desktop front end): play then defaults to mouse
    /// look with a captured cursor rather than the on-screen controls.
    /// </summary>
    public bool HasMouse { get; set; }

    /// <summary>
    /// The player's last input came from a gamepad (set by the desktop feeder), so hints name its buttons; a key, a
    /// click or a mouse move clears it.
    /// </summary>
    public bool GamepadActive { get; set; }

    /// <summary>
    /// How many shown panels need a free cursor to be clicked (see <see cref="NeedsPointer"/>); while any does,
    /// mouse look lets the cursor go.
    /// </summary>
    public int PointerClaims { get; private set; }

    internal void ClaimPointer(bool claim) => PointerClaims = Math.Max(0, PointerClaims + (claim ? 1 : -1));

    /// <summary>
    /// Set by the interface toolkit: true while the mouse (pointer 0) is over an interface element that takes
    /// pointer events. The desktop feeder asks it before a left click becomes "Fire1", so clicking a button
    /// does not also shoot. Null (no interface) counts as "not over".
    /// </summary>
    public Func<bool>? PointerOverInterface { get; set; }

    /// <summary>Set by the interface toolkit: true when an interface element that takes pointer events lies at the point.</summary>
    public Func<Vector2, bool>? PointerOverInterfaceAt { get; set; }

    /// <summary>
    /// Whether a click of the mouse at <paramref name="at"/> belongs to the interface: an element there, or a press
    /// or drag pointer 0 holds on one. Failing hooks count as "not over".
    /// </summary>
    public bool IsPointerOverInterface(Vector2 at)
    {
        var hook = PointerOverInterfaceAt;
        if (hook is not null)
        {
            try { if (hook(at)) return true; }
            catch (Exception e) { Log.Exception("PointerOverInterfaceAt", e); }
        }
        return IsPointerOverInterface();
    }

    /// <summary>
    /// Grows each time <see cref="ResetState"/> drops every input, so a feeder knows that what it holds is gone.
    /// </summary>
    public int ResetCount { get; private set; }

    /// <summary>
    /// Lets go of every axis, button, key, pointer and typed text, as if nothing were held (a new scene starts
    /// still); presses made afterwards count again from the next frame.
    /// </summary>
    public void ResetState()
    {
        for (int i = 0; i < _buttonList.Count; i++)
        {
            var b = _buttonList[i];
            b.Requested = false; b.Holders = 0; b.Held = false; b.Down = false; b.Up = false;
        }
        for (int i = 0; i < _axisList.Count; i++)
        {
            var a = _axisList[i];
            a.Set = 0f; a.Pending = 0f; a.Value = 0f;
        }
        Array.Clear(_keyRequested); Array.Clear(_keyHeld); Array.Clear(_keyDown); Array.Clear(_keyUp);
        Array.Clear(_pointerRequested); Array.Clear(_present);
        _pointerCount = 0;
        _pendingText = "";
        TypedText = "";
        ResetCount++;
    }

    /// <summary>Asks <see cref="PointerOverInterface"/>; a failing hook counts as "not over".</summary>
    public bool IsPointerOverInterface()
    {
        var hook = PointerOverInterface;
        if (hook is null) return false;
        try { return hook(); }
        catch (Exception e) { Log.Exception("PointerOverInterface", e); return false; }
    }
    /// <summary>Text typed during the last frame, for input fields.</summary>
    public string TypedText { get; private set; } = "";
    string _pendingText = "";

    ButtonState Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var b))
        {
            b = new ButtonState();
            _buttons.Add(name, b);
            _buttonList.Add(b);
        }
        return b;
    }

    AxisState Axis(string name)
    {
        if (!_axes.TryGetValue(name, out var a))
        {
            a = new AxisState();
            _axes.Add(name, a);
            _axisList.Add(a);
        }
        return a;
    }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var a) ? a.Value : 0f;
    /// <summary>The same as <see cref="GetAxis"/>: axes here are never smoothed.</summary>
    public float GetAxisRaw(string name) => GetAxis(name);
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Down;
    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Up;

    /// <summary>Holds the button until <see cref="ReleaseButton"/>; presses from several feeders are counted.</summary>
    public void PressButton(string name)
    {
        var b = Button(name);
        b.Holders++;
        b.Requested = true;
    }

    public void ReleaseButton(string name)
    {
        var b = Button(name);
        if (b.Holders > 0) b.Holders--;
        b.Requested = b.Holders > 0;
    }

    /// <summary>Drops every hold on the button (for example when the control that held it goes away).</summary>
    public void ClearButton(string name)
    {
        var b = Button(name);
        b.Holders = 0;
        b.Requested = false;
    }

    /// <summary>Sets an axis to a value it keeps until set again (a stick or a key pair), clamped to [-1, 1] unless raw.</summary>
    public void SetAxis(string name, float value) => Axis(name).Set = value;

    /// <summary>Adds motion to an axis for the next frame only (mouse or look-pad deltas).</summary>
    public void AddAxisDelta(string name, float delta) => Axis(name).Pending += delta;

    public bool GetKey(Key key) => _keyHeld[(int)key];
    public bool GetKeyDown(Key key) => _keyDown[(int)key];
    public bool GetKeyUp(Key key) => _keyUp[(int)key];
    public void SetKey(Key key, bool down) => _keyRequested[(int)key] = down;

    public void AddTypedText(string text) => _pendingText += text;

    /// <summary>Reports where a pointer is and whether it is pressed. Pointer 0 is the mouse.</summary>
    public void SetPointer(int id, Vector2 position, bool down, bool isTouch = false)
    {
        if ((uint)id >= MaxPointers) return;
        _pointerRequested[id] = true;
        ref var p = ref _pointerRequests[id];
        p.Id = id;
        p.Position = position;
        p.IsDown = down;
        p.IsTouch = isTouch;
    }

    /// <summary>The pointer went away (a touch ended after its up frame, or the mouse left).</summary>
    public void RemovePointer(int id)
    {
        if ((uint)id >= MaxPointers) return;
        _pointerRequested[id] = false;
    }

    public int PointerCount => _pointerCount;

    /// <summary>The i-th present pointer this frame, in id order.</summary>
    public PointerState GetPointer(int index)
    {
        int seen = 0;
        for (int i = 0; i < MaxPointers; i++)
        {
            if (!IsPresent(i)) continue;
            if (seen++ == index) return _pointers[i];
        }
        return default;
    }

    public bool TryGetPointerById(int id, out PointerState state)
    {
        if ((uint)id < MaxPointers && IsPresent(id)) { state = _pointers[id]; return true; }
        state = default;
        return false;
    }

    readonly bool[] _present = new bool[MaxPointers];
    bool IsPresent(int id) => _present[id];

    protected internal override void BeforeFrame()
    {
        for (int i = 0; i < _buttonList.Count; i++)
        {
            var b = _buttonList[i];
            b.Down = b.Requested && !b.Held;
            b.Up = !b.Requested && b.Held;
            b.Held = b.Requested;
        }
        for (int i = 0; i < _axisList.Count; i++)
        {
            var a = _axisList[i];
            a.Value = a.Set + a.Pending;
            a.Pending = 0f;
        }
        for (int k = 0; k < _keyHeld.Length; k++)
        {
            bool want = _keyRequested[k];
            _keyDown[k] = want && !_keyHeld[k];
            _keyUp[k] = !want && _keyHeld[k];
            _keyHeld[k] = want;
        }
        _pointerCount = 0;
        for (int i = 0; i < MaxPointers; i++)
        {
            ref var cur = ref _pointers[i];
            bool wasPresent = _present[i];
            bool wasDown = wasPresent && cur.IsDown;
            if (_pointerRequested[i])
            {
                var req = _pointerRequests[i];
                cur.Delta = wasPresent ? req.Position - cur.Position : Vector2.Zero;
                cur.Id = i;
                cur.Position = req.Position;
                cur.IsTouch = req.IsTouch;
                cur.IsDown = req.IsDown;
                cur.WentDown = req.IsDown && !wasDown;
                cur.WentUp = !req.IsDown && wasDown;
                _present[i] = true;
            }
            else if (wasPresent && wasDown)
            {
                // A pointer that vanished while pressed still gets its up frame.
                cur.IsDown = false;
                cur.WentDown = false;
                cur.WentUp = true;
                cur.Delta = Vector2.Zero;
            }
            else
            {
                _present[i] = false;
            }
            if (_present[i]) _pointerCount++;
        }
        if (_present[0]) MousePosition = _pointers[0].Position;
        TypedText = _pendingText;
        _pendingText = "";
    }
}
