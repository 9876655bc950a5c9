/*
 * Feeds simulated touches to two controls that follow a finger: the carousel and the pad that
 * turns a model. Pointer positions are set on the InputSystem and take effect when the host runs a
 * frame, so each move is followed by one. Both tests then let time pass after the finger lifts,
 * because what happens next differs: the carousel stays where it was left, while the model eases
 * back.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Ads;

namespace Tarvos.Game.Tests.Effects;

public class DragEffectsTests
{
    // A finger put down on a control, moved sideways over some frames, and lifted.
    static void Drag(AdsWorld w, Component on, float dx, int frames)
    {
        var input = w.World.GetSystem<InputSystem>();
        var at = RectTransform.Of(on.GameObject).ScreenRect.Center;
        input.SetPointer(0, at, true);
        w.Host.Frame();
        // Spreads the move evenly: -300 over 10 frames is 30 to the left per frame. The control
        // needs these steps to see a drag rather than one jump.
        for (int i = 1; i <= frames; i++)
        {
            input.SetPointer(0, at + new Vector2(dx * i / frames, 0), true);
            w.Host.Frame();
        }
        input.SetPointer(0, at + new Vector2(dx, 0), false);
        w.Host.Frame();
        w.Host.Frame();
    }

    [Fact]
    public void The_carousels_arrows_step_a_page_and_a_drag_takes_the_bar_from_it()
    {
        using var w = new AdsWorld();
        var canvas = UiFactory.Canvas("Menu");
        var carousel = CarouselBuilder.Build(canvas.RectTransform, new Vector2(900, 420));
        carousel.Enabled = false; // by hand only: no step of its own between the taps
        carousel.IsAutoScroll = false;
        carousel.Enabled = true;
        w.Host.Frame();
        var next = GameObject.Find("Next")!.GetComponent<Button>()!;
        var previous = GameObject.Find("Previous")!.GetComponent<Button>()!;
        Tap.On(w.Host, next);
        Tap.On(w.Host, next);
        Assert.Equal(0.5f, carousel.k, 4); // five pages: a quarter of the bar each
        // The bar glides to its new place, so it gets a second to arrive before it is compared,
        // and to two decimals only.
        w.Host.RunSeconds(1f);
        Assert.Equal(0.5f, carousel.ScrollBar!.Value, 2);
        Tap.On(w.Host, previous);
        Assert.Equal(0.25f, carousel.k, 4);

        w.Host.RunSeconds(1f);
        Drag(w, carousel, -300, 10);
        Assert.False(carousel.ButtonClicked);
        var left = carousel.ScrollBar.Value;
        // The bar stood near 0.25 before the drag, so passing 0.3 shows that moving the finger
        // left carried the pages forward.
        Assert.True(left > 0.3f, $"the drag did not move the pages ({left})");
        w.Host.RunSeconds(1f);
        Assert.Equal(left, carousel.ScrollBar.Value, 3); // the carousel does not pull the pages back
    }

    /// <summary>
    /// Gives the model's turn from its rest pose in degrees: twice the arc cosine of W, so a W of
    /// about 0.707 gives 90. Abs is needed because a quaternion and its negative are the same
    /// rotation, and Min stops rounding above 1 from making Acos return NaN.
    /// </summary>
    static float TurnedBy(GameObject model)
    {
        var q = model.Transform.LocalRotation;
        return 2f * MathF.Acos(Math.Min(1f, Math.Abs(q.W))) * 180f / MathF.PI;
    }

    [Fact]
    public void Dragging_turns_the_model_only_while_the_finger_moves_and_it_eases_back_after()
    {
        using var w = new AdsWorld();
        var model = new GameObject("Model");
        var canvas = UiFactory.Canvas("Menu");
        var pad = UiFactory.Panel(canvas, new Color(0, 0, 0, 0.01f), "TurnPad");
        var turn = pad.GameObject.AddComponent<UIBaseRotation>();
        turn.rotationObject = model.Transform;
        turn.isReverse = true;
        w.Host.Frame();

        var input = w.World.GetSystem<InputSystem>();
        var at = new Vector2(960, 540);
        input.SetPointer(0, at, true);
        w.Host.Frame();
        for (int i = 1; i <= 10; i++) { input.SetPointer(0, at + new Vector2(30 * i, 0), true); w.Host.Frame(); }
        Assert.True(turn.IsRotate);
        float turned = TurnedBy(model);
        Assert.True(turned > 1f, $"turned only {turned} degrees");
        // The finger is still down and 300 away from where it started, so an angle that holds
        // shows that the turn follows movement, not distance.
        w.Host.RunFrames(20); // held still
        Assert.Equal(turned, TurnedBy(model), 2);

        input.SetPointer(0, at + new Vector2(300, 0), false);
        w.Host.Frame();
        Assert.False(turn.IsRotate);
        w.Host.RunSeconds(10f);
        // Only the remainder is bounded, at a tenth of the turn, as easing back need not end at
        // exactly zero.
        Assert.True(TurnedBy(model) < turned * 0.1f);
    }
}
