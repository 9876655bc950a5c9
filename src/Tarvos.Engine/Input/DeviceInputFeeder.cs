namespace Tarvos.Engine;

/// <summary>
/// Turns a raw keyboard and mouse into the virtual input layer once per frame: every key as a raw key,
/// the binding table as named buttons and axes, the mouse as pointer 0, typed characters as text, and the
/// game's cursor lock back onto the device. Buttons are pressed and released on edges only and key axes are
/// set only when they change, so the on-screen controls feeding the same names are not overwritten.
/// A press that came and went between two frames counts as held for one frame, so a quick click or tap still
/// goes down in one frame and up in the next. A gamepad, when given, feeds the same rows: its buttons and triggers
/// hold buttons, its left stick drives key axes and its right stick looks as the mouse does.
/// </summary>
public sealed class DeviceInputFeeder
{
    const int MaxCharsPerFrame = 32;
    static readonly string[] AsciiText = BuildAsciiText();

    readonly IRawInputDevice _device;
    readonly IGamepadSource? _pad;
    readonly InputBinding[] _rows;
    readonly bool[] _held;          // buttons this feeder holds pressed
    readonly bool[] _mouseBlocked;  // mouse press that began over the interface, ignored until released
    readonly float[] _axisValue;
    bool _cursorApplied;
    bool _first = true;
    int _ignoreMotionFrames;
    int _resets;
    bool _padConnected, _padUsed;
    float _seconds;

    public DeviceInputFeeder(IRawInputDevice device, InputBindings bindings) : this(device, bindings, null) { }

    public DeviceInputFeeder(IRawInputDevice device, InputBindings bindings, IGamepadSource? gamepad)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _pad = gamepad;
        var table = bindings ?? throw new ArgumentNullException(nameof(bindings));
        _rows = new InputBinding[table.Count];
        for (int i = 0; i < _rows.Length; i++) _rows[i] = table[i];
        _held = new bool[_rows.Length];
        _mouseBlocked = new bool[_rows.Length];
        _axisValue = new float[_rows.Length];
    }

    /// <summary>Reads the device and feeds <paramref name="input"/>; call once per frame before the world steps.</summary>
    public void Feed(InputSystem input) => Feed(input, 1f / 60f);

    /// <summary>
    /// As <see cref="Feed(InputSystem)"/>, with the real time since the last frame, which a held stick turns into
    /// look motion.
    /// </summary>
    public void Feed(InputSystem input, float seconds)
    {
        _seconds = float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, 0.1f) : 0f;
        try { _padConnected = _pad is not null && _pad.IsConnected; }
        catch (Exception e) { Log.Exception("gamepad", e); _padConnected = false; }
        _padUsed = false;
        if (_resets != input.ResetCount)
        {
            // The input layer dropped everything (a scene loaded): what is still held down must be pressed anew.
            _resets = input.ResetCount;
            ForgetHeld();
        }
        bool locked = input.CursorLocked;
        if (_first || locked != _cursorApplied)
        {
            _device.SetCursorLocked(locked);
            _cursorApplied = locked;
            _first = false;
            // Capturing or freeing the cursor moves it; that jump is not the player looking around.
            _ignoreMotionFrames = 2;
        }
        bool motionValid = _ignoreMotionFrames == 0;
        if (_ignoreMotionFrames > 0) _ignoreMotionFrames--;

        bool keyboardUsed = false;
        for (int k = 1; k < (int)Key.Count; k++)
        {
            bool down = KeyDown((Key)k);
            keyboardUsed |= down;
            input.SetKey((Key)k, down);
        }

        for (int i = 0; i < _rows.Length; i++)
        {
            var row = _rows[i];
            switch (row.Kind)
            {
                case InputBindingKind.Button: FeedButton(input, i, row, locked); break;
                case InputBindingKind.Axis: FeedAxis(input, i, row); break;
                case InputBindingKind.MouseAxis:
                    FeedMouseAxis(input, row, locked && motionValid);
                    if (_padConnected && row.PadAxis != GamepadAxis.None) FeedPadLook(input, row);
                    break;
            }
        }

        FeedPointer(input, locked);

        // The wording of hints follows whichever device the player touched last.
        if (_padUsed) input.GamepadActive = true;
        else if (keyboardUsed || MouseUsed(motionValid)) input.GamepadActive = false;

        for (int n = 0; n < MaxCharsPerFrame; n++)
        {
            int c = _device.NextTypedCharacter();
            if (c <= 0) break;
            if (c < 32 || c == 127) continue;
            input.AddTypedText(c < AsciiText.Length ? AsciiText[c] : char.ConvertFromUtf32(c));
        }
    }

    /// <summary>Lets go of everything this feeder holds (the window lost focus, or the feeder is retired).</summary>
    public void ReleaseAll(InputSystem input)
    {
        for (int i = 0; i < _rows.Length; i++)
        {
            if (_held[i]) { input.ReleaseButton(_rows[i].Action); _held[i] = false; }
            if (_axisValue[i] != 0f) { input.SetAxis(_rows[i].Action, 0f); _axisValue[i] = 0f; }
            _mouseBlocked[i] = false;
        }
        for (int k = 1; k < (int)Key.Count; k++) input.SetKey((Key)k, false);
    }

    void ForgetHeld()
    {
        for (int i = 0; i < _rows.Length; i++)
        {
            // A press still down keeps blocked until released, so it neither fires nor drives the new scene.
            _mouseBlocked[i] = _held[i] || _mouseBlocked[i];
            _held[i] = false;
            _axisValue[i] = 0f;
        }
    }

    bool MouseUsed(bool motionValid)
        => MouseDown(MouseButton.Left) || MouseDown(MouseButton.Right)
           || (motionValid && _device.MouseDelta != Vector2.Zero) || _device.WheelDelta != 0f;

    void FeedButton(InputSystem input, int i, InputBinding row, bool locked)
    {
        bool down = AnyDown(row.Keys);
        if (_padConnected && PadHolds(row))
        {
            down = true;
            _padUsed = true;
        }
        if (row.Mouse != MouseButton.None)
        {
            bool mouse = MouseDown(row.Mouse);
            if (!mouse) _mouseBlocked[i] = false;
            else if (!_held[i] && !_mouseBlocked[i] && !down && !locked && row.Mouse == MouseButton.Left
                     && input.IsPointerOverInterface(_device.MousePosition))
                _mouseBlocked[i] = true; // the click belongs to the interface
            if (mouse && !_mouseBlocked[i]) down = true;
        }
        if (down == _held[i]) return;
        _held[i] = down;
        if (down) input.PressButton(row.Action);
        else input.ReleaseButton(row.Action);
    }

    void FeedAxis(InputSystem input, int i, InputBinding row)
    {
        float v = ((AnyDown(row.Keys) ? 1f : 0f) - (AnyDown(row.NegativeKeys) ? 1f : 0f)) * row.Scale;
        if (v == 0f && row.PadAxis != GamepadAxis.None)
        {
            // The stick's own travel: fully pushed it reaches 1, past the keys' push.
            v = PadStick(row.PadAxis);
            if (v != 0f) _padUsed = true;
        }
        if (v == _axisValue[i]) return;
        _axisValue[i] = v;
        input.SetAxis(row.Action, v);
    }

    void FeedMouseAxis(InputSystem input, InputBinding row, bool look)
    {
        float d;
        switch (row.Motion)
        {
            case MouseMotion.X: if (!look) return; d = _device.MouseDelta.X; break;
            case MouseMotion.Y: if (!look) return; d = -_device.MouseDelta.Y; break;
            case MouseMotion.Wheel: d = _device.WheelDelta; break;
            default: return;
        }
        if (d != 0f && float.IsFinite(d)) input.AddAxisDelta(row.Action, d * row.Scale);
    }

    void FeedPadLook(InputSystem input, InputBinding row)
    {
        // A stick looks whether or not the cursor is captured: with the on-screen controls shown it is the only look.
        float s = PadStick(row.PadAxis);
        if (s == 0f) return;
        _padUsed = true;
        input.AddAxisDelta(row.Action, s * InputBindings.PadLookScale * _seconds);
    }

    bool PadHolds(InputBinding row)
    {
        var pad = _pad!;
        var buttons = row.Pad;
        for (int b = 0; b < buttons.Length; b++)
            if (pad.IsButtonDown(buttons[b])) return true;
        if (row.PadAxis == GamepadAxis.None) return false;
        float v = Raw(row.PadAxis);
        return v * row.PadAxisSign >= InputBindings.PadPressPoint;
    }

    float PadStick(GamepadAxis axis) => _padConnected ? InputBindings.ApplyDeadZone(Raw(axis)) : 0f;

    float Raw(GamepadAxis axis)
    {
        float v = _pad!.GetAxis(axis);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    void FeedPointer(InputSystem input, bool locked)
    {
        // While the cursor is captured for mouse look it is hidden and has no place on the interface.
        bool down = MouseDown(MouseButton.Left);
        if (locked || (!_device.IsCursorInWindow && !down)) { input.RemovePointer(0); return; }
        input.SetPointer(0, _device.MousePosition, down, isTouch: false);
    }

    bool AnyDown(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (KeyDown(keys[i])) return true;
        return false;
    }

    bool KeyDown(Key key) => _device.IsKeyDown(key) || _device.WasKeyPressed(key);
    bool MouseDown(MouseButton button) => _device.IsMouseButtonDown(button) || _device.WasMouseButtonPressed(button);

    static string[] BuildAsciiText()
    {
        var t = new string[128];
        for (int c = 0; c < t.Length; c++) t[c] = ((char)c).ToString();
        return t;
    }
}
