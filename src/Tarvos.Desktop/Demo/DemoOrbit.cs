/*
 * Moves its own transform along a horizontal circle each late update, then turns it towards the
 * centre.
 */
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>Circles the camera slowly around a point, looking at it.</summary>
public sealed class DemoOrbit : Component
{
    public Vector3 Target { get; set; } = new(0, 1.5f, 0);
    public float Radius { get; set; } = 24f;
    public float Height { get; set; } = 9f;
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 6f;
    public float Angle { get; set; } = 200f;

    protected override void OnLateUpdate()
    {
        Angle += Speed * Time.DeltaTime;
        float a = Angle * Mathx.Deg2Rad;
        // Height is measured from Target, not from the ground: with the defaults, 200 degrees
        // gives about (-22.6, 10.5, -8.2).
        Transform.Position = Target + new Vector3(MathF.Cos(a) * Radius, Height, MathF.Sin(a) * Radius);
        Transform.LookAt(Target);
    }
}
