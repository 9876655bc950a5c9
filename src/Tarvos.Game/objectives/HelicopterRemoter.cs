using System.Collections;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The escape helicopter: parked and untouchable until its pilot boards, then it climbs straight up and flies to its
/// destination. Arriving fails the mission; shot down on the way, it falls and the mission is completed.
/// </summary>
public sealed class HelicopterRemoter : Component
{
    /// <summary>How long the wreck lies before it is removed.</summary>
    public const float WreckSeconds = 10f;

    public float flySpeed = 6f;
    public float takeOffSpeed = 3f;
    public float takeOffDistance = 10f;
    public GameObject? pilot;
    public Transform? pilotSeat;
    public Transform? target;
    public GameObject? destroyEffect;
    public float speed;
    public HelicopterRotor? animator;
    public bool IsDestroy;
    public Vector3 tempPosition;
    public Quaternion tempRotation;
    public ObjectHealth? health;
    public AudioSource? engineSound;

    [NonSerialized] bool _flying;

    /// <summary>Taken off and not yet arrived or destroyed.</summary>
    public bool IsFlying => _flying;

    protected override void OnStart()
    {
        if (animator is not null) animator.speed = 0f;
        health ??= GetComponent<ObjectHealth>();
        if (health is not null) health.godMode = true;
    }

    /// <summary>The pilot is aboard: the helicopter can be shot from now on and takes off.</summary>
    public void Fly()
    {
        if (_flying || IsDestroy) return;
        _flying = true;
        health ??= GetComponent<ObjectHealth>();
        if (health is not null) health.godMode = false;
        if (animator is not null) animator.speed = 1f;
        if (pilot is not null && pilotSeat is not null)
        {
            pilot.Transform.SetParent(pilotSeat, false);
            pilot.Transform.LocalPosition = Vector3.Zero;
            pilot.Transform.LocalRotation = Quaternion.Identity;
            pilot.SetActive(false);
        }
        if (engineSound is not null)
        {
            engineSound.Clip ??= SoundLibrary.GetClip(SoundLibrary.Helicopter);
            engineSound.Loop = true;
            engineSound.Play();
        }
        StartRoutine(Flight());
    }

    IEnumerator Flight()
    {
        speed = takeOffSpeed;
        tempPosition = Transform.Position + Transform.Up * takeOffDistance;
        tempRotation = Transform.LocalRotation;
        while (!IsReached) yield return null;
        if (target is not null && !IsDestroy)
        {
            speed = flySpeed;
            tempPosition = target.Position;
            var to = tempPosition - Transform.Position;
            if (to.LengthSquared() > 1e-6f) tempRotation = Mathx.LookRotation(Vector3.Normalize(to));
            while (!IsReached) yield return null;
        }
        yield return null;
        _flying = false;
        var gc = GameController.Instance;
        if (IsDestroy) gc?.OnMissionCompleted();
        else gc?.OnMissionFailed();
    }

    /// <summary>One step toward the present goal at <see cref="speed"/> units per second; true there or once destroyed.</summary>
    public bool IsReached
    {
        get
        {
            if (IsDestroy) return true;
            var at = Transform.Position;
            float distance = Vector3.Distance(at, tempPosition);
            float dt = Time.DeltaTime;
            Transform.Position = distance <= 1e-5f ? tempPosition : Vector3.Lerp(at, tempPosition, Mathx.Clamp01(dt * speed / distance));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, tempRotation, Mathx.Clamp01(dt * speed / 5f));
            return Transform.Position == tempPosition;
        }
    }

    /// <summary>Called by its <see cref="ObjectHealth"/> when used up: burns, falls and is removed later.</summary>
    public void Death()
    {
        if (IsDestroy) return;
        IsDestroy = true;
        if (destroyEffect is not null) destroyEffect.SetActive(true);
        ParticleBurst.Play(ParticlePreset.Explosion, Transform.Position, Mathx.Up);
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.Explosion), Transform.Position, 1f);
        if (animator is not null) animator.speed = 0f;
        engineSound?.Stop();
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        Destroy(GameObject, WreckSeconds);
    }
}
