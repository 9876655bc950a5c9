/*
 * Guards the names shared between the game's code and its three animator controllers, since they
 * are plain strings that the compiler cannot check. The first theory looks up every listed
 * parameter and compares its kind. The second plays each listed state on its layer and checks its
 * name and tag, and the last checks layer names, weights and the resting states. Tests that need
 * an animator create a HeadlessHost first, because the character is added to that host's world.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Animation;

/// <summary>Every name the game's components set, read or test exists with the kind they use it as.</summary>
public class AnimatorControllerNamesTests
{
    /// <summary>
    /// These three lists are the player's contract, split by kind. When a component starts to use a
    /// new name, add it to the list that matches the call it makes, or the tests will not cover it.
    /// </summary>
    static readonly string[] PlayerFloats = { "SPD", "DIR", "Turn", "X", "Y", "FireFree", "BZWep", "ParkourState", "ColY", "ColH", "ColOff" };
    static readonly string[] PlayerBools =
    {
        "Sprint", "RHS", "Aim", "Aggressive", "Fire", "Vault", "Climb", "GetUp", "InCover", "Melee", "Taunt", "Bigjump",
        "Fall", "Slide", "RIFLE", "Dead", "CloseCCall", "CoverFull", "Jump", "Parachute", "Ground",
    };
    static readonly string[] PlayerTriggers =
    {
        "Reload", "Roll", "NewJump", "SwitchWeapon", "ThrowGrenade", "Pick", "Hurt", "Reset", "StartCover", "ExitCover",
        "LadderStart", "LadderExit",
    };

    /// <summary>
    /// Builds one case per controller and parameter, so a missing name fails by itself without
    /// hiding the others. The player gives 11 + 21 + 12 = 44 cases, the enemy 13 and the bot 12.
    /// </summary>
    public static TheoryData<string, string, AnimatorParameterType> Parameters()
    {
        var d = new TheoryData<string, string, AnimatorParameterType>();
        foreach (var p in PlayerFloats) d.Add("Player", p, AnimatorParameterType.Float);
        foreach (var p in PlayerBools) d.Add("Player", p, AnimatorParameterType.Bool);
        foreach (var p in PlayerTriggers) d.Add("Player", p, AnimatorParameterType.Trigger);
        // Enemy and bot share these eleven parameters; those that only one of them needs are added
        // after the loop.
        foreach (var c in new[] { "Enemy", "Bot" })
        {
            foreach (var p in new[] { "Speed", "Angle", "Turn", "TurnY", "Slot", "BZWep" }) d.Add(c, p, AnimatorParameterType.Float);
            foreach (var p in new[] { "Aim", "Fire", "Crouch", "Dead" }) d.Add(c, p, AnimatorParameterType.Bool);
            d.Add(c, "Reload", AnimatorParameterType.Trigger);
        }
        d.Add("Enemy", "Hurt", AnimatorParameterType.Trigger);
        d.Add("Enemy", "Reset", AnimatorParameterType.Trigger);
        d.Add("Bot", "Pick", AnimatorParameterType.Trigger);
        return d;
    }

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Parameter_exists_with_its_kind(string controller, string name, AnimatorParameterType type)
    {
        var c = AnimationTestRig.Controller(controller);
        var i = c.FindParameter(name);
        // A negative index means the name was not found. This is checked first, so that a missing
        // name gives a clear message before the index is used to read the kind.
        Assert.True(i >= 0, $"{controller} lacks \"{name}\"");
        Assert.Equal(type, c.GetParameterType(i));
    }

    [Theory]
    // The states the components test by name, on the layer they look at, with the tag code can rely on.
    [InlineData("Player", 0, "Vault1", "Parkour")]
    [InlineData("Player", 0, "GetUp", "Parkour")]
    [InlineData("Player", 0, "Climb", "Parkour")]
    [InlineData("Player", 0, "SlideRHS", "Cover")]
    [InlineData("Player", 0, "SlideLHS", "Cover")]
    [InlineData("Player", 0, "CoverLow", "Cover")]
    [InlineData("Player", 0, "CoverHigh", "Cover")]
    [InlineData("Player", 0, "Idle", "Locomotion")]
    [InlineData("Player", 0, "Sprint", "Locomotion")]
    [InlineData("Player", 0, "Roll", "Roll")]
    [InlineData("Player", 0, "Slide", "Slide")]
    [InlineData("Player", 0, "Ladder", "Ladder")]
    [InlineData("Player", 0, "Skydive", "Skydive")]
    [InlineData("Player", 0, "Parachute", "Skydive")]
    [InlineData("Player", 0, "Die", "Dead")]
    [InlineData("Player", 0, "Crash", "Dead")]
    [InlineData("Player", 1, "Reload", "Action")]
    [InlineData("Player", 1, "ThrowGrenade", "Action")]
    [InlineData("Player", 1, "Punch", "Action")]
    [InlineData("Player", 2, "Shoot Rifle", "Shoot")]
    [InlineData("Player", 2, "Shoot Pistol", "Shoot")]
    [InlineData("Enemy", 0, "Die", "Dead")]
    [InlineData("Enemy", 0, "Crouch", "Crouch")]
    [InlineData("Enemy", 1, "Reload", "Action")]
    [InlineData("Enemy", 2, "Shoot Rifle", "Shoot")]
    [InlineData("Enemy", 2, "Shoot Pistol", "Shoot")]
    [InlineData("Bot", 0, "Die", "Dead")]
    [InlineData("Bot", 1, "Pick", "Action")]
    [InlineData("Bot", 2, "Shoot Rifle", "Shoot")]
    [InlineData("Bot", 2, "Shoot Pistol", "Shoot")]
    public void State_exists_on_its_layer_with_its_tag(string controller, int layer, string state, string tag)
    {
        using var host = new HeadlessHost();
        var anim = AnimationTestRig.Character(controller);
        // Checked before Play, so that a missing state is reported with its controller and layer.
        Assert.True(anim.Controller!.HasState(layer, state), $"{controller} layer {layer} lacks \"{state}\"");
        // No frame runs between this and the reading below, so Play has to switch the state at
        // once, without a transition.
        anim.Play(state, layer);
        var info = anim.GetCurrentStateInfo(layer);
        Assert.True(info.IsName(state));
        // Tags group states: Vault1, GetUp and Climb all carry "Parkour", so code can test for the
        // group without knowing each name.
        Assert.True(info.IsTag(tag), $"\"{state}\" is not tagged \"{tag}\"");
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("Bot")]
    public void Three_layers_at_full_weight_with_the_upper_body_on_layer_2(string controller)
    {
        using var host = new HeadlessHost();
        var anim = AnimationTestRig.Character(controller);
        // The order matters as much as the names, because layers are addressed by number
        // throughout.
        Assert.Equal(new[] { "Base", "Actions", "UpperBody" }, new[] { anim.GetLayerName(0), anim.GetLayerName(1), anim.GetLayerName(2) });
        for (int l = 0; l < 3; l++) Assert.Equal(1f, anim.GetLayerWeight(l));
        // No parameter is set, so after a few frames each layer must still be at rest; a
        // transition with a missing or wrong condition would have moved it on.
        host.RunFrames(3);
        // The two upper layers rest in a state called Empty, while the base layer always has a
        // pose, Idle.
        Assert.True(anim.Is(0, "Idle") && anim.Is(1, "Empty") && anim.Is(2, "Empty"));
        Assert.Equal(0f, anim.GetFloat("BZWep"));   // free hands read exactly 0: the brains test BZWep == 0
    }
}
