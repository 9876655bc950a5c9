using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Red arcs round the screen centre, each pointing at where a hit came from as the camera looks now, fading over
/// <see cref="FadeSeconds"/>. A new hit from near a source already shown renews that arc; others take a free one,
/// or the oldest. A spent arc is only made clear: switching graphics on and off would cost the frame.
/// </summary>
public sealed class DamageDirectionIndicator : Component, IDamageSourceDisplay
{
    public const int Slots = 4;
    public const float FadeSeconds = 1.5f;
    /// <summary>Hits from within this of a shown source count as the same shooter.</summary>
    public const float SameSource = 2.5f;
    public static readonly Color ArcColor = new(0.95f, 0.1f, 0.08f, 0.9f);

    /// <summary>One holder per arc, at the screen centre, turned toward the source; the arc sits above it.</summary>
    public RectTransform[] holders = new RectTransform[Slots];
    public Image[] arcs = new Image[Slots];

    [NonSerialized] readonly Vector3[] _sources = new Vector3[Slots];
    [NonSerialized] readonly float[] _left = new float[Slots];
    [NonSerialized] Camera? _camera;

    public bool IsShowing(int slot) => slot >= 0 && slot < Slots && _left[slot] > 0f;

    public void ShowDamageFrom(Vector3 source)
    {
        if (!float.IsFinite(source.X) || !float.IsFinite(source.Y) || !float.IsFinite(source.Z)) return;
        int pick = -1;
        for (int i = 0; i < Slots; i++)
            if (_left[i] > 0f && Vector3.DistanceSquared(_sources[i], source) < SameSource * SameSource) { pick = i; break; }
        if (pick < 0)
        {
            pick = 0;
            for (int i = 0; i < Slots; i++)
            {
                if (_left[i] <= 0f) { pick = i; break; }
                if (_left[i] < _left[pick]) pick = i;
            }
        }
        _sources[pick] = source;
        _left[pick] = FadeSeconds;
        Place(pick);
    }

    protected override void OnLateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Slots; i++)
        {
            if (_left[i] <= 0f) continue;
            _left[i] -= dt;
            if (_left[i] <= 0f)
            {
                _left[i] = 0f;
                if (arcs[i] is { } arc) arc.Alpha = 0f;
                continue;
            }
            Place(i);
        }
    }

    void Place(int i)
    {
        var holder = holders[i];
        var arc = arcs[i];
        if (holder is null || arc is null) return;
        var view = View();
        if (view is not null) holder.LocalRotationDegrees = -ScreenAngle(view.Transform.Position, view.Transform.Forward, _sources[i]);
        var c = ArcColor;
        c.A *= Mathx.Clamp01(_left[i] / FadeSeconds * 1.6f);
        arc.Color = c;
    }

    Camera? View()
    {
        if (_camera is null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) _camera = Camera.Main;
        return _camera;
    }

    /// <summary>
    /// Degrees clockwise on screen from straight up to <paramref name="source"/>, seen from <paramref name="eye"/> looking
    /// along <paramref name="forward"/> on the ground plane: 0 ahead, 90 to the right, 180 behind, -90 to the left.
    /// </summary>
    public static float ScreenAngle(Vector3 eye, Vector3 forward, Vector3 source)
    {
        var f = new Vector2(forward.X, forward.Z);
        if (f.LengthSquared() < 1e-8f) f = Vector2.UnitY;
        f = Vector2.Normalize(f);
        var to = new Vector2(source.X - eye.X, source.Z - eye.Z);
        if (to.LengthSquared() < 1e-8f) return 0f;
        // Right of the view on the ground is the forward turned a quarter clockwise seen from above.
        float ahead = Vector2.Dot(to, f);
        float right = to.X * f.Y - to.Y * f.X;
        return MathF.Atan2(right, ahead) * Mathx.Rad2Deg;
    }
}
