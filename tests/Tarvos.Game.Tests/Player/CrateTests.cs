/*
 * Plays the supply crates of mission 10 as a whole: a MissionPlay builds the mission, Crate picks
 * one by its stock type, and Walk carries the player up to it frame by frame. The health crate is
 * expected to act on contact alone. The ammunition crate is expected only to show the action
 * button on contact, and to restock after one of three inputs. In both cases a used crate ends
 * with its own object inactive.
 */
using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;

namespace Tarvos.Game.Tests.Player;

/// <summary>The supply crates of a career mission (mission 10 places a health and an ammunition crate), used as a player uses them.</summary>
public class CrateTests
{
    const int Mission = 10;

    /// <summary>
    /// Searches the live objects, so the mission must be built first. The result is not checked for
    /// null: a mission without such a crate fails where the caller first uses it.
    /// </summary>
    static Restocker Crate(Restocker.TypeStock type)
    {
        var all = new List<Restocker>();
        EngineObject.FindAll(all);
        return all.Find(c => c.TypeOfRestalk == type)!;
    }

    /// <summary>Walks the player in a straight line, a step each frame, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void Walk(MissionPlay play, Vector3 from, Vector3 to, float step = 0.12f)
    {
        // Rounding up keeps each move within the step: 3.2 units at 0.12 give 26.7, so 27 moves
        // and, with both ends included, 28 frames. The two points must differ, or n is 0 and the
        // division below has no result.
        var n = (int)MathF.Ceiling(Vector3.Distance(from, to) / step);
        for (int i = 0; i <= n; i++)
        {
            play.Player.Transform.Position = Vector3.Lerp(from, to, i / (float)n);
            play.Host.Frame();
        }
    }

    [Fact]
    public void A_health_crate_heals_at_once_to_at_most_100_and_is_gone()
    {
        using var play = new MissionPlay(no: Mission);
        var crate = Crate(Restocker.TypeStock.Health);
        Assert.True(crate.GameObject.ActiveInHierarchy);
        // Its sign turns above it, to be found from across the street.
        var sign = crate.GetComponentInChildren<GunRotationcontroller>()!.Transform;
        var facing = Mathx.ToEuler(sign.Rotation).Y;
        play.Host.RunSeconds(0.5f);
        // Half a second turns the sign 30 degrees, within 1, so it spins at about 60 a second.
        // DeltaAngle keeps the result right when the turn crosses the full circle.
        Assert.Equal(30f, Mathx.DeltaAngle(facing, Mathx.ToEuler(sign.Rotation).Y), 1f);
        // Only 5 points are missing, so a larger heal has to be cut off at 100 to pass.
        play.PlayerHealth.health = 95f;
        var at = crate.Transform.Position;
        Walk(play, at + new Vector3(0f, 0f, -4f), at + new Vector3(0f, 0f, -0.8f));
        play.Host.RunFrames(3);
        Assert.Equal(100f, play.PlayerHealth.health);
        Assert.False(crate.GameObject.ActiveSelf);
    }

    public static TheoryData<string> Uses => new() { "key", "touch USE button", "action button" };

    [Theory]
    [MemberData(nameof(Uses))]
    public void An_ammunition_crate_needs_Interact_and_then_restocks_seven_magazines(string use)
    {
        using var play = new MissionPlay(no: Mission);
        var crate = Crate(Restocker.TypeStock.Bullet);
        var gun = play.Player.GetComponent<WeaponControl>()!.CurrentWeapon!.Info!;
        // A single magazine makes both outcomes visible: still 1 after walking through,
        // RestockMagazines after use.
        gun.megazine = 1;
        var ui = play.Gc.gameplayUI!;
        var at = crate.Transform.Position;

        // Walking through it does nothing but show the action button while inside.
        Walk(play, at + new Vector3(-4f, 0f, -0.9f), at + new Vector3(0f, 0f, -0.9f));
        Assert.True(ui.genericButton!.GameObject.ActiveInHierarchy);
        Walk(play, at + new Vector3(0f, 0f, -0.9f), at + new Vector3(4f, 0f, -0.9f));
        play.Host.RunFrames(3);
        Assert.False(ui.genericButton.GameObject.ActiveInHierarchy);
        Assert.Equal(1, gun.megazine);
        Assert.True(crate.GameObject.ActiveSelf);

        Walk(play, at + new Vector3(4f, 0f, -0.9f), at + new Vector3(0f, 0f, -0.9f));
        Assert.True(ui.genericButton.GameObject.ActiveInHierarchy);
        switch (use)
        {
            case "key":
                PlayerHud.Instance!.ShowTouchControls = false;
                Input.PressButton("Interact");
                play.Host.Frame();
                Input.ReleaseButton("Interact");
                break;
            case "touch USE button":
                PlayerHud.Instance!.ShowTouchControls = true;
                // This frame lets the touch controls appear, since FindButton accepts only a
                // button that is active in the hierarchy.
                play.Host.Frame();
                Tap.On(play.Host, FindButton("Interact"));
                break;
            default:
                Tap.On(play.Host, ui.genericButton);
                break;
        }
        play.Host.RunFrames(2);
        Assert.Equal(WeaponInfo.RestockMagazines, gun.megazine);
        Assert.False(crate.GameObject.ActiveSelf);
        Assert.False(ui.genericButton.GameObject.ActiveInHierarchy);
    }

    static OnScreenButton FindButton(string button)
    {
        var all = new List<OnScreenButton>();
        EngineObject.FindAll(all);
        return all.Find(b => b.ButtonName == button && b.GameObject.ActiveInHierarchy)!;
    }
}
