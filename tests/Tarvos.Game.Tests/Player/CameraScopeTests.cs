/*
 * Follows one zoomed sniper shot through a whole mission scene, where the scope, crosshair, player
 * figure and camera have to change together. The test switches to the AWP, zooms, fires and zooms
 * out, and checks after each step that the scope view and the normal view replace each other.
 */
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Game.Tests.Combat;

namespace Tarvos.Game.Tests.Player;

public class CameraScopeTests
{
    [Fact]
    public void Zooming_the_AWP_in_a_mission_looks_through_its_scope_and_a_shot_kicks_the_view_back()
    {
        using var w = new MissionPlay();
        var weapons = w.Player.GetComponent<WeaponControl>()!;
        var states = w.Player.GetComponent<AnimStates>()!;
        var figure = w.Player.GetComponent<HumanoidRenderer>()!;
        var rig = states.CamRig!;
        var rep = rig.GetComponent<CamReposition>()!;
        var hud = w.Player.GetComponent<PlayerHudSpawner>()!.Hud!;
        weapons.SwitchWeapon((int)InventoryType.AWP);
        // The switch keeps the hands busy for a moment, and busy hands let go of the zoom.
        w.Host.RunSeconds(2f);
        var scope = weapons.CurrentWeapon!.UIScope!;
        Assert.False(scope.ActiveSelf);
        Assert.True(hud.crosshair!.GameObject.ActiveSelf);

        Input.PressButton("Zoom");
        // The button is held for one frame so the game sees the press; zoom then stays on after
        // the release.
        w.Host.Frame();
        Input.ReleaseButton("Zoom");
        w.Host.RunSeconds(2f);
        Assert.True(scope.ActiveInHierarchy);
        Assert.False(hud.crosshair.GameObject.ActiveSelf);
        Assert.False(figure.Visible);
        Assert.Equal(15f, rig.mainCamera!.FieldOfView, 0.5f);
        // The lens is round and fills the height of the screen.
        var lens = scope.GetComponent<ScopeView>()!.lens!.ScreenRect;
        Assert.Equal(lens.Height, lens.Width, 1f);
        Assert.Equal(w.Game.World.ScreenHeight, lens.Height, 1f);

        var pivot = rep.CameraPivot!;
        Input.PressButton("Fire1");
        bool kicked = false;
        // The kick is brief, so every frame is examined, up to 30. The threshold of 0.05 asks for
        // a visible movement of the pivot, beyond the mere flags.
        for (int i = 0; i < 30 && !kicked; i++)
        {
            w.Host.Frame();
            kicked = rep.IsFire && rep.IsZoom && Vector3.Distance(pivot.LocalPosition, rep.startPos) > 0.05f;
        }
        Input.ReleaseButton("Fire1");
        Assert.True(kicked, "a zoomed sniper shot kicks the view back");

        // The same button pressed again ends the zoom, and everything hidden or shown for it must
        // be restored.
        Input.PressButton("Zoom");
        w.Host.Frame();
        Input.ReleaseButton("Zoom");
        w.Host.RunSeconds(2f);
        Assert.False(scope.ActiveSelf);
        Assert.True(hud.crosshair.GameObject.ActiveSelf);
        Assert.True(figure.Visible);
        Assert.Equal(rig.cameraSettings.fieldOfView, rig.mainCamera.FieldOfView, 0.5f);
    }
}
