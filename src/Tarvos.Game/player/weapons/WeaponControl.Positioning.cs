/*
 * Places the gun each frame by what the character is doing, and sets the targets the hands reach
 * for. OnUpdate calls GunPositioning and then GunRecoil, after FireDetect has updated the recoil
 * vector. GunRecoil moves the aim placements rather than the gun, so an aimed gun picks up the
 * kick when GunPositioning next reads them.
 */
using Tarvos.Engine;

namespace Tarvos;

// Where the gun sits in the hands, and the recoil kick of the aim placements.
public sealed partial class WeaponControl
{
    static readonly int BZWepHash = Animator.StringToHash("BZWep");
    static readonly int ParkourHash = Animator.StringToHash("ParkourState");

    public const float AimRate = 14f;
    public const float CoverRate = 15f;
    public const float RotationRate = 10f;

    public void GunPositioning()
    {
        var d = CurrentWeapon;
        var w = d?.Info;
        if (d is null || w is null) return;
        var gun = d.MyTransform;
        float busy = anim is null ? 0f : anim.GetFloat(BZWepHash);
        float parkour = anim is null ? 0f : anim.GetFloat(ParkourHash);

        // With the hands busy, the gun follows the reload hand and IK is off. OnGrenadeButton
        // reads ikActive and starts no throw in that state.
        if (IsThrow || busy > 0.1f || parkour > 0.1f)
        {
            if (IK_Script is not null) IK_Script.ikActive = false;
            TakeAtOnce(gun, d.ReloadHandTransform);
            if (Zoomed) Input_Script?.Zoom();
            return;
        }

        if (IK_Script is not null) IK_Script.ikActive = true;
        var s = AS_Script;
        bool aiming = s is not null && s.Aiming;
        bool rhs = s is null || s.RHS;
        if (aiming)
        {
            Hands(rhs ? w.LeftHand_R : w.LeftHand_L, rhs ? w.RightHand_R : w.RightHand_L);
            var place = rhs ? d.PlaceAimRHSTransform : d.PlaceAimLHSTransform;
            if (BlockedAim) MoveToward(gun, rhs ? BlockedPos : BlockedPosLHS, AimRate);
            else if (d.IsPistol) TakeAtOnce(gun, place);
            else MoveToward(gun, place, AimRate);
            return;
        }

        bool firing = s is not null && s.Firing;
        // Firing without aiming leaves the gun and the hand targets as the last frame set them.
        if (firing) return;
        if (s is not null && s.InCover)
        {
            Hands(w.LeftHand_R, w.RightHand_R);
            MoveToward(gun, d.IsPistol ? d.PlaceCoverTransform : d.PlaceHipTransform, CoverRate);
        }
        else
        {
            // A pistol at the hip gets no left hand target.
            Hands(d.IsPistol ? null : w.LeftHand_R, w.RightHand_R);
            TakeAtOnce(gun, d.PlaceHipTransform);
        }
    }

    void Hands(Transform? left, Transform? right)
    {
        if (IK_Script is null) return;
        IK_Script.leftHandObj = left;
        IK_Script.rightHandObj = right;
    }

    static void TakeAtOnce(Transform gun, Transform? place)
    {
        if (place is null) return;
        gun.SetPositionAndRotation(place.Position, place.Rotation);
    }

    /// <summary>
    /// Covers a share of the remaining gap, so the gun slows as it nears the place. With a dt of
    /// 0.02 and AimRate 14, position closes 0.28 of the gap and rotation 0.2, as rotation ignores
    /// the rate passed in. The clamp stops a long frame from overshooting.
    /// </summary>
    static void MoveToward(Transform gun, Transform? place, float rate)
    {
        if (place is null) return;
        float dt = Time.DeltaTime;
        gun.Position = System.Numerics.Vector3.Lerp(gun.Position, place.Position, Mathx.Clamp01(dt * rate));
        gun.Rotation = System.Numerics.Quaternion.Slerp(gun.Rotation, place.Rotation, Mathx.Clamp01(dt * RotationRate));
    }

    /// <summary>Each shot pushes the aim placements back; they return as the kick smooths out.</summary>
    public void GunRecoil()
    {
        var d = CurrentWeapon;
        var w = d?.Info;
        if (d is null || w is null) return;
        // Overwrites the whole local position, so an aim placement rests at its parent's origin
        // and any offset must sit on the parent. FireDetect subtracts the recoil, so the minus
        // here moves the placement along recoilVector.
        if (d.PlaceAimLHSTransform is not null) d.PlaceAimLHSTransform.LocalPosition = -w.currentRecoilVector;
        if (d.PlaceAimRHSTransform is not null) d.PlaceAimRHSTransform.LocalPosition = -w.currentRecoilVector;
    }
}
