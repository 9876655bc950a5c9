/*
 * Checks the two components that bring a panel on screen: TweenerUI, which plays a list of Tweens
 * entries, and UIElementAnimationController, with one move and one scale. Panel returns an
 * inactive object; a test adds the component, fills in its fields and then activates it, which
 * places the panel at its start and begins the waits. The run lengths are worked out from wait
 * plus speed, where speed is the duration in seconds, so a larger value is slower.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Ads;

namespace Tarvos.Game.Tests.Effects;

public class EntranceTweenTests
{
    /// <summary>
    /// The caller must activate the object once the component's fields are set, since activation is
    /// what starts the animation.
    /// </summary>
    static RectTransform Panel(out GameObject go)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var rt = UiFactory.Element(canvas, "Panel");
        go = rt.GameObject;
        go.SetActive(false); // fields first, as a built screen has them
        return rt;
    }

    /// <summary>
    /// Expected value at fraction t of a move. The eased fraction may leave the range 0 to 1, as
    /// the back curves overshoot, so the result can lie outside from and to.
    /// </summary>
    static float Eased(Ease ease, float from, float to, float t) => from + (to - from) * EaseCurves.Evaluate(ease, t);

    [Theory]
    [InlineData(27, Ease.OutBack)]
    [InlineData(28, Ease.InOutBack)]
    public void A_tweener_starts_each_entry_at_its_initial_vector_and_lands_on_the_final_one_with_its_ease(int code, Ease ease)
    {
        using var w = new AdsWorld();
        var rt = Panel(out var go);
        var tweener = go.AddComponent<TweenerUI>();
        tweener.tweens =
        [
            new Tweens { tweenType = TweenType.position, initialVector = new Vector3(-600, 40, 0), finalVector = new Vector3(0, 40, 0), speed = 0.4f, startingWait = 0.2f, type = code },
            new Tweens { tweenType = TweenType.scale, initialVector = new Vector3(0.5f, 0.5f, 1), finalVector = Vector3.One, speed = 0.4f, type = code },
            new Tweens { tweenType = TweenType.rotation, initialVector = Vector3.Zero, finalVector = new Vector3(0, 0, 90), speed = 0.2f, type = code },
        ];
        go.SetActive(true);
        // Start values are applied on activation, before a frame has run, even for the position
        // entry that still has 0.2 s to wait. Otherwise the panel would flash at its resting
        // place.
        Assert.Equal(new Vector2(-600, 40), rt.AnchoredPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), go.Transform.LocalScale);

        w.Host.RunSeconds(0.15f);
        Assert.Equal(-600f, rt.AnchoredPosition.X); // still waiting
        w.Host.RunSeconds(0.15f); // a quarter of the move: out-back is well past linear, in-out-back still behind the start
        // 0.3 s have passed, less the 0.2 s wait, which leaves 0.1 of 0.4 s. The tolerance of 60
        // allows for frame steps, as the curve is steep here.
        Assert.Equal(Eased(ease, -600, 0, 0.25f), rt.AnchoredPosition.X, 60f);

        // Brings the total to 0.65 s, just past the longest entry's end at 0.2 + 0.4.
        w.Host.RunSeconds(0.35f);
        Assert.Equal(new Vector2(0, 40), rt.AnchoredPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Z, 2);
        Assert.Same(tweener.tweens[0], tweener.currentPositionTween);

        // Shown again, it comes in again from the start.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new Vector2(-600, 40), rt.AnchoredPosition);
    }

    [Fact]
    public void A_ping_pong_code_goes_out_and_back_and_keeps_going()
    {
        using var w = new AdsWorld();
        var rt = Panel(out var go);
        var tweener = go.AddComponent<TweenerUI>();
        tweener.tweens = [new Tweens { tweenType = TweenType.position, initialVector = Vector3.Zero, finalVector = new Vector3(100, 0, 0), speed = 0.5f, type = TweenCodes.PingPong }];
        go.SetActive(true);
        // Speed covers one direction: near 100 at 0.5 s, back near 0 at 1 s, and at 1.25 s halfway
        // out again, near 50.
        w.Host.RunSeconds(0.5f);
        Assert.InRange(rt.AnchoredPosition.X, 95f, 100f);
        w.Host.RunSeconds(0.5f);
        Assert.InRange(rt.AnchoredPosition.X, 0f, 5f);
        w.Host.RunSeconds(0.25f);
        Assert.InRange(rt.AnchoredPosition.X, 45f, 55f);
    }

    [Fact]
    public void A_panel_moves_in_after_its_wait_moves_out_on_request_and_waits_when_it_moves_only_by_hand()
    {
        using var w = new AdsWorld();
        var rt = Panel(out var go);
        var panel = go.AddComponent<UIElementAnimationController>();
        Assert.Equal(27, panel.type);
        Assert.Equal(0.1f, panel.speed);
        panel.initialPosition = new Vector3(0, -900, 0);
        panel.finalPosition = new Vector3(0, 20, 0);
        panel.speed = 0.4f;
        panel.positionStartWait = 0.3f;
        panel.isAnimateScale = true;
        panel.initialScale = new Vector3(0.2f, 0.2f, 1);
        panel.finalScale = Vector3.One;
        panel.scalingStartWait = 0.1f;
        go.SetActive(true);
        Assert.Equal(new Vector2(0, -900), rt.AnchoredPosition);
        Assert.Equal(new Vector3(0.2f, 0.2f, 1), go.Transform.LocalScale);
        // At 0.25 s the scale's 0.1 s wait is over but the position's 0.3 s wait is not, which
        // shows that the two run on separate timers.
        w.Host.RunSeconds(0.25f);
        Assert.Equal(-900f, rt.AnchoredPosition.Y);
        Assert.True(go.Transform.LocalScale.X > 0.2f);
        w.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector2(0, 20), rt.AnchoredPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        panel.MoveOutFromScreen();
        // Enough for the 0.4 s move but not for a 0.3 s wait before it, so a move on request
        // starts at once.
        w.Host.RunSeconds(0.45f);
        Assert.Equal(new Vector2(0, -900), rt.AnchoredPosition);

        // With this set, activation no longer starts the move: the panel stays off screen for a
        // full second until MoveIntoScreen is called.
        panel.isMoveCustom = true;
        go.SetActive(false);
        go.SetActive(true);
        w.Host.RunSeconds(1f);
        Assert.Equal(new Vector2(0, -900), rt.AnchoredPosition);
        panel.MoveIntoScreen();
        w.Host.RunSeconds(0.45f);
        Assert.Equal(new Vector2(0, 20), rt.AnchoredPosition);
    }
}
