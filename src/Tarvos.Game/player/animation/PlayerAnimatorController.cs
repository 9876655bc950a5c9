using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The player character's animation state machine (also used by the skydiving character). Root motion moves the
/// character, so its animator runs with ApplyRootMotion on and the character controller receives the motion.
/// <para><b>Parameters set by the game.</b>
/// Floats: "SPD" (forward input, -2..2), "DIR" (strafe input), "Turn", "X", "Y" (parachute steering).
/// Bools: "Sprint", "RHS", "Aim", "Aggressive", "Fire", "Vault", "Climb", "GetUp", "InCover", "Melee", "Taunt",
/// "Bigjump", "Fall", "Slide", "RIFLE", "Dead", "CloseCCall", "CoverFull", "Jump", "Parachute", "Ground".
/// Triggers: "Reload", "Roll", "NewJump", "SwitchWeapon", "ThrowGrenade", "Pick", "Hurt", "Reset", "StartCover",
/// "ExitCover", "LadderStart", "LadderExit", "Drink".</para>
/// <para><b>Curves read back</b> (floats written by the states): "FireFree" (1 while a shoot state plays, 0 while
/// only aiming), "BZWep" (1 while an upper-body action holds the hands, 0 when they are free), "ParkourState"
/// (above 0 while a move carries the character and gravity must wait: 1 for vault, climb, get-up, long jump and
/// ladder exit, 0.5 on the ladder), "ColY", "ColH" (collider centre height and height during those moves),
/// "ColOff" (above 0 while the collider must be off). Outside those moves ColY/ColH read the standing 0.88/1.76.</para>
/// <para><b>How they drive it.</b> "Fire" (with "RIFLE" choosing the state) opens "FireFree" above 0.5 on the second
/// update and closes it within two; "BZWep" above 0.1 also closes it. "Vault"/"Climb"/"GetUp" start their move when
/// "ParkourState" is below 0.05 (climb before get-up before vault). "StartCover" needs "InCover"; the cover poses
/// last while "InCover" holds ("CloseCCall" skips the slide, "CoverFull" crouches behind a high wall, a low one is
/// stood at, "RHS" picks the slide side, "Aim" behind a high wall rises to shoot over it).
/// "Dead" takes layer 0 to "Die" from any state and the other layers to "Empty"; "Reset" with "Dead" cleared gets
/// up through "Revive". On the diver, "Jump" free-falls, "Parachute" opens, "Ground" lands ("Crash" from free fall).</para>
/// <para><b>Layer 0 "Base"</b>: "Idle", "Walk", "Run", "Sprint", "Taunt", "Roll", "BigJump", "Fall", "Land", "Slide",
/// "Vault1", "Climb", "GetUp" (tag "Parkour"), "SlideRHS", "SlideLHS", "CoverLow", "CoverHigh", "CoverPeek" (tag "Cover"),
/// "Ladder", "LadderOff" (tag "Ladder"), "Skydive", "Parachute" (tag "Skydive"), "Crash" and "Die" (tag "Dead"),
/// "Revive". Idle, Walk, Run and Sprint carry the tag "Locomotion".
/// <b>Layer 1 "Actions"</b> (weight 1): "Empty", "Reload" (1.5 s), "SwitchWeapon", "ThrowGrenade", "Punch", "Pick",
/// "Drink", "Hurt", "Aggressive" (tag "Action" on all but Empty).
/// <b>Layer 2 "UpperBody"</b> (weight 1): "Empty", "Aim", "Shoot Rifle", "Shoot Pistol" (tag "Shoot").</para>
/// <para><b>Events</b> (methods looked up on the character's components): FistOn() and FistOff() on the punch (and
/// FistOff whenever the action layer returns to Empty), GrenadeAnimationEvent("Throw") and
/// GrenadeAnimationEvent("End") on the throw, DonePSlidin() at the end of a slide into cover, UnAgresive() at the
/// end of the aggressive gesture, FootStep(float volume) twice per gait cycle. The "Drink" state carries an
/// <see cref="AniamtionStateBehavior"/> that sends OnPlayerDrinkModel(bool).</para>
/// </summary>
public static class PlayerAnimatorController
{
    public const string Name = "Player";
    public const int BaseLayer = 0, ActionLayer = 1, UpperBodyLayer = 2;

    /// <summary>The reload state lasts exactly as long as the gun waits before refilling its clip.</summary>
    public const float ReloadSeconds = 1.5f;
    public const float WalkSpeed = 1.8f, RunSpeed = 2.0f, SprintSpeed = 5.2f, CoverShuffleSpeed = 1.2f, LadderSpeed = 1.0f;
    public const float VaultSeconds = 1.0f, ClimbSeconds = 1.8f, GetUpSeconds = 1.3f, RollSeconds = 0.9f, BigJumpSeconds = 1.0f;
    public const float CoverSlideSeconds = 0.9f, LadderOffSeconds = 1.0f, DieSeconds = 1.5f;

    /// <summary>Collider while standing: centre height and height (the character's own settings).</summary>
    const float StandY = 0.88f, StandH = 1.76f;

    // Vault over a ~1 m wall: the left hand is matched onto the top at 0.05-0.2, so the rise starts after it.
    internal static readonly RootMotionProfile Vault = new(
        RootMotionProfile.Move(0.00f, 0.20f, 0, 0, 0.30f),
        RootMotionProfile.Move(0.20f, 0.95f, 0, 0, 1.80f),
        RootMotionProfile.Move(0.20f, 0.45f, 0, 1.25f, 0),
        // Lands 0.15 m high so a slightly lower wall does not end under the floor; gravity settles the rest.
        RootMotionProfile.Move(0.60f, 0.90f, 0, -1.10f, 0));

    // Climb onto a ~2 m ledge: jump to the hang (hand at the top by 0.2), pull up, step onto the top.
    // Segments start after the fade-in, which would otherwise eat part of them.
    internal static readonly RootMotionProfile ClimbUp = new(
        RootMotionProfile.Move(0.05f, 0.20f, 0, 1.00f, 0.15f),
        RootMotionProfile.Move(0.30f, 0.75f, 0, 1.00f, 0),
        RootMotionProfile.Move(0.70f, 0.95f, 0, 0, 0.90f));

    // Hop up onto a chest-high (~1.3 m) obstacle.
    internal static readonly RootMotionProfile HopUp = new(
        RootMotionProfile.Move(0.06f, 0.20f, 0, 0.30f, 0.15f),
        RootMotionProfile.Move(0.30f, 0.70f, 0, 1.00f, 0),
        RootMotionProfile.Move(0.60f, 0.95f, 0, 0, 0.80f));

    internal static readonly RootMotionProfile RollForward = new(RootMotionProfile.Move(0f, 1f, 0, 0, 3.2f));

    internal static readonly RootMotionProfile LongJump = new(
        RootMotionProfile.Move(0.00f, 1.00f, 0, 0, 4.0f),
        RootMotionProfile.Move(0.00f, 0.45f, 0, 0.9f, 0),
        RootMotionProfile.Move(0.50f, 0.95f, 0, -0.9f, 0));

    // Cover surfaces lie 2-5 m ahead when the slide starts (nearer ones skip it); the right foot is matched to
    // the surface by 0.5, after which the slide has stopped.
    internal static readonly RootMotionProfile CoverSlide = new(RootMotionProfile.Move(0f, 0.55f, 0, 0, 3.0f));

    internal static readonly RootMotionProfile StepOffLadder = new(
        RootMotionProfile.Move(0.0f, 0.6f, 0, 0.9f, 0),
        RootMotionProfile.Move(0.4f, 1.0f, 0, 0, 0.7f));

    static readonly int Spd = Animator.StringToHash("SPD"), Dir = Animator.StringToHash("DIR");

    static readonly string[] Gaits = { "Idle", "Walk", "Run", "Sprint" };
    static readonly string[] Covers = { "CoverLow", "CoverHigh", "CoverPeek" };
    static readonly string[] Grounded = { "Idle", "Walk", "Run", "Sprint", "CoverLow", "CoverHigh", "CoverPeek" };

    public static AnimatorController Create()
    {
        var b = new AnimatorControllerBuilder(Name)
            .Float("SPD").Float("DIR").Float("Turn").Float("X").Float("Y")
            .Float("FireFree").Float("BZWep").Float("ParkourState").Float("ColY", StandY).Float("ColH", StandH).Float("ColOff")
            .Bool("Sprint").Bool("RHS", true).Bool("Aim").Bool("Aggressive").Bool("Fire").Bool("Vault").Bool("Climb")
            .Bool("GetUp").Bool("InCover").Bool("Melee").Bool("Taunt").Bool("Bigjump").Bool("Fall").Bool("Slide")
            .Bool("RIFLE").Bool("Dead").Bool("CloseCCall").Bool("CoverFull").Bool("Jump").Bool("Parachute").Bool("Ground")
            .Trigger("Reload").Trigger("Roll").Trigger("NewJump").Trigger("SwitchWeapon").Trigger("ThrowGrenade")
            .Trigger("Pick").Trigger("Hurt").Trigger("Reset").Trigger("StartCover").Trigger("ExitCover")
            .Trigger("LadderStart").Trigger("LadderExit").Trigger("Drink");
        BaseLayer0(b);
        ActionLayer1(b);
        UpperBodyLayer2(b);
        return b.Build();
    }

    static void BaseLayer0(AnimatorControllerBuilder b)
    {
        b.Layer("Base")
            .State("Idle", ClipKind.Idle).Length(2f).Loop().Tag("Locomotion").Default().Standing()
            .State("Walk", ClipKind.Walk).Length(1f).Loop().Tag("Locomotion").RootMotion(a => Gait(a, WalkSpeed, 1f)).Standing()
                .Event(0.25f, "FootStep", 0.5f).Event(0.75f, "FootStep", 0.5f)
            .State("Run", ClipKind.Run).Length(0.72f).Loop().Tag("Locomotion").RootMotion(a => Gait(a, RunSpeed, 2f)).Standing()
                .Event(0.25f, "FootStep", 0.75f).Event(0.75f, "FootStep", 0.75f)
            .State("Sprint", ClipKind.Sprint).Length(0.6f).Loop().Tag("Locomotion").RootMotion(Sprinting).Standing()
                .Event(0.25f, "FootStep", 1f).Event(0.75f, "FootStep", 1f)
            .State("Taunt", ClipKind.Taunt).Length(2f).Loop().Standing()
            // The roll keeps ParkourState at 0: gravity goes on, and "Jump" pressed during it queues the next roll.
            .State("Roll", ClipKind.Roll).Length(RollSeconds).Tag("Roll").RootMotion(RollForward.For("Roll", RollSeconds)).Standing()
            .State("BigJump", ClipKind.Jump).Length(BigJumpSeconds).RootMotion(LongJump.For("BigJump", BigJumpSeconds))
                .Curve("ParkourState", (0f, 1f), (0.9f, 1f), (0.95f, 0f))
                .Curve("ColY", (0f, 1.0f)).Curve("ColH", (0f, 1.5f))
            .State("Fall", ClipKind.Fall).Length(0.8f).Loop().Standing()
            .State("Land", ClipKind.Land).Length(0.35f).Standing()
            .State("Slide", ClipKind.Slide).Length(1f).Loop().Tag("Slide").RootMotion(new Vector3(0f, 0f, 4.5f)).Standing()
            .State("Vault1", ClipKind.Vault).Length(VaultSeconds).Tag("Parkour").RootMotion(Vault.For("Vault1", VaultSeconds))
                .Curve("ParkourState", (0f, 1f), (0.9f, 1f), (0.95f, 0f))
                .Curve("ColOff", (0f, 0f), (0.1f, 1f), (0.85f, 1f), (0.9f, 0f))
                .Curve("ColY", (0f, 1.0f), (0.5f, 1.2f), (1f, StandY)).Curve("ColH", (0f, 1.2f), (0.8f, 1.2f), (1f, StandH))
            .State("Climb", ClipKind.Climb).Length(ClimbSeconds).Tag("Parkour").RootMotion(ClimbUp.For("Climb", ClimbSeconds))
                .Curve("ParkourState", (0f, 1f), (0.92f, 1f), (0.97f, 0f))
                .Curve("ColOff", (0f, 0f), (0.05f, 1f), (0.85f, 1f), (0.9f, 0f))
                .Standing()
            .State("GetUp", ClipKind.Climb).Length(GetUpSeconds).Tag("Parkour").RootMotion(HopUp.For("GetUp", GetUpSeconds))
                .Curve("ParkourState", (0f, 1f), (0.92f, 1f), (0.97f, 0f))
                .Curve("ColOff", (0f, 0f), (0.05f, 1f), (0.85f, 1f), (0.9f, 0f))
                .Standing()
            .State("SlideRHS", ClipKind.Slide).Length(CoverSlideSeconds).Tag("Cover").RootMotion(CoverSlide.For("SlideRHS", CoverSlideSeconds)).Standing()
                .Event(0.95f, "DonePSlidin")
            .State("SlideLHS", ClipKind.Slide).Length(CoverSlideSeconds).Tag("Cover").RootMotion(CoverSlide.For("SlideLHS", CoverSlideSeconds)).Standing()
                .Event(0.95f, "DonePSlidin")
            // Stood at a low wall, crouched behind a high one, half risen over it to shoot.
            .State("CoverLow", ClipKind.Idle).Length(2f).Loop().Tag("Cover").RootMotion(Shuffle).Standing()
            .State("CoverHigh", ClipKind.Cover).Length(2f).Loop().Tag("Cover").RootMotion(Shuffle).Standing()
            .State("CoverPeek", ClipKind.CoverFire).Length(2f).Loop().Tag("Cover").RootMotion(Shuffle).Standing()
            // The ladder follower holds the character on the climbing line; the animation only lifts it.
            .State("Ladder", ClipKind.Ladder).Length(1f).Loop().Tag("Ladder").RootMotion(new Vector3(0f, LadderSpeed, 0f))
                .Curve("ParkourState", (0f, 0.5f)).Standing()
            .State("LadderOff", ClipKind.Climb).Length(LadderOffSeconds).Tag("Ladder").RootMotion(StepOffLadder.For("LadderOff", LadderOffSeconds))
                .Curve("ParkourState", (0f, 1f), (0.9f, 1f), (0.95f, 0f))
                .Curve("ColOff", (0f, 0f), (0.05f, 1f), (0.8f, 1f), (0.85f, 0f))
                .Standing()
            // Physics carries the diver; these states only pose it.
            .State("Skydive", ClipKind.Skydive).Length(1.2f).Loop().Tag("Skydive").Standing()
            .State("Parachute", ClipKind.Parachute).Length(2f).Loop().Tag("Skydive").Standing()
            .State("Crash", ClipKind.Die).Length(DieSeconds).Tag("Dead").Standing()
            .State("Die", ClipKind.Die).Length(DieSeconds).Tag("Dead").Standing()
            .State("Revive", ClipKind.GetUp).Length(1.2f).Standing();

        // Death first: it takes the body from any state and keeps it until revived.
        b.AnyState("Die").If("Dead").Duration(0.15f);
        b.AnyState("Ladder").If("LadderStart").IfNot("Dead").Duration(0.15f);

        foreach (var from in Grounded)
        {
            b.Transition(from, "Climb").If("Climb").Less("ParkourState", 0.05f).Duration(0.08f);
            b.Transition(from, "GetUp").If("GetUp").Less("ParkourState", 0.05f).Duration(0.08f);
            b.Transition(from, "Vault1").If("Vault").Less("ParkourState", 0.05f).Duration(0.08f);
            b.Transition(from, "Roll").If("Roll").Duration(0.08f);
        }
        foreach (var from in Gaits)
        {
            b.Transition(from, "BigJump").If("NewJump").Duration(0.1f);
            b.Transition(from, "SlideRHS").If("StartCover").If("InCover").IfNot("CloseCCall").If("RHS").Duration(0.1f);
            b.Transition(from, "SlideLHS").If("StartCover").If("InCover").IfNot("CloseCCall").IfNot("RHS").Duration(0.1f);
            b.Transition(from, "CoverHigh").If("StartCover").If("InCover").If("CloseCCall").If("CoverFull").Duration(0.2f);
            b.Transition(from, "CoverLow").If("StartCover").If("InCover").If("CloseCCall").IfNot("CoverFull").Duration(0.2f);
            b.Transition(from, "Fall").If("Fall").Duration(0.2f);
            b.Transition(from, "Slide").If("Slide").Duration(0.2f);
            b.Transition(from, "Taunt").If("Taunt").Duration(0.2f);
        }
        b.Transition("Idle", "Skydive").If("Jump").IfNot("Ground").Duration(0.2f);

        // Gaits: any input beyond 0.1 walks, beyond 1.1 (run mode) runs, "Sprint" sprints unless aiming.
        foreach (var from in new[] { "Idle", "Walk", "Run" })
            b.Transition(from, "Sprint").If("Sprint").IfNot("Aim").Duration(0.2f);
        b.Transition("Idle", "Walk").Greater("SPD", 0.1f).Duration(0.15f);
        b.Transition("Idle", "Walk").Less("SPD", -0.1f).Duration(0.15f);
        b.Transition("Idle", "Walk").Greater("DIR", 0.1f).Duration(0.15f);
        b.Transition("Idle", "Walk").Less("DIR", -0.1f).Duration(0.15f);
        b.Transition("Walk", "Idle").Less("SPD", 0.08f).Greater("SPD", -0.08f).Less("DIR", 0.08f).Greater("DIR", -0.08f).Duration(0.2f);
        b.Transition("Walk", "Run").Less("SPD", -1.1f).Duration(0.2f);
        b.Transition("Walk", "Run").Greater("DIR", 1.1f).Duration(0.2f);
        b.Transition("Walk", "Run").Less("DIR", -1.1f).Duration(0.2f);
        b.Transition("Run", "Walk").Less("SPD", 1.0f).Greater("SPD", -1.0f).Less("DIR", 1.0f).Greater("DIR", -1.0f).Duration(0.2f);
        b.Transition("Sprint", "Walk").IfNot("Sprint").Duration(0.2f);
        b.Transition("Sprint", "Walk").If("Aim").Duration(0.2f);
        b.Transition("Taunt", "Roll").If("Roll").Duration(0.08f);
        b.Transition("Taunt", "Idle").IfNot("Taunt").Duration(0.2f);

        b.Transition("Roll", "Idle").ExitTime(0.95f).Duration(0.1f);
        b.Transition("BigJump", "Idle").ExitTime(0.95f).Duration(0.1f);
        b.Transition("Fall", "Land").IfNot("Fall").Duration(0.05f);
        b.Transition("Land", "Roll").If("Roll").Duration(0.05f);
        b.Transition("Land", "Idle").ExitTime(0.9f).Duration(0.1f);
        b.Transition("Slide", "Idle").IfNot("Slide").Duration(0.2f);
        b.Transition("Vault1", "Idle").ExitTime(0.95f).Duration(0.1f);
        b.Transition("Climb", "Idle").ExitTime(0.97f).Duration(0.1f);
        b.Transition("GetUp", "Idle").ExitTime(0.97f).Duration(0.1f);

        // Cover: "InCover" holds the pose; "ExitCover" is consumed on the way out so a stale one cannot cut the next entry short.
        foreach (var slide in new[] { "SlideRHS", "SlideLHS" })
        {
            b.Transition(slide, "Idle").IfNot("InCover").Duration(0.15f);
            b.Transition(slide, "CoverHigh").If("CoverFull").ExitTime(1f).Duration(0.15f);
            b.Transition(slide, "CoverLow").IfNot("CoverFull").ExitTime(1f).Duration(0.15f);
        }
        foreach (var cover in Covers)
        {
            b.Transition(cover, "Idle").If("ExitCover").IfNot("InCover").Duration(0.2f);
            b.Transition(cover, "Idle").IfNot("InCover").Duration(0.2f);
        }
        b.Transition("CoverLow", "CoverHigh").If("CoverFull").Duration(0.25f);
        b.Transition("CoverHigh", "CoverLow").IfNot("CoverFull").Duration(0.25f);
        b.Transition("CoverHigh", "CoverPeek").If("Aim").Duration(0.15f);
        b.Transition("CoverPeek", "CoverHigh").IfNot("Aim").Duration(0.2f);
        b.Transition("CoverPeek", "CoverLow").IfNot("CoverFull").Duration(0.25f);

        b.Transition("Ladder", "LadderOff").If("LadderExit").Duration(0.1f);
        b.Transition("LadderOff", "Idle").ExitTime(0.95f).Duration(0.1f);

        b.Transition("Skydive", "Crash").If("Ground").Duration(0.05f);
        b.Transition("Skydive", "Parachute").If("Parachute").Duration(0.3f);
        b.Transition("Parachute", "Land").If("Ground").Duration(0.1f);

        b.Transition("Die", "Revive").If("Reset").IfNot("Dead").Duration(0.2f);
        b.Transition("Die", "Revive").IfNot("Dead").Duration(0.2f);
        b.Transition("Revive", "Idle").ExitTime(0.95f).Duration(0.2f);
    }

    static void ActionLayer1(AnimatorControllerBuilder b)
    {
        b.Layer("Actions", 1f)
            // Returning here always switches the fists off, so a punch cut short by death leaves no live fist.
            .State("Empty").Length(1f).Event(0f, "FistOff").Default()
            .State("Reload", ClipKind.Reload).Length(ReloadSeconds).Tag("Action").Curve("BZWep", (0f, 1f), (0.95f, 1f), (1f, 0f))
            .State("SwitchWeapon", ClipKind.Reload).Length(0.5f).Tag("Action").Curve("BZWep", (0f, 1f), (0.9f, 1f), (1f, 0f))
            .State("ThrowGrenade", ClipKind.Throw).Length(1f).Tag("Action").Curve("BZWep", (0f, 1f), (0.9f, 1f), (1f, 0f))
                .Event(0.45f, "GrenadeAnimationEvent", "Throw").Event(0.9f, "GrenadeAnimationEvent", "End")
            .State("Punch", ClipKind.Punch).Length(0.6f).Loop().Tag("Action").Curve("BZWep", (0f, 1f))
                .Event(0.3f, "FistOn").Event(0.7f, "FistOff")
            .State("Pick", ClipKind.Reload).Length(0.6f).Tag("Action").Curve("BZWep", (0f, 1f), (0.9f, 1f), (1f, 0f))
            .State("Drink", ClipKind.Wave).Length(1.2f).Tag("Action").Curve("BZWep", (0f, 1f), (0.92f, 1f), (1f, 0f))
                .Behaviour<AniamtionStateBehavior>()
            // A flinch leaves the gun in the hands (BZWep stays 0).
            .State("Hurt", ClipKind.Hit).Length(0.4f).Tag("Action")
            .State("Aggressive", ClipKind.Taunt).Length(1.2f).Tag("Action").Event(0.95f, "UnAgresive");

        b.AnyState("Empty").If("Dead").Duration(0.1f);
        foreach (var from in new[] { "Empty", "Hurt", "Aggressive" })
        {
            b.Transition(from, "Reload").If("Reload").IfNot("Dead").Duration(0.1f);
            b.Transition(from, "ThrowGrenade").If("ThrowGrenade").IfNot("Dead").Duration(0.1f);
            b.Transition(from, "SwitchWeapon").If("SwitchWeapon").IfNot("Dead").Duration(0.1f);
            b.Transition(from, "Punch").If("Melee").IfNot("Dead").Duration(0.08f);
            b.Transition(from, "Pick").If("Pick").IfNot("Dead").Duration(0.1f);
            b.Transition(from, "Drink").If("Drink").IfNot("Dead").Duration(0.1f);
        }
        b.Transition("Empty", "Hurt").If("Hurt").IfNot("Dead").Duration(0.05f);
        b.Transition("Empty", "Aggressive").If("Aggressive").IfNot("Melee").IfNot("Dead").Duration(0.15f);
        b.Transition("Punch", "Empty").IfNot("Melee").ExitTime(0.95f).Duration(0.1f);
        foreach (var s in new[] { "Reload", "SwitchWeapon", "ThrowGrenade", "Pick", "Drink", "Hurt", "Aggressive" })
            b.Transition(s, "Empty").ExitTime(1f).Duration(0.1f);
    }

    static void UpperBodyLayer2(AnimatorControllerBuilder b)
    {
        // Fades here are short on purpose: a cross-fade is never interrupted and the gate curve follows the fade,
        // yet the shot gate must open one frame after the fire pose starts (aim comes on two input frames earlier).
        // Releasing the trigger closes the gate a frame later: a gun without fire interval shoots every open frame.
        UpperBodyLayerBuilder.Add(b, new UpperBodyLayerBuilder.Fades(AimIn: 0.015f, AimOut: 0.12f, ShootIn: 0.03f, ShootOut: 0.03f, GunSwap: 0.05f),
            new UpperBodyLayerBuilder.RifleTest("RIFLE", AnimatorConditionMode.If, AnimatorConditionMode.IfNot));
    }

    // Every body state carries the standing collider, so fading into a move's own collider curves blends from
    // the standing size instead of from zero (the collider follows these while ParkourState is above 0).
    static AnimatorControllerBuilder Standing(this AnimatorControllerBuilder b)
        => b.Curve("ColY", (0f, StandY)).Curve("ColH", (0f, StandH));

    // Walk and run follow the stick in character space; a diagonal is no faster than straight ahead.
    static Vector3 Gait(Animator a, float speed, float maxInput)
    {
        var input = new Vector3(a.GetFloat(Dir), 0f, a.GetFloat(Spd));
        return Mathx.ClampMagnitude(input, maxInput) * speed;
    }

    // Sprint builds up with the damped forward input; strafing is already scaled down by the input controller.
    static Vector3 Sprinting(Animator a)
        => new(a.GetFloat(Dir) * 2f, 0f, SprintSpeed * Mathx.Clamp01(a.GetFloat(Spd) / 0.95f));

    // In cover the character shuffles along the wall and never into it.
    static Vector3 Shuffle(Animator a) => new(Math.Clamp(a.GetFloat(Dir), -1f, 1f) * CoverShuffleSpeed, 0f, 0f);
}
