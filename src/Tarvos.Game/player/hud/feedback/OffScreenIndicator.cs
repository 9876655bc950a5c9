using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The off-screen arrows: for each registered object (the enemies of the wave that is on) an arrow at the edge of the
/// screen pointing at it, with its distance from the player, when it is out of view or behind; a small mark over
/// it when it is in view. Fallen enemies get neither. The mission mini-map reads the same list for its dots.
/// Marks out of use are made clear rather than switched off, which would cost the frame.
/// Kinds (the registration index): <see cref="Soldier"/>, <see cref="Post"/>, <see cref="Runner"/>, <see cref="Helicopter"/>.
/// </summary>
public sealed class OffScreenIndicator : Component
{
    public const int Soldier = 0, Post = 1, Runner = 2, Helicopter = 3;
    public const int MaxShown = 24;
    /// <summary>How far inside the screen's edges the arrows stay, in canvas units (the top clears the counters).</summary>
    public const float SideMargin = 110f, TopMargin = 160f, BottomMargin = 100f;
    public const float LabelInset = 58f, LabelWidth = 110f, LabelHeight = 34f;
    public static readonly Color EnemyColor = new(0.95f, 0.22f, 0.15f, 0.9f);
    public static readonly Color HelicopterColor = new(1f, 0.6f, 0.15f, 0.9f);
    public static readonly Color LabelColor = new(1f, 1f, 1f, 0.95f);

    struct Entry
    {
        public GameObject Target;
        public int Kind;
        public Health? Health;
        public ObjectHealth? Prop;
    }

    /// <summary>The full-screen element the marks are placed in (their positions are from its centre).</summary>
    public RectTransform? area;
    public Image[] arrows = new Image[MaxShown];
    public Text[] labels = new Text[MaxShown];
    public Image[] overheads = new Image[MaxShown];
    /// <summary>Distances are measured from here (the player); the camera when unset.</summary>
    public Transform? player;

    [NonSerialized] readonly List<Entry> _targets = new(MaxShown);
    [NonSerialized] readonly string?[] _shownLabel = new string?[MaxShown];
    [NonSerialized] readonly float[] _labelMetres = new float[MaxShown];
    [NonSerialized] readonly bool[] _labelled = new bool[MaxShown];
    [NonSerialized] Camera? _camera;

    public int Count => _targets.Count;
    public GameObject TargetAt(int i) => _targets[i].Target;
    public int KindAt(int i) => _targets[i].Kind;

    /// <summary>Still standing: a character or a post that has not fallen, a vehicle not yet wrecked.</summary>
    public bool IsLive(int i)
    {
        var e = _targets[i];
        if (e.Target is null || !e.Target.ActiveInHierarchy) return false;
        if (e.Health is { } h) return h.alive && h.health >= 0f;
        if (e.Prop is { } p) return p.IsAlive;
        return true;
    }

    public void Register(GameObject target, int kind)
    {
        if (target is null) return;
        for (int i = 0; i < _targets.Count; i++) if (ReferenceEquals(_targets[i].Target, target)) return;
        _targets.Add(new Entry
        {
            Target = target,
            Kind = kind,
            Health = target.GetComponent<Health>(),
            Prop = target.GetComponent<ObjectHealth>(),
        });
    }

    public void Unregister(GameObject target)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (!ReferenceEquals(_targets[i].Target, target)) continue;
            _targets.RemoveAt(i);
            return;
        }
    }

    /// <summary>Whether the edge arrow of <paramref name="target"/> shows this frame.</summary>
    public bool ShowsArrowFor(GameObject target) => Shows(arrows, target);

    /// <summary>Whether the mark over <paramref name="target"/> (in view) shows this frame.</summary>
    public bool ShowsMarkFor(GameObject target) => Shows(overheads, target);

    bool Shows(Image[] marks, GameObject target)
    {
        for (int i = 0; i < _targets.Count && i < MaxShown; i++)
            if (ReferenceEquals(_targets[i].Target, target)) return marks[i] is { } m && m.Color.A > 0f;
        return false;
    }

    /// <summary>Where the edge arrow of <paramref name="target"/> stands, from the screen's centre in canvas units (y up).</summary>
    public Vector2 ArrowPositionOf(GameObject target)
    {
        for (int i = 0; i < _targets.Count && i < MaxShown; i++)
            if (ReferenceEquals(_targets[i].Target, target) && arrows[i] is { } a) return a.RectTransform.AnchoredPosition;
        return Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        var cam = View();
        var size = area is null ? Vector2.Zero : area.Size;
        for (int i = 0; i < MaxShown; i++)
        {
            bool live = i < _targets.Count && cam is not null && size.X > 0f && IsLive(i);
            if (!live) { Hide(i); continue; }
            Place(i, cam!, size);
        }
        Declutter();
    }

    /// <summary>Of two labels that would print over each other, only the nearer enemy's stays.</summary>
    void Declutter()
    {
        for (int i = 0; i < MaxShown; i++)
        {
            if (!_labelled[i]) continue;
            var a = labels[i].RectTransform.AnchoredPosition;
            for (int k = i + 1; k < MaxShown; k++)
            {
                if (!_labelled[k]) continue;
                var b = labels[k].RectTransform.AnchoredPosition;
                if (MathF.Abs(a.X - b.X) > LabelWidth || MathF.Abs(a.Y - b.Y) > LabelHeight) continue;
                int far = _labelMetres[k] > _labelMetres[i] ? k : i;
                _labelled[far] = false;
                labels[far].Alpha = 0f;
                if (far == i) break;
            }
        }
    }

    void Place(int i, Camera cam, Vector2 size)
    {
        var e = _targets[i];
        var arrow = arrows[i];
        var label = labels[i];
        var over = overheads[i];
        var head = e.Target.Transform.Position + new Vector3(0f, HeadHeight(e.Kind), 0f);
        var colour = e.Kind == Helicopter ? HelicopterColor : EnemyColor;

        var vp = cam.WorldToViewportPoint(head);
        var local = new Vector2((vp.X - 0.5f) * size.X, (vp.Y - 0.5f) * size.Y);
        float right = size.X * 0.5f - SideMargin, top = size.Y * 0.5f - TopMargin, bottom = size.Y * 0.5f - BottomMargin;
        bool inView = vp.Z > cam.NearClipPlane && local.X > -right && local.X < right && local.Y < top && local.Y > -bottom;
        if (inView)
        {
            if (arrow is not null) arrow.Alpha = 0f;
            if (label is not null) label.Alpha = 0f;
            _labelled[i] = false;
            if (over is not null)
            {
                over.Color = colour;
                over.RectTransform.AnchoredPosition = local + new Vector2(0f, 18f);
            }
            return;
        }
        if (over is not null) over.Alpha = 0f;

        // In front the arrow follows the projected point; behind, the flat bearing (behind reads as the bottom edge).
        Vector2 d;
        if (vp.Z > 0.01f) d = local;
        else
        {
            float deg = DamageDirectionIndicator.ScreenAngle(cam.Transform.Position, cam.Transform.Forward, head) * Mathx.Deg2Rad;
            d = new Vector2(MathF.Sin(deg), MathF.Cos(deg));
        }
        if (d.LengthSquared() < 1e-8f) d = -Vector2.UnitY;
        float sx = d.X > 0f ? right / d.X : d.X < 0f ? right / -d.X : float.MaxValue;
        float sy = d.Y > 0f ? top / d.Y : d.Y < 0f ? bottom / -d.Y : float.MaxValue;
        var at = d * MathF.Min(sx, sy);
        var dir = Vector2.Normalize(d);
        if (arrow is not null)
        {
            arrow.Color = colour;
            var rt = arrow.RectTransform;
            rt.AnchoredPosition = at;
            rt.LocalRotationDegrees = -MathF.Atan2(dir.X, dir.Y) * Mathx.Rad2Deg;
        }
        if (label is not null)
        {
            label.Color = LabelColor;
            label.RectTransform.AnchoredPosition = at - dir * LabelInset;
            var from = player is { IsDestroyed: false } p ? p.Position : cam.Transform.Position;
            float metres = Vector3.Distance(from, e.Target.Transform.Position);
            _labelMetres[i] = metres;
            _labelled[i] = true;
            var text = MetreTexts.For(metres);
            if (!ReferenceEquals(text, _shownLabel[i]))
            {
                _shownLabel[i] = text;
                label.Value = text;
            }
        }
    }

    void Hide(int i)
    {
        _labelled[i] = false;
        if (arrows[i] is { } a) a.Alpha = 0f;
        if (labels[i] is { } l) l.Alpha = 0f;
        if (overheads[i] is { } o) o.Alpha = 0f;
    }

    static float HeadHeight(int kind) => kind == Helicopter ? 3.4f : 2.2f;

    Camera? View()
    {
        if (_camera is null || _camera.IsDestroyed || !_camera.IsActiveAndEnabled) _camera = Camera.Main;
        return _camera;
    }
}
