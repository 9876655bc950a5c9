using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The look area of the player's screen: a finger dragged over it turns the camera. While a drag is on,
/// <see cref="canMouseLook"/> is set and <see cref="xDelta"/> / <see cref="yDelta"/> hold this frame's motion, a tenth
/// of the pointer's pixels; the camera rig adds them to its yaw and pitch. Window pixels grow downwards, so dragging up
/// gives a negative <see cref="yDelta"/>, which lowers the pitch: dragging up looks up. The desktop mouse does not come
/// through here; it turns the view through the look axes.
/// </summary>
public sealed class UI_Aim : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    const float PixelsPerUnit = 10f;

    public static bool canMouseLook;
    public static float xDelta, yDelta;

    public CameraRig? cameraRig;
    public PointerEventData? myData;
    public Vector2 deltaOfPointer;

    /// <summary>A transparent area stretched over <paramref name="parent"/> that turns the camera.</summary>
    public static UI_Aim Build(Component parent, string name = "LookPad")
    {
        var rt = UiFactory.Container(parent, name);
        rt.GameObject.AddComponent<Image>().Color = Color.Clear;
        return rt.GameObject.AddComponent<UI_Aim>();
    }

    protected override void OnCreate()
    {
        cameraRig = CameraRig.Instance;
        Clear();
    }

    static void Clear()
    {
        canMouseLook = false;
        xDelta = 0f;
        yDelta = 0f;
    }

    // The view turns from the first pixel of motion, as a finger expects.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A second finger landing on the area does not take the look from the first.
        if (myData is not null && myData.PointerId != eventData.PointerId) return;
        myData = eventData;
        canMouseLook = true;
        Take(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!ReferenceEquals(myData, eventData)) return;
        Take(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!ReferenceEquals(myData, eventData)) return;
        myData = null;
        deltaOfPointer = Vector2.Zero;
        Clear();
    }

    void Take(PointerEventData d)
    {
        deltaOfPointer = d.Delta;
        xDelta = d.Delta.X / PixelsPerUnit;
        yDelta = d.Delta.Y / PixelsPerUnit;
    }

    // Pointer events arrive before the frame's updates, where the rig reads them; a finger held still sends none, so the
    // motion lasts one frame.
    protected override void OnLateUpdate()
    {
        deltaOfPointer = Vector2.Zero;
        xDelta = 0f;
        yDelta = 0f;
    }

    protected override void OnDisabled()
    {
        myData = null;
        deltaOfPointer = Vector2.Zero;
        Clear();
    }
}
