namespace Tarvos.Engine;

/// <summary>
/// Draws a low-poly figure posed from the <see cref="IPoseSource"/> on its object or a parent (the animator);
/// without one it stands idle. The figure's feet are at the object's position and it faces the object's +Z.
/// </summary>
public sealed class HumanoidRenderer : Component, IRenderer
{
    readonly Matrix4x4[] _local = new Matrix4x4[HumanoidSkeleton.PartCount];
    readonly Matrix4x4[] _world = new Matrix4x4[HumanoidSkeleton.PartCount];
    // Caches of this frame's work: a copy finds its own source and poses itself afresh.
    [NonSerialized] IPoseSource? _source;
    [NonSerialized] bool _searched;
    [NonSerialized] int _posedFrame = -1;
    float _idleTime;

    public Color SkinColor { get; set; } = new(0.87f, 0.68f, 0.53f);
    public Color HairColor { get; set; } = new(0.18f, 0.12f, 0.08f);
    /// <summary>Shirt or jacket: torso and upper arms.</summary>
    public Color TopColor { get; set; } = new(0.25f, 0.38f, 0.2f);
    /// <summary>Trousers: pelvis and legs.</summary>
    public Color BottomColor { get; set; } = new(0.22f, 0.22f, 0.28f);
    public Color ShoeColor { get; set; } = new(0.12f, 0.1f, 0.08f);
    /// <summary>Whatever the hand holds.</summary>
    public Color HeldColor { get; set; } = new(0.13f, 0.13f, 0.14f);
    /// <summary>Multiplies every part's colour (a red flash when hit, grey when dead).</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>What the right hand holds, or null for empty hands.</summary>
    public HeldItem? Held { get; set; }
    public bool Visible { get; set; } = true;
    public bool CastShadows { get; set; } = true;

    /// <summary>Where the pose comes from; found on the object or its parents when not set.</summary>
    public IPoseSource? PoseSource
    {
        get
        {
            if (_source is null && !_searched)
            {
                _searched = true;
                _source = GetComponentInParent<IPoseSource>();
            }
            return _source;
        }
        set { _source = value; _searched = value is not null; }
    }

    /// <summary>The pose drawn last.</summary>
    public HumanoidPose Pose { get; private set; }

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Humanoids.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Humanoids.Remove(this);

    /// <summary>Poses the figure for this frame once (the renderer calls it; tests may too).</summary>
    public void UpdatePose()
    {
        int frame = World.Clock.FrameCount;
        if (frame == _posedFrame) return;
        _posedFrame = frame;
        var root = Transform.LocalToWorldMatrix;
        var src = PoseSource;
        HumanoidPose pose;
        if (src is not null && !(src is Component c && c.IsDestroyed))
        {
            PoseInfo info;
            try { info = src.CurrentPose; }
            catch (Exception e) { Log.Exception(Name + "/pose", e); info = default; }
            pose = HumanoidPoser.Evaluate(info, Held, root);
        }
        else
        {
            _idleTime = World.Clock.Time;
            pose = HumanoidPoser.Sample(ClipKind.Idle, _idleTime, Held);
        }
        Pose = pose;
        HumanoidSkeleton.Compute(pose, Held, _local);
        for (int i = 0; i < _local.Length; i++)
            _world[i] = HumanoidSkeleton.IsDrawn(_local[i]) ? _local[i] * root : default;
    }

    /// <summary>Part boxes in world space after <see cref="UpdatePose"/> (zero matrix = not drawn).</summary>
    public ReadOnlySpan<Matrix4x4> WorldParts => _world;
    public ReadOnlySpan<Matrix4x4> LocalParts => _local;

    public Color GetPartColor(HumanoidPart part) => BaseColor(part) * Tint;

    Color BaseColor(HumanoidPart part) => part >= HumanoidPart.Held ? HeldColor : part switch
    {
        HumanoidPart.Head or HumanoidPart.LeftHand or HumanoidPart.RightHand or HumanoidPart.LeftForearm or HumanoidPart.RightForearm => SkinColor,
        HumanoidPart.Hair => HairColor,
        HumanoidPart.Torso or HumanoidPart.LeftUpperArm or HumanoidPart.RightUpperArm => TopColor,
        HumanoidPart.LeftFoot or HumanoidPart.RightFoot => ShoeColor,
        _ => BottomColor,
    };
}
