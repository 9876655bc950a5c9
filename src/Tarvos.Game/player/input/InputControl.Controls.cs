/*
 * Turns the virtual axes and buttons into the fields that OnUpdate copies to AnimStates.
 * ReadControls runs once a frame for a living character, and stamina and sprint come first because
 * they continue while AssignInput is off. Gestures, cover, firing and weapon changes follow, and
 * some act at once through the animator, cover or weapon scripts.
 */
using Tarvos.Engine;

namespace Tarvos;

public sealed partial class InputControl
{
    /// <summary>
    /// Compared after the run multiplier: with speedMultiply at 2, a half push gives 1.0 and
    /// sprints.
    /// </summary>
    const float SprintInput = 0.95f;

    void ReadControls(AnimStates s)
    {
        // Charged with the previous frame's v, as the axis is read below. Running out clears
        // AssignInput, which ends this frame's reading early.
        UpdateStamina(v, Time.DeltaTime);

        v = Input.GetAxis("Vertical");
        H = Input.GetAxis("Horizontal");
        if (s.ToggleRun) { v *= speedMultiply; H *= speedMultiply; }

        Sprint = v >= SprintInput;
        // Stands before the toggle, so a sprint switched on from rest is not cancelled before the
        // axis is pushed to 1.
        if (v < SprintInput && isSprint) SetAutoSprint(false);
        if (Input.GetButtonDown("Sprint") && AssignInput)
        {
            SetAutoSprint(!isSprint);
            Input.SetAxis("Vertical", 0f);
        }
        if (isSprint) Input.SetAxis("Vertical", 1f);

        // Paused controls only watch stamina: no move, gesture, gun or trigger of any kind starts.
        if (!AssignInput) return;

        float parkour = ParkourState;
        if (Input.GetButtonDown("Jump") && parkour == 0f)
        {
            anim?.SetTrigger(AnimParams.Roll);
            Cover_Script?.LeaveCover();
        }
        if (Input.GetButton("Bigjump") && parkour == 0f) anim?.SetTrigger(AnimParams.NewJump);
        if (Input.GetButton("Cover")) Cover_Script?.CoverPressed();

        if (Input.GetButton("Melee"))
        {
            s.Aggressive = false;
            melee = true;
            CharacterLook();
            if (CurrentGunIndex() > 0) SwitchGun(0);
        }
        else melee = false;

        if (Input.GetButton("ToggleMovement")) s.ToggleRun = !s.ToggleRun;

        // Here aim is still last frame's value, since ReadFire runs later.
        if (Input.GetKey(Key.T) && !aim)
        {
            bool onLadder = _ladder is { IsDestroyed: false } l && l.isClimbing;
            if (!onLadder && !s.InCover)
            {
                s.Taunting = true;
                if (CurrentGunIndex() > 0) SwitchGun(0);
            }
        }
        else s.Taunting = false;

        PlaceScopedCamera(s);
        ReadFire(parkour);
        if (Input.GetButtonDown("Zoom")) Zoom();
        // The grenade button of the screen and the desktop key both arrive here as "Grenade".
        if (Input.GetButtonDown("Grenade")) Weap_Script?.OnGrenadeButton();
        // Its pad button also moves the highlight on a menu, so it heals only while the game runs.
        if (Input.GetButtonDown("HealthPack") && Time.TimeScale > 0f) UseHealthPack();

        // Must stay last among the controls, because it skips whatever follows.
        if (aim || AnimParams.Get(anim, AnimParams.BZWep) != 0f) return;
        if (Input.GetButtonDown("NextWeapon"))
        {
            int count = GunCount();
            // Wraps round: with 3 guns, index 2 goes to 0.
            if (count > 0) SwitchGun(CurrentGunIndex() + 1 >= count ? 0 : CurrentGunIndex() + 1);
        }
    }

    void ReadFire(float parkour)
    {
        if (Input.GetButton("Fire1"))
        {
            // A parkour move leaves aim, fire and the count as they were.
            if (parkour != 0f) return;
            touchCount++;
            if (zoom) fire = true;
            else
            {
                // Frames 1 to 3 do nothing, 4 and 5 only aim, and 6 onward fires too. Zoomed in,
                // the first frame fires.
                aim = touchCount >= AimFrame;
                fire = touchCount >= FireFrame;
            }
        }
        else
        {
            fire = false;
            touchCount = 0;
            aim = zoom;
            Scope(zoom);
        }
    }

    void PlaceScopedCamera(AnimStates s)
    {
        if (Mcamera is not { IsDestroyed: false } c) return;
        if (s.Scoped && CurrentMuzzle() is { IsDestroyed: false } muzzle) c.Transform.Position = muzzle.Position;
        else if (c.Transform.LocalPosition != Vector3.Zero) c.Transform.LocalPosition = Vector3.Zero;
    }

    void SetAutoSprint(bool on)
    {
        isSprint = on;
        ShowSprint();
    }
}
