using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Spins the helicopter's rotors; <see cref="speed"/> 0 holds them still, 1 spins them at full rate.</summary>
public sealed class HelicopterRotor : Component
{
    /// <summary>Degrees per second at speed 1.</summary>
    public const float FullRate = 1080f;

    public float speed;
    public Transform? mainRotor;
    public Transform? tailRotor;

    float _main, _tail;

    protected override void OnUpdate()
    {
        if (speed <= 0f) return;
        float step = FullRate * speed * Time.DeltaTime;
        _main = (_main + step) % 360f;
        _tail = (_tail + step * 1.5f) % 360f;
        if (mainRotor is not null) mainRotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _main * Mathx.Deg2Rad);
        if (tailRotor is not null) tailRotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _tail * Mathx.Deg2Rad);
    }
}
