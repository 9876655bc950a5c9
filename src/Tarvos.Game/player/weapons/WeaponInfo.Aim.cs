using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

// The aim ray, every physics step: finds the point under the crosshair, lights the aimed enemy's bar, drives
// automatic fire and turns the muzzle's pivot toward the point.
public sealed partial class WeaponInfo
{
    IOverheadHealthBar? _aimedBar;
    bool _autoHolding;

    /// <summary>
    /// The crosshair's "on target" state: the first thing under the crosshair is an enemy and a shot from the muzzle
    /// toward it would reach him, not the car, post or wall in front of him.
    /// </summary>
    public bool OnTarget { get; private set; }

    protected override void OnFixedUpdate()
    {
        if (GunUser is null) return;
        Resolve();
        if (inputControl is not null) PlayerAim();
        else if (_brain is not null) EnemyAim();
    }

    void PlayerAim()
    {
        var cam = playerCamera ?? Camera.Main?.Transform;
        if (cam is null) return;
        var forward = cam.Forward;
        var start = cam.Position + forward * AimRayStart;
        if (ShotRay.Cast(start, forward, ShotLength, DetectLayer, GunUser, out var hit))
        {
            var mark = hit.Collider.GetComponent<Hitmark>();
            var owner = mark is not null ? mark.Owner : hit.Collider.GetComponent<Health>();
            bool otherCharacter = false;
            if (owner is not null && !ReferenceEquals(owner, _userHealth))
            {
                crosshairPoint = hit.Point;
                otherCharacter = true;
                var bar = owner.GetComponentInChildren<IOverheadHealthBar>();
                if (bar is not null)
                {
                    if (!ReferenceEquals(bar, _aimedBar)) BarOff();
                    _aimedBar = bar;
                    last_PersonAimed = owner.GameObject;
                    bar.TurnONGUI = true;
                    GameController.Instance?.TutorialCompleted(GameTutorial.StepType.Aim);
                }
                else BarOff();
            }
            else if (owner is not null) BarOff();
            else
            {
                crosshairPoint = hit.Point;
                BarOff();
            }
            bool enemy = otherCharacter || hit.Collider.GetComponent<IBotTarget>() is not null;
            OnTarget = enemy && MuzzleReaches(hit.Collider, owner, hit.Point);
            AutoFire(OnTarget);
        }
        else
        {
            crosshairPoint = start + forward * AimMissDistance;
            OnTarget = false;
            BarOff();
        }
        BulletSpawner?.LookAt(crosshairPoint);
    }

    /// <summary>Whether the shot's own ray from the muzzle to <paramref name="point"/> meets the aimed thing first.</summary>
    bool MuzzleReaches(Collider aimed, Health? owner, Vector3 point)
    {
        if (BulletSpawner is null) return true;
        var from = BulletSpawner.Position;
        var d = point - from;
        float length = d.Length();
        if (length < 1e-3f) return true;
        if (!ShotRay.Cast(from, d / length, length + 0.5f, DetectLayer, GunUser, out var hit)) return true;
        if (ReferenceEquals(hit.Collider, aimed)) return true;
        if (owner is null) return false;
        var mark = hit.Collider.GetComponent<Hitmark>();
        var struck = mark is not null ? mark.Owner : hit.Collider.GetComponent<Health>();
        return ReferenceEquals(struck, owner);
    }

    void AutoFire(bool onTarget)
    {
        if (inputControl is null || !inputControl.AutoFire) return;
        if (onTarget && Setreload)
        {
            // Virtual buttons count their holders, so automatic fire holds "Fire1" once, not once per step.
            if (!_autoHolding)
            {
                Input.PressButton("Fire1");
                _autoHolding = true;
            }
            IsAutoFire = true;
            CancelInvoke(nameof(FireCancel));
        }
        else if (IsAutoFire)
        {
            Invoke(nameof(FireCancel), 1f);
            IsAutoFire = false;
        }
    }

    // A gun put away lets go of the trigger it was holding for automatic fire.
    protected override void OnDisabled()
    {
        CancelInvoke(nameof(FireCancel));
        FireCancel();
        IsAutoFire = false;
        OnTarget = false;
        BarOff();
    }

    void BarOff()
    {
        if (_aimedBar is not null) _aimedBar.TurnONGUI = false;
        _aimedBar = null;
    }

    void EnemyAim()
    {
        var target = _brain!.AimTarget;
        if (target is not null) BulletSpawner?.LookAt(target.Position + new Vector3(0f, 1f, 0f));
    }
}
