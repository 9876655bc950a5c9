/*
 * Checks how activity, look-ups and messages work across a tree of game objects. An object's own
 * flag is combined with those of its parents, and components get enable and disable callbacks only
 * when the combined result changes. Name and tag searches follow the same combined state.
 * Recorders log the callbacks, so the tests can compare counts and exact order after each change.
 */
namespace Tarvos.Engine.Tests.Core;

public class HierarchyTests
{
    [Fact]
    public void Active_flags_follow_the_hierarchy_with_enable_and_disable_callbacks()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grand = new GameObject("grand");
        child.Transform.SetParent(root.Transform);
        grand.Transform.SetParent(child.Transform);
        var r = root.AddComponent<Recorder>();
        var c = child.AddComponent<Recorder>();
        var g = grand.AddComponent<Recorder>();
        host.Frame();
        Assert.Equal(1, g.Updates);

        root.SetActive(false);
        Assert.Equal((1, 1, 1), (r.Disables, c.Disables, g.Disables));
        Assert.False(grand.ActiveInHierarchy);
        // The grandchild's own flag is untouched; only its parent chain makes it inactive.
        Assert.True(grand.ActiveSelf);
        host.Frame();
        Assert.Equal(1, g.Updates);

        // Switching a child off under an inactive parent changes no callbacks.
        child.SetActive(false);
        Assert.Equal(1, c.Disables);
        root.SetActive(true);
        // Only the root wakes, because the child was switched off itself in the meantime and keeps
        // the grandchild inactive with it.
        Assert.Equal((2, 1, 1), (r.Enables, c.Enables, g.Enables));
        Assert.False(grand.ActiveInHierarchy);
        child.SetActive(true);
        Assert.Equal((2, 2), (c.Enables, g.Enables));
        host.Frame();
        Assert.Equal(2, g.Updates);

        // A disabled component alone stops; its object stays active.
        g.Enabled = false;
        Assert.Equal(2, g.Disables);
        Assert.False(g.IsActiveAndEnabled);
        host.Frame();
        Assert.Equal(2, g.Updates);
        g.Enabled = true;

        // Moving under an inactive parent deactivates; start runs only once, on first activation.
        var parked = new GameObject("parked");
        parked.SetActive(false);
        var mover = new GameObject("mover").AddComponent<Recorder>();
        // The mover was enabled on creation and is disabled by this move before any frame has run,
        // so its start is still owed.
        mover.Transform.SetParent(parked.Transform);
        Assert.Equal(1, mover.Disables);
        host.Frame();
        Assert.DoesNotContain("start", mover.Calls);
        parked.SetActive(true);
        host.Frame();
        // Start comes once, after the second enable, because it waits for the first frame in which
        // the component is active.
        Assert.Equal(new[] { "create", "enable", "disable", "enable", "start" }, mover.Calls);
        Assert.Equal(1, mover.Updates);
    }

    [Fact]
    public void Components_added_to_an_inactive_object_wake_when_it_activates()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        var rec = go.AddComponent<Recorder>();
        host.Frame();
        // Even create is held back until the object first becomes active.
        Assert.Empty(rec.Calls);
        go.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "create", "enable", "start" }, rec.Calls);
    }

    [Fact]
    public void Find_by_name_path_and_tag_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("Player") { Tag = "Player" };
        var arm = new GameObject("arm");
        var hand = new GameObject("hand");
        arm.Transform.SetParent(player.Transform);
        hand.Transform.SetParent(arm.Transform);
        var e1 = new GameObject("Enemy") { Tag = "Enemy" };
        var e2 = new GameObject("Enemy") { Tag = "Enemy" };

        Assert.Same(player, GameObject.Find("Player"));
        Assert.Same(hand, GameObject.Find("hand"));
        Assert.Same(hand, GameObject.Find("Player/arm/hand"));
        // A path has to name every level, and hand sits under arm, not directly under Player.
        Assert.Null(GameObject.Find("Player/hand"));
        Assert.Null(GameObject.Find("Nobody"));
        Assert.Same(player, GameObject.FindWithTag("Player"));
        var all = new List<GameObject>();
        GameObject.FindAllWithTag("Enemy", all);
        Assert.Equal(new[] { e1, e2 }, all);

        arm.SetActive(false);
        Assert.Null(GameObject.Find("Player/arm/hand"));
        // The hand's own flag is still on, but its inactive parent hides it from the search by
        // name too.
        Assert.Null(GameObject.Find("hand"));
        e1.SetActive(false);
        Assert.Same(e2, GameObject.FindWithTag("Enemy"));
        EngineObject.Destroy(e2);
        host.Frame();
        // One enemy is inactive and the other destroyed, so the tag has no match although an
        // object still carries it.
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Null(GameObject.FindWithTag("Untagged-nothing"));

        // Re-tagging moves an object between look-ups; copies keep the tag, templates are never found.
        e1.SetActive(true);
        e1.Tag = "Boss";
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Same(e1, GameObject.FindWithTag("Boss"));
        var template = GameObject.CreateTemplate("Soldier");
        template.Tag = "Soldier";
        // A template stays out of the tag look-up, while the copy made from it below is found
        // under the same tag.
        Assert.Null(GameObject.FindWithTag("Soldier"));
        var copy = EngineObject.Instantiate(template);
        Assert.Same(copy, GameObject.FindWithTag("Soldier"));
        copy.Tag = "";
        Assert.Null(GameObject.FindWithTag("Soldier"));
        Assert.NotNull(GameObject.FindWithTag("Untagged"));
    }

    sealed class Damage : Component
    {
        public int Taken;
        public int Plain;
        /// <summary>
        /// Private on purpose of the check: SendMessage finds methods by name whatever their
        /// access. This one receives the amount, while the Counter version takes no argument and is
        /// called all the same.
        /// </summary>
        void OnHit(int amount) => Taken += amount;
        void Reset() => Plain++;
    }

    sealed class Counter : Component
    {
        public int Hits;
        public void OnHit() => Hits++;
        /// <summary>
        /// Throws so that the test can see the Damage component's Reset still run and the failure
        /// logged under the object's name.
        /// </summary>
        public void Reset() => throw new InvalidOperationException("broken reset");
    }

    sealed class Quiet : Component { }

    [Fact]
    public void SendMessage_reaches_every_component_that_has_the_method()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = new GameObject("target");
        var counter = go.AddComponent<Counter>();
        go.AddComponent<Quiet>();
        var damage = go.AddComponent<Damage>();

        go.SendMessage("OnHit", 5);
        Assert.Equal(5, damage.Taken);
        Assert.Equal(1, counter.Hits);

        // Sent through a component, to the same object; a failing receiver does not stop the others.
        counter.SendMessage("Reset");
        Assert.Equal(1, damage.Plain);
        Assert.Contains(log.Lines, l => l.Contains("target") && l.Contains("broken reset"));

        // A name that no component has is ignored: nothing is thrown and the damage stays at 5.
        go.SendMessage("NoSuchMethod", 1);
        Assert.Equal(5, damage.Taken);
    }
}
