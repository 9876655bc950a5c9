using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

/// <summary>
/// Cover in the yard: the high wall ahead (+z) and the low wall to the right. Distances are from the front
/// detectors to the wall's face, as the rays measure them.
/// </summary>
public class CoverTests
{
    const float HighFace = PlayerFixture.WallZ;
    const float LowFace = PlayerFixture.LowWallZ;

    /// <summary>The player <paramref name="gap"/> in front of the high wall (or the low one), facing it, the view behind him.</summary>
    static PlayerFixture AtWall(float gap, bool low = false)
    {
        var f = new PlayerFixture();
        Place(f, gap, low);
        return f;
    }

    static void Place(PlayerFixture f, float gap, bool low = false)
    {
        float face = low ? LowFace : HighFace;
        f.Player.Transform.Position = new Vector3(low ? PlayerFixture.LowWallX : 0f, 0f, face - PlayerCover.FrontDetector.Z - gap);
        f.Player.Transform.Rotation = Quaternion.Identity;
        f.Rig.SnapView(0f, 10f);
    }

    static CoverSystemControl Cover(PlayerFixture f) => f.Player.GetComponent<CoverSystemControl>()!;
    static int Ammo(PlayerFixture f) => f.Input.Weap_Script!.CurrentWeapon!.Info!.AmmoLeft;

    public static TheoryData<string, float, bool, string, bool> Standing() => new()
    {
        // what the hands do, gap to the wall, low wall, what holds, in cover
        { "still", 0.4f, false, "", true },
        { "still at the low wall", 0.4f, true, "", true },
        { "aiming", 0.4f, false, "Fire1", false },
        { "walking into it", 0.4f, false, "Vertical", false },
        { "too far for the auto rays", 0.7f, false, "", false },
    };

    [Theory]
    [MemberData(nameof(Standing))]
    public void Standing_still_close_in_front_of_a_wall_takes_cover(string _, float gap, bool low, string held, bool expected)
    {
        using var f = new PlayerFixture();
        // Already aiming or walking when the wall comes in reach.
        if (held == "Fire1") f.Hold("Fire1");
        if (held == "Vertical") Engine.Input.SetAxis("Vertical", 0.5f);
        f.Host.RunFrames(10);
        Place(f, gap, low);
        f.Host.RunSeconds(1f);
        Assert.Equal(expected, f.States.InCover);
        Engine.Input.SetAxis("Vertical", 0f);
        f.Release("Fire1");
    }

    [Fact]
    public void A_post_only_the_middle_ray_meets_is_no_wall()
    {
        using var f = new PlayerFixture(new Vector3(-12f, 0f, 0f));
        PlayerFixture.Box("Post", new Vector3(-12f, 1f, PlayerCover.FrontDetector.Z + 0.3f + 0.1f), new Vector3(0.2f, 2f, 0.2f));
        f.Host.RunSeconds(1f);
        Assert.False(f.States.InCover);
    }

    [Theory]
    // a high wall hides the crouched body; a low one is stood at; aiming behind the high one rises over it
    [InlineData(false, false, "CoverHigh", true)]
    [InlineData(true, false, "CoverLow", false)]
    [InlineData(false, true, "CoverPeek", true)]
    public void The_wall_height_picks_the_cover_pose(bool low, bool aim, string state, bool full)
    {
        using var f = AtWall(0.4f, low);
        f.Host.RunSeconds(1f);
        if (aim)
        {
            f.Hold("Fire1");
            f.Host.RunFrames(20);
        }
        Assert.True(f.States.InCover);
        Assert.Equal(full, Cover(f).CoverFull);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName(state), $"plays {state}?");
        f.Release("Fire1");
    }

    [Fact]
    public void In_cover_the_gun_moves_to_its_cover_placement_and_the_body_turns_to_the_open_side()
    {
        using var f = AtWall(0.4f);
        f.Input.Weap_Script!.SwitchWeapon((int)Tarvos.Enum.InventoryType.Pistol);
        f.Host.RunSeconds(2f);
        var gun = f.Input.Weap_Script.CurrentWeapon!;
        Assert.True(Vector3.Distance(gun.MyTransform.Position, gun.PlaceCoverTransform!.Position) < 0.02f);
        var pose = f.Player.GetComponent<HumanoidRenderer>()!.PoseSource!.CurrentPose;
        Assert.Equal(ClipKind.Cover, pose.Body.Clip);
        // The camera is over the right shoulder: the body looks out to the right.
        Assert.True(pose.HasAimTarget && f.Player.Transform.InverseTransformPoint(pose.AimTarget).X > 1f, $"looks at {pose.AimTarget}");
    }

    [Theory]
    // how the stick or a button leaves, still in cover after it
    [InlineData("forward 0.8", true)]
    [InlineData("forward 0.9", false)]   // the keyboard's W
    [InlineData("forward 1", false)]
    [InlineData("back 1", false)]
    [InlineData("roll", false)]
    [InlineData("strafe off the wall's end", false)]
    [InlineData("death", false)]
    public void Cover_is_left_by_a_push_the_roll_death_or_losing_the_wall(string how, bool stays)
    {
        using var f = AtWall(0.4f);
        f.Host.RunSeconds(1f);
        Assert.True(f.States.InCover);
        switch (how)
        {
            case "forward 0.8": Engine.Input.SetAxis("Vertical", 0.8f); break;
            case "forward 0.9": Engine.Input.SetAxis("Vertical", 0.9f); break;
            case "forward 1": Engine.Input.SetAxis("Vertical", 1f); break;
            case "back 1": Engine.Input.SetAxis("Vertical", -1f); break;
            case "roll": f.Tap("Jump"); break;
            case "strafe off the wall's end": Engine.Input.SetAxis("Horizontal", 1f); break;
            case "death": f.Player.GetComponent<Health>()!.health = -1f; break;
        }
        f.Host.RunSeconds(how.StartsWith("strafe") ? 5f : 0.3f);
        Assert.Equal(stays, f.States.InCover);
        if (!stays) Assert.False(f.Anim.GetCurrentStateInfo(0).IsTag("Cover") && !f.Anim.IsInTransition(0));
        Engine.Input.SetAxis("Vertical", 0f);
        Engine.Input.SetAxis("Horizontal", 0f);
    }

    [Fact]
    public void After_a_roll_out_of_cover_standing_at_the_same_wall_takes_it_again()
    {
        using var f = AtWall(0.4f);
        f.Host.RunSeconds(1f);
        f.Tap("Jump");
        f.Host.Frame();
        Assert.False(f.States.InCover);
        f.Host.RunSeconds(2f);
        Assert.True(f.States.InCover);
    }

    [Theory]
    // the wall 2.5 m (slides in) or 4.5 m away (reached only by the sprint's longer ray); sprinting; in cover at the wall after
    [InlineData(2.5f, false, true)]
    [InlineData(4.5f, false, false)]
    [InlineData(4.5f, true, true)]
    public void The_cover_key_slides_into_cover_at_a_wall_in_reach(float gap, bool sprint, bool takes)
    {
        using var f = AtWall(gap);
        var mouse = new DeskMouse(f.Host.World, f.Host.Frame);
        void TapKey(Key key)
        {
            mouse.Keys.Add(key);
            mouse.Steps(2);
            mouse.Keys.Remove(key);
        }
        if (sprint) TapKey(Key.LeftShift);
        mouse.Steps(2);
        mouse.Keys.Add(Key.C);
        mouse.Steps(10);
        mouse.Keys.Remove(Key.C);
        Assert.Equal(takes, f.States.InCover);
        if (!takes) return;
        bool slid = false;
        for (int i = 0; i < 90; i++)
        {
            mouse.Step();
            slid |= f.Anim.GetCurrentStateInfo(0).IsName("SlideRHS");
        }
        Assert.True(slid);
        // The run ends at the wall.
        Assert.False(f.Input.isSprint);
        Assert.True(f.States.InCover);
        Assert.True(f.Anim.GetCurrentStateInfo(0).IsName("CoverHigh"));
        Assert.InRange(HighFace - f.Position.Z, PlayerCharacter.Radius - 0.02f, PlayerCharacter.Radius + 0.25f);
    }

    [Theory]
    // the view's yaw from the character's facing, in cover, fires
    [InlineData(85f, true, false)]     // Turn 130°: outside the arc
    [InlineData(-70f, true, false)]    // Turn -25°
    [InlineData(0f, true, true)]       // Turn 45°
    [InlineData(85f, false, true)]     // out of cover the arc does not apply
    public void In_cover_the_arc_refuses_the_trigger_and_the_zoom_outside_it(float view, bool inCover, bool fires)
    {
        using var f = AtWall(inCover ? 0.4f : 6f);
        f.Host.RunSeconds(1f);
        Assert.Equal(inCover, f.States.InCover);
        var limiter = f.Player.GetComponent<Limiter>()!;
        // The body is held facing the wall, the view turned from it: the trigger is held as long as a player
        // could keep the view out of the arc.
        void Frame()
        {
            f.Player.Transform.Rotation = Quaternion.Identity;
            f.Rig.SnapView(view, 10f);
            f.Host.Frame();
        }
        for (int i = 0; i < 3; i++) Frame();
        Assert.Equal(fires, limiter.Turn > Limiter.ArcMin && limiter.Turn < Limiter.ArcMax || !inCover);

        f.Tap("Zoom");
        Assert.Equal(fires, f.Input.zoom);
        if (f.Input.zoom) f.Tap("Zoom");
        int ammo = Ammo(f);
        f.Hold("Fire1");
        for (int i = 0; i < 40; i++) Frame();
        f.Release("Fire1");
        Assert.Equal(fires, Ammo(f) < ammo);
        Assert.Equal(fires, f.States.allowFire);

        // The view back over the wall gives the trigger back.
        view = 0f;
        for (int i = 0; i < 3; i++) Frame();
        Assert.True(f.States.allowFire);
    }
}

/// <summary>Cover in a career mission reached from the menu: the town square's cover wall, as a player meets it.</summary>
public class MissionCoverTests
{
    /// <summary>Two metres in front of the square's west cover wall (its face at x = -7.8), facing it.</summary>
    static readonly Vector3 BeforeTheWall = new(-5.6f, 0.3f, 6f);

    [Theory]
    [InlineData(true)]    // the COVER button of the touch controls
    [InlineData(false)]   // the C key with mouse look
    public void The_COVER_button_and_the_C_key_take_cover_at_a_wall(bool touch)
    {
        using var w = new Combat.MissionPlay();
        var mouse = new DeskMouse(w.Game.World, w.Host.Frame);
        PlayerHud.Instance!.ShowTouchControls = touch;
        w.PlayerHealth.Invincible = true;
        var states = w.Player.GetComponent<AnimStates>()!;
        w.Player.Transform.SetPositionAndRotation(BeforeTheWall, Mathx.Euler(0f, 270f, 0f));
        w.Player.GetComponent<AnimStates>()!.CamRig!.SnapView(270f, 10f);
        mouse.Steps(30);
        Assert.False(states.InCover);

        if (touch) Tap.On(w.Host, PlayerHud.Instance.Transform.Find("TouchControls/Cover")!.GameObject.GetComponent<OnScreenButton>()!);
        else
        {
            mouse.Keys.Add(Key.C);
            mouse.Steps(3);
            mouse.Keys.Remove(Key.C);
        }
        mouse.Steps(90);
        Assert.True(states.InCover);
        // Slid in to the wall, crouched behind it: it is as high as the crouched body.
        Assert.InRange(-7.8f - w.Player.Transform.Position.X, -PlayerCharacter.Radius - 0.25f, -PlayerCharacter.Radius + 0.02f);
        Assert.True(w.Player.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("CoverHigh"));
    }
}
