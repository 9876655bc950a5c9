/*
 * Checks the menu's model stage: dragging turns the model, the camera keeps it in view at
 * different window shapes, and it hides and returns with its screen. Further tests cover the gun
 * it holds, memory use per frame and what remains after the gameplay loads. Most tests run on a
 * StageScene and feed it pointer input frame by frame; the last two register the built stage as a
 * scene in a full game world, because they need a profile or a scene change.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Stage;

public class MenuStageTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_drag_over_the_model_turns_it_by_the_pointer_movement_and_it_turns_back_after_release(bool touch, bool reverse)
    {
        using var s = new StageScene();
        var turn = s.Stage.rotation!;
        turn.isReverse = reverse;
        var rest = s.Model.LocalRotation;
        float dt = s.Host.FrameDelta;
        var at = s.Stage.dragArea!.ScreenRect.Center;

        // The press gets a frame of its own without movement, so the drag is measured from this
        // point.
        s.Input.SetPointer(0, at, true, touch);
        s.Host.Frame();
        Assert.True(turn.IsRotate);
        // Eight steps of 9 pixels make a movement of 72 pixels, which the expected turn below
        // takes in one go.
        const int Steps = 8;
        const float Step = 9f;
        for (int i = 1; i <= Steps; i++)
        {
            s.Input.SetPointer(0, at + new Vector2(i * Step, 0), true, touch);
            s.Host.Frame();
        }
        // Turns about one axis add up: direction x the whole movement x the frame time.
        var expected = rest * Mathx.Euler(turn.direction * (Steps * Step * dt));
        Assert.True(Mathx.QuaternionAngle(expected, s.Model.LocalRotation) < 0.05f);
        float turned = Mathx.QuaternionAngle(rest, expected);
        Assert.True(turned > 20f, $"turned {turned}");

        // A finger held still turns nothing and lets nothing turn back.
        s.Host.RunFrames(5);
        Assert.True(Mathx.QuaternionAngle(expected, s.Model.LocalRotation) < 0.05f);

        s.Input.SetPointer(0, at + new Vector2(Steps * Step, 0), false, touch);
        s.Host.Frame();
        s.Input.RemovePointer(0);
        Assert.False(turn.IsRotate);
        float afterOne = Mathx.QuaternionAngle(rest, s.Model.LocalRotation);
        // With reverse on, the first frame after release already gives back dt / 3 of the turn: at
        // 60 frames a second, 30 degrees become about 29.8. With it off the model stays where it
        // was left.
        Assert.Equal(reverse ? turned * (1f - dt / 3f) : turned, afterOne, 1);

        // Losing that share every frame shrinks the turn by about e to the power -6.7 in 20
        // seconds, so even half a circle ends near 0.2 degrees, under the limit of 0.5.
        s.Host.RunSeconds(20f);
        float left = Mathx.QuaternionAngle(rest, s.Model.LocalRotation);
        if (reverse) Assert.True(left < 0.5f, $"{left} degrees left");
        else Assert.Equal(turned, left, 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_model_stays_in_view_between_the_side_panels_under_its_drag_area_at_every_window_shape(int width, int height)
    {
        using var s = new StageScene();
        // Resized while running: the camera follows the new shape.
        s.Host.World.ScreenWidth = width;
        s.Host.World.ScreenHeight = height;
        s.Host.RunFrames(2);
        var cam = Camera.Main!;
        Assert.Same(s.Stage.stageCamera, cam);

        var stage = s.Stage;
        // The four corners of the model's outline in the plane z = 0: from the floor to its
        // height, half its width to each side.
        foreach (var y in new[] { 0f, stage.modelHeight })
            foreach (var x in new[] { -stage.modelHalfWidth, stage.modelHalfWidth })
            {
                var v = cam.WorldToViewportPoint(new Vector3(x, y, 0f));
                Assert.InRange(v.X, 0f, 1f);
                Assert.InRange(v.Y, 0f, 1f);
                // A point behind the camera can also project into the 0 to 1 range, so depth is
                // checked as well.
                Assert.True(v.Z > 0f);
            }
        var spot = cam.WorldToViewportPoint(stage.itemSpot!.Position);
        Assert.InRange(spot.X, 0f, 1f);
        Assert.InRange(spot.Y, 0f, 1f);
        var middle = cam.WorldToViewportPoint(stage.focus);
        // Only wide windows are held to this band; the 720 by 1280 case skips it.
        if (width > height) Assert.True(middle.X > 0.38f && middle.X < 0.58f, $"model at {middle.X} of the width");

        var onScreen = cam.WorldToScreenPoint(stage.focus);
        var point = new Vector2(onScreen.X, onScreen.Y);
        Assert.True(stage.dragArea!.ScreenRect.Contains(point));
        // The raycast gives the topmost element, so this fails if a panel comes to lie over the
        // middle of the model and takes the drag.
        Assert.Same(stage.dragArea.GameObject, s.Host.World.GetSystem<UiSystem>().Raycast(point));
    }

    [Fact]
    public void The_model_hides_on_a_screen_without_the_player_and_shows_again_with_its_drag_area()
    {
        using var s = new StageScene(withMenu: true);
        var menu = s.Menu!;
        var model = s.Stage.mainPlayer!;
        var area = s.Stage.dragArea!.GameObject;
        // Screen 1 shows the player and screen 0, reached by the exit button, does not. The drag
        // area must go with the model, or it would take presses for something that is not there.
        Assert.Equal(1, menu.currentIndex);
        Assert.True(model.ActiveSelf);
        Assert.True(area.ActiveSelf);

        Tap.On(s.Host, s.ExitButton!);
        Assert.Equal(0, menu.currentIndex);
        Assert.False(model.ActiveSelf);
        Assert.False(area.ActiveSelf);

        Tap.On(s.Host, s.BackButton!);
        Assert.Equal(1, menu.currentIndex);
        Assert.True(model.ActiveSelf);
        Assert.True(area.ActiveSelf);
        Assert.True(s.Stage.figure!.Visible);
    }

    [Fact]
    public void The_stage_allocates_nothing_per_frame_standing_turning_or_turning_back()
    {
        using var s = new StageScene(withMenu: true);
        var at = s.Stage.dragArea!.ScreenRect.Center;
        int frame = 0;
        // The pointer runs from 0 to 117 pixels in steps of 3 and then jumps back, so it stays
        // near the area however long the drag. The frame count carries on between calls.
        void Drag(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                s.Input.SetPointer(0, at + new Vector2(frame % 40 * 3f, 0), true);
                s.Host.Frame();
            }
        }
        // One unmeasured round of dragging and turning back lets first-use allocations happen
        // before the counter is read.
        Drag(60);
        s.Input.SetPointer(0, at, false);
        s.Host.RunFrames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Drag(200);
        s.Input.SetPointer(0, at, false);
        s.Host.RunFrames(200);
        // The 200 dragged and 200 released frames share the total, so under 1 byte per frame means
        // fewer than 400 bytes altogether. The counter covers this thread only.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 400.0;
        Assert.True(perFrame < 1, $"{perFrame:0.0} bytes per frame");
    }

    [Fact]
    public void The_model_holds_the_chosen_missions_gun_once_it_is_bought_and_the_last_gun_owned_before()
    {
        using var game = new GameWorld();
        var profile = game.Profile();
        var catalogue = profile.ivDetail!;
        // The gun must be unowned and look different in the hand from the one carried now;
        // otherwise the change after buying it could not be seen.
        var required = catalogue.ivList.FindLast(d => d.uiGroup == InventoryGroup.Weapon && !d.IsAvailable && !d.IsDefault
            && WeaponControl.HeldFor(d.type) != WeaponControl.HeldFor(MenuStage.CarriedGun(catalogue)))!;
        var mission = new MissionDetail.Mission { Gun = required.type };
        profile.gameData!.SelectedMission = mission;
        game.World.Scenes.Register("Stage", _ => MenuStageBuilder.Build());
        game.World.Scenes.Load("Stage");
        game.Host.RunFrames(3);
        var stage = EngineObject.FindFirst<MenuStage>()!;
        // Not owned yet: the last owned gun, as the mission would hand it.
        var carried = MenuStage.CarriedGun(catalogue);
        // This compares references, so it relies on Shape giving the same object each time for the
        // same held gun.
        Assert.Same(WeaponControl.HeldFor(carried).Shape(), stage.figure!.Held);

        // Bought in the store (the model is hidden there); back on a screen with the player it holds the new gun.
        stage.mainPlayer!.SetActive(false);
        // A frame passes with the model hidden, so the purchase happens while it is inactive and
        // the new gun has to be picked up when it is shown again.
        game.Host.Frame();
        required.Purchased();
        stage.mainPlayer.SetActive(true);
        game.Host.Frame();
        Assert.Equal(required.type, MenuStage.CarriedGun(catalogue, required.type));
        Assert.Same(WeaponControl.HeldFor(required.type).Shape(), stage.figure.Held);
    }

    [Fact]
    public void Loading_the_gameplay_from_the_stage_leaves_none_of_its_camera_or_lights()
    {
        using var game = new GameWorld();
        game.Profile();
        game.World.Scenes.Register("Stage", _ => MenuStageBuilder.Build());
        game.World.Scenes.Load("Stage");
        game.Host.RunFrames(3);
        var stage = EngineObject.FindFirst<MenuStage>()!;
        Assert.Same(stage.stageCamera, Camera.Main);

        // Loading the gameplay must destroy the stage. Its camera may not linger in the render
        // registry, and a second directional light would light the mission twice, so exactly one
        // is expected.
        game.StartGameplay();
        var reg = RenderRegistry.Of(game.World);
        Assert.True(stage.IsDestroyed);
        Assert.NotNull(Camera.Main);
        for (int i = 0; i < reg.Cameras.Count; i++) Assert.False(reg.Cameras[i].IsDestroyed);
        int suns = 0;
        for (int i = 0; i < reg.Lights.Count; i++) if (reg.Lights[i].Type == LightType.Directional) suns++;
        Assert.Equal(1, suns);
    }
}
