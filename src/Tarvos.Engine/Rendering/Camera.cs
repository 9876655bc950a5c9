namespace Tarvos.Engine;

/// <summary>
/// A perspective view from its object's transform, looking along +Z with +Y up. Screen points are window pixels
/// with the origin at the top left; their z is the distance in front of the camera (negative behind it).
/// Viewport points run from 0 to 1 with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float _fov = 60f, _near = 0.1f, _far = 1000f;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView { get => _fov; set => _fov = Math.Clamp(float.IsFinite(value) ? value : 60f, 1f, 179f); }
    public float NearClipPlane { get => _near; set => _near = float.IsFinite(value) && value > 0.001f ? value : 0.001f; }
    public float FarClipPlane { get => _far; set => _far = float.IsFinite(value) ? MathF.Max(value, _near + 0.01f) : 1000f; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras draw in rising depth; the main camera is the one the desktop renders.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera" in the current world, or the first enabled one.</summary>
    public static Camera? Main => World.HasCurrent ? RenderRegistry.Of(World.Current).MainCamera : null;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Cameras.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Cameras.Remove(this);

    public int PixelWidth => Math.Max(1, World.ScreenWidth);
    public int PixelHeight => Math.Max(1, World.ScreenHeight);
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World to camera space (x right, y up, z forward), scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var m = Matrix4x4.CreateFromQuaternion(t.Rotation);
            m.Translation = t.Position;
            Matrix4x4.Invert(m, out var view);
            return view;
        }
    }

    float TanHalf => MathF.Tan(_fov * 0.5f * Mathx.Deg2Rad);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float z = v.Z;
        float dz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float th = TanHalf;
        float nx = v.X / (dz * th * Aspect);
        float ny = v.Y / (dz * th);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var vp = WorldToViewportPoint(world);
        return new Vector3(vp.X * PixelWidth, (1f - vp.Y) * PixelHeight, vp.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewportDirection(viewport.X, viewport.Y) * viewport.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, 1f - screen.Y / PixelHeight, screen.Z));

    /// <summary>A ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var local = ViewportDirection(viewport.X, viewport.Y);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * _near, rot);
        return new Ray(origin, Vector3.Transform(local, rot));
    }

    public Ray ScreenPointToRay(Vector3 screen)
        => ViewportPointToRay(new Vector3(screen.X / PixelWidth, 1f - screen.Y / PixelHeight, 0));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, 1f - screen.Y / PixelHeight, screen.Z);
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, (1f - viewport.Y) * PixelHeight, viewport.Z);

    /// <summary>Camera-space direction through a viewport point, with z = 1.</summary>
    Vector3 ViewportDirection(float vx, float vy)
    {
        float th = TanHalf;
        return new Vector3((vx * 2f - 1f) * th * Aspect, (vy * 2f - 1f) * th, 1f);
    }

    /// <summary>
    /// Whether a sphere can be seen: in front of the near plane, before the far plane (and <paramref name="maxDistance"/>),
    /// and inside the side planes of the view.
    /// </summary>
    public bool SphereVisible(in Matrix4x4 view, Vector3 center, float radius, float maxDistance)
    {
        var v = Vector3.Transform(center, view);
        float far = MathF.Min(_far, maxDistance);
        if (v.Z + radius < _near || v.Z - radius > far) return false;
        float th = TanHalf, tw = th * Aspect;
        // Distance to the side planes through the eye; the plane normals are normalised by the sqrt.
        if ((MathF.Abs(v.X) - v.Z * tw) / MathF.Sqrt(1f + tw * tw) > radius) return false;
        if ((MathF.Abs(v.Y) - v.Z * th) / MathF.Sqrt(1f + th * th) > radius) return false;
        return true;
    }
}
