using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Drag on this element to turn a preview model (the player's figure on the menu stage). Let go and, with
/// <see cref="isReverse"/>, the model eases back to how it stood.
/// </summary>
public sealed class UIBaseRotation : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Transform? rotationObject;
    /// <summary>Degrees per pixel of sideways drag per second, about each axis.</summary>
    public Vector3 direction = new(0f, -30f, 0f);
    public bool isReverse;

    [NonSerialized] public bool IsRotate;
    [NonSerialized] Quaternion _rest = Quaternion.Identity;
    [NonSerialized] float _dragX;

    protected override void OnStart()
    {
        if (rotationObject is not null) _rest = rotationObject.LocalRotation;
    }

    public void OnBeginDrag(PointerEventData eventData) => IsRotate = true;

    // The movement is taken once per frame, so a pointer held still turns nothing.
    public void OnDrag(PointerEventData eventData)
    {
        IsRotate = true;
        _dragX += eventData.Delta.X;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        IsRotate = false;
        _dragX = 0f;
    }

    protected override void OnUpdate()
    {
        if (rotationObject is null) return;
        if (IsRotate)
        {
            if (_dragX != 0f) rotationObject.Rotate(direction * _dragX * Time.DeltaTime);
            _dragX = 0f;
        }
        else if (isReverse)
        {
            rotationObject.LocalRotation = Quaternion.Slerp(rotationObject.LocalRotation, _rest, Mathx.Clamp01(Time.DeltaTime / 3f));
        }
    }
}
