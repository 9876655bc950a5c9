using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Drag to turn a preview model: while a pointer (mouse or touch) drags this interface area, the model turns by
/// <see cref="direction"/> × the pointer's sideways movement × frame time; let go, it eases back to where it
/// stood when <see cref="isReverse"/> is set.
/// </summary>
public sealed class UIBaseRotation : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Transform? rotationObject;
    public Vector3 direction = new(0f, -1f, 0f);
    public bool isReverse;

    /// <summary>True while a drag over the area lasts.</summary>
    public bool IsRotate { get; private set; }

    [NonSerialized] Quaternion _rest = Quaternion.Identity;
    [NonSerialized] PointerEventData? _pointer;

    /// <summary>The rotation the model eases back to.</summary>
    public Quaternion RestRotation => _rest;

    protected override void OnStart()
    {
        if (rotationObject is not null) _rest = rotationObject.LocalRotation;
    }

    // The model follows the finger from its first pixel instead of after the usual drag threshold.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsRotate = true;
        _pointer = eventData;
    }

    public void OnDrag(PointerEventData eventData)
    {
        IsRotate = true;
        _pointer = eventData;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        IsRotate = false;
        _pointer = null;
    }

    protected override void OnDisabled()
    {
        IsRotate = false;
        _pointer = null;
    }

    protected override void OnUpdate()
    {
        var target = rotationObject;
        if (target is null) return;
        if (IsRotate)
        {
            // The shared pointer record holds this frame's movement: still fingers turn nothing.
            float dx = _pointer?.Delta.X ?? 0f;
            if (dx != 0f) target.Rotate(direction * (dx * Time.DeltaTime));
        }
        else if (isReverse)
        {
            var now = target.LocalRotation;
            if (now != _rest) target.LocalRotation = Quaternion.Slerp(now, _rest, Time.DeltaTime / 3f);
        }
    }
}
