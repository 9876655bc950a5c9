using Tarvos.Engine;

namespace Tarvos;

/// <summary>Turns a display object (a gun or an icon on show) about the up axis at <see cref="speed"/> degrees a second.</summary>
public sealed class GunRotationcontroller : Component
{
    public float speed = 60f;

    protected override void OnUpdate()
    {
        if (!float.IsFinite(speed)) return;
        Transform.Rotate(Vector3.UnitY, speed * Time.DeltaTime, Space.World);
    }
}
