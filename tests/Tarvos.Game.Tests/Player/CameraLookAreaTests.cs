using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;

namespace Tarvos.Game.Tests.Player;

public class CameraLookAreaTests
{
    [Fact]
    public void A_finger_dragged_over_the_look_area_turns_the_view_only_while_it_moves()
    {
        using var w = new MissionPlay();
        var input = w.Game.World.GetSystem<InputSystem>();
        var rig = w.Player.GetComponent<AnimStates>()!.CamRig!;
        var area = RectTransform.Of(EngineObject.FindFirst<UI_Aim>()!.GameObject).ScreenRect;
        // Clear of the buttons at the bottom and the banners at the top.
        var at = new Vector2(area.X + area.Width * 0.3f, area.Y + area.Height * 0.45f);
        float yaw = rig.newX, pitch = rig.newY;

        input.SetPointer(3, at, true, true);
        w.Host.Frame();
        for (int i = 0; i < 10; i++)
        {
            at += new Vector2(10f, -4f);
            input.SetPointer(3, at, true, true);
            w.Host.Frame();
        }
        Assert.True(UI_Aim.canMouseLook);
        float s = rig.cameraSettings.mouseSensitivity;
        // A tenth of the pixels, times the sensitivity; dragging up looks up.
        Assert.Equal(s * 100f / 10f, Mathx.DeltaAngle(yaw, rig.newX), 0.5f);
        Assert.Equal(-s * 40f / 10f, rig.newY - pitch, 0.5f);

        // A finger resting on the area does not keep turning.
        float held = rig.newX;
        w.Host.RunFrames(10);
        Assert.Equal(held, rig.newX, 0.01f);

        input.SetPointer(3, at, false, true);
        w.Host.Frame();
        w.Host.Frame();
        Assert.False(UI_Aim.canMouseLook);
    }
}
