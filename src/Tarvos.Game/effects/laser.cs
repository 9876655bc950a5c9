using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

#pragma warning disable CS8981 // the component's given name is lower case
/// <summary>
/// A jittering laser beam along the object's forward axis: it ends at the first solid thing it meets (where its end
/// effect sparkles) or at <see cref="maxLength"/>. Its points lie a metre apart and shake sideways by up to
/// <see cref="noise"/> every frame; their height follows the beam's direction, so a beam aimed up or down stays
/// straight in height.
/// </summary>
public sealed class laser : Component
#pragma warning restore CS8981
{
    public float laserWidth = 1f;
    public float noise = 1f;
    public float maxLength = 50f;
    public Color color = new(1f, 0f, 0f);
    public LineRenderer? lineRenderer;
    public int length;
    public Vector3[] position = Array.Empty<Vector3>();
    public Transform? myTransform;
    public ParticleEmitter? endEffect;
    public Transform? endEffectTransform;
    public Vector3 offset;
    /// <summary>What the beam can end on.</summary>
    public int hitMask = Physics.DefaultRaycastLayers;

    readonly RaycastHit[] _hits = new RaycastHit[16];
    // The shake is only for the eye: it draws from its own source so that a beam on screen never changes what the
    // world's dice give the fight.
    readonly RandomSource _shake = new(0x1A5E);

    protected override void OnStart()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        myTransform ??= Transform;
        endEffect ??= GetComponentInChildren<ParticleEmitter>(true);
        endEffectTransform ??= endEffect?.Transform;
        if (lineRenderer is not null) lineRenderer.Width = laserWidth;
        position = new Vector3[Math.Max(2, (int)maxLength + 2)];
    }

    protected override void OnUpdate()
    {
        var line = lineRenderer;
        if (line is null || myTransform is null || !line.Visible) { StopEffect(); return; }
        var from = myTransform.Position;
        var forward = myTransform.Forward;
        int n = Physics.RaycastNonAlloc(from, forward, _hits, maxLength, hitMask, QueryTriggerInteraction.Collide);
        int solid = -1;
        for (int i = 0; i < n; i++)
        {
            if (solid < 0 && _hits[i].Collider is { IsTrigger: false }) solid = i;
        }
        if (solid >= 0)
        {
            length = (int)MathF.Round(_hits[solid].Distance, MidpointRounding.ToEven) + 2;
            if (endEffectTransform is not null) endEffectTransform.Position = _hits[solid].Point + offset;
            if (endEffect is not null) endEffect.Emitting = true;
        }
        else
        {
            length = (int)maxLength;
            StopEffect();
        }
        for (int i = 0; i < n; i++) _hits[i] = default;

        line.Color = color;
        line.Width = laserWidth;
        if (length > position.Length) position = new Vector3[length];
        for (int i = 0; i < length; i++)
        {
            var p = from + forward * i;
            position[i] = i == 0 ? from : new Vector3(p.X + _shake.Range(-noise, noise), p.Y, p.Z + _shake.Range(-noise, noise));
        }
        line.SetPositions(new ReadOnlySpan<Vector3>(position, 0, length));
    }

    void StopEffect()
    {
        if (endEffect is not null && endEffect.Emitting) endEffect.Emitting = false;
    }
}
