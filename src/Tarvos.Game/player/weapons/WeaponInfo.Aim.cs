using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

// The aim ray, every physics step: finds the point under the crosshair, lights the aimed enemy's bar, drives
// automatic fire and turns the muzzle's pivot toward the point.
public sealed partial class WeaponInfo
{
    IOverheadHealthBar? _aimedBar;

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
        if (Physics.Raycast(start, forward, out var hit, ShotLength, DetectLayer))
        {
            var mark = hit.Collider.GetComponent<Hitmark>();
            var owner = mark?.Owner;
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
            AutoFire(otherCharacter || hit.Collider.GetComponent<IBotTarget>() is not null);
        }
        else
        {
            crosshairPoint = start + forward * AimMissDistance;
            BarOff();
        }
        BulletSpawner?.LookAt(crosshairPoint);
    }

    void AutoFire(bool onTarget)
    {
        if (inputControl is null || !inputControl.AutoFire) return;
        if (onTarget && Setreload)
        {
            Input.PressButton("Fire1");
            IsAutoFire = true;
            CancelInvoke(nameof(FireCancel));
        }
        else if (IsAutoFire)
        {
            Invoke(nameof(FireCancel), 1f);
            IsAutoFire = false;
        }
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
