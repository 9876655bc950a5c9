/*
 * Forwards each call to the InputSystem of World.Current, looked up again on every access, so a
 * change of current world takes effect at the next call. Reads return what the system published in
 * its last BeforeFrame. Presses, axis values, keys and typed text written here wait for the next
 * one, so GetButtonDown called right after PressButton does not see that press yet. CursorLocked
 * is a plain property of the system and changes at once.
 */
namespace Tarvos.Engine;

/// <summary>The current world's virtual input, for game code.</summary>
public static class Input
{
    static InputSystem Sys => World.Current.GetSystem<InputSystem>();

    public static float GetAxis(string name) => Sys.GetAxis(name);
    public static float GetAxisRaw(string name) => Sys.GetAxisRaw(name);
    public static bool GetButton(string name) => Sys.GetButton(name);
    public static bool GetButtonDown(string name) => Sys.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Sys.GetButtonUp(name);
    public static void PressButton(string name) => Sys.PressButton(name);
    /// <summary>
    /// Gives back one hold only: after two PressButton calls the name stays held until the second
    /// release.
    /// </summary>
    public static void ReleaseButton(string name) => Sys.ReleaseButton(name);
    public static void SetAxis(string name, float value) => Sys.SetAxis(name, value);
    public static void AddAxisDelta(string name, float delta) => Sys.AddAxisDelta(name, delta);
    public static bool GetKey(Key key) => Sys.GetKey(key);
    public static bool GetKeyDown(Key key) => Sys.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Sys.GetKeyUp(key);
    public static void SetKey(Key key, bool down) => Sys.SetKey(key, down);
    public static Vector2 MousePosition => Sys.MousePosition;
    /// <summary>Text typed during the last frame, for input fields.</summary>
    public static string TypedText => Sys.TypedText;
    public static void AddTypedText(string text) => Sys.AddTypedText(text);
    public static int PointerCount => Sys.PointerCount;
    public static PointerState GetPointer(int index) => Sys.GetPointer(index);

    public static bool HasMouse => Sys.HasMouse;
    public static bool GamepadActive => Sys.GamepadActive;
    public static int PointerClaims => Sys.PointerClaims;

    public static bool CursorLocked
    {
        get => Sys.CursorLocked;
        set => Sys.CursorLocked = value;
    }
}
