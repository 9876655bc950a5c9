/*
 * Checks how scenes are registered, loaded and replaced: what persists, what is torn down, and how
 * asynchronous loads report progress, completion and failure. Each test registers builders by name
 * on the host's world, asks for a load through the static Scenes class, and runs frames until it
 * has taken effect. Some scenes also have a preparation step, run on a worker thread when
 * BackgroundLoading is set, whose result is handed to the builder. Waiting for that worker takes
 * real time, not just host frames.
 */
namespace Tarvos.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Persistent_objects_survive_a_load_while_the_replaced_scene_is_torn_down()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Set by the Menu builder, so they are null until that scene has been built.
        Recorder? local = null, keeper = null;
        int built = 0;
        host.World.Scenes.Register("Menu", s =>
        {
            local = new GameObject("menu-thing").AddComponent<Recorder>();
            keeper = new GameObject("profile").AddComponent<Recorder>();
            var part = new GameObject("profile-part");
            part.Transform.SetParent(keeper.Transform);
            // Asking through a child keeps the whole root.
            EngineObject.DontDestroyOnLoad(part);
        });
        host.World.Scenes.Register("Gameplay", s => { built++; new GameObject("level"); });

        Assert.NotNull(Scenes.Load("Menu"));
        host.Frame();
        Assert.Equal("Menu", Scenes.Active!.Name);
        host.Frame();
        Assert.Equal(new[] { "create", "enable", "start" }, local!.Calls);
        Assert.Same(host.World.Scenes.Persistent, keeper!.GameObject.Scene);

        Scenes.Load("Gameplay");
        host.Frame();
        Assert.Equal(1, built);
        Assert.Equal("Gameplay", Scenes.Active!.Name);
        // The == null test reports a destroyed component, yet the C# object is still there, so its
        // log can be read.
        Assert.True(local == null);
        Assert.Equal(new[] { "create", "enable", "start", "disable", "destroy" }, local!.Calls);
        Assert.False(keeper == null);
        Assert.NotNull(GameObject.Find("profile/profile-part"));
        Assert.NotNull(GameObject.Find("level"));
        int before = keeper.Updates;
        host.Frame();
        Assert.Equal(before + 1, keeper.Updates);
        // No disable or enable is logged for the keeper: it was carried over without being
        // restarted.
        Assert.Equal(new[] { "create", "enable", "start" }, keeper.Calls);
        Assert.Contains("Scene loaded: Gameplay", log.Lines);

        Assert.Null(Scenes.Load("Nowhere"));
        Assert.Contains(log.Lines, l => l.Contains("Nowhere"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadAsync_holds_at_exactly_0_9_until_activation_is_allowed(bool background)
    {
        using var host = new HeadlessHost();
        host.World.Scenes.BackgroundLoading = background;
        // With background loading the gate starts closed and holds the worker in its preparation;
        // otherwise it starts open, because an inline preparation would block the thread that has
        // to open it.
        using var gate = new ManualResetEventSlim(!background);
        // The string returned by the preparation arrives as data and names the object, so finding
        // "from-prepare" proves that the result got through.
        host.World.Scenes.Register("Gameplay", (s, data) => new GameObject((string)data!), () => { gate.Wait(5000); return "from-prepare"; });
        host.World.Scenes.Register("Empty", _ => { });

        var op = Scenes.LoadAsync("Gameplay")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 5; i++) { host.Frame(); seen.Add(op.Progress); }
        if (background)
        {
            Assert.All(seen, p => Assert.True(p < 0.9f));
            gate.Set();
            // The worker thread runs on the wall clock, not the host's.
            var end = DateTime.UtcNow.AddSeconds(10);
            while (op.Progress < 0.9f && DateTime.UtcNow < end) { Thread.Sleep(1); host.Frame(); }
            Assert.Equal(0.9f, op.Progress);
        }
        // Many more frames must change nothing: progress stays at 0.9 exactly, and the scene's
        // builder has not run.
        host.RunFrames(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("from-prepare"));

        op.AllowSceneActivation = true;
        host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Gameplay", Scenes.Active!.Name);
        Assert.NotNull(GameObject.Find("from-prepare"));

        // Scenes are numbered from 0 in the order they were registered, so 1 is Empty.
        var plain = Scenes.LoadAsync(1)!;
        Assert.True(host.RunUntil(() => plain.IsDone, 1f));
        Assert.Equal("Empty", Scenes.Active!.Name);
    }

    sealed class Loader : Component
    {
        public bool Done;
        protected internal override void OnStart() => StartRoutine(Run());
        System.Collections.IEnumerator Run()
        {
            // Yielding the operation suspends the routine until the load is done; the routine
            // outlives the scene change because its object was made persistent.
            yield return Scenes.LoadAsync("Next");
            Done = true;
        }
    }

    [Fact]
    public void A_persistent_routine_can_wait_for_a_load()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Next", _ => new GameObject("arrived"));
        var go = new GameObject("loader");
        EngineObject.DontDestroyOnLoad(go);
        var loader = go.AddComponent<Loader>();
        Assert.True(host.RunUntil(() => loader.Done, 2f));
        Assert.NotNull(GameObject.Find("arrived"));
    }

    sealed class Spawner : Component
    {
        /// <summary>
        /// Leaves a new object behind in the middle of the teardown, when the scene's own objects
        /// are already being destroyed.
        /// </summary>
        protected internal override void OnDestroyed() => new GameObject("debris").AddComponent<Recorder>();
    }

    [Fact]
    public void Objects_made_while_a_scene_is_torn_down_go_with_it()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", _ => new GameObject("crate").AddComponent<Spawner>());
        host.World.Scenes.Register("B", _ => new GameObject("level"));
        Scenes.Load("A");
        host.Frame();
        Scenes.Load("B");
        host.Frame();
        host.Frame();
        Assert.Null(GameObject.Find("debris"));
        // The one object left is B's level.
        Assert.Equal(1, host.World.ObjectCount);
        Assert.Equal(0, host.World.UpdateCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_whose_preparation_fails_ends_with_its_error_and_replaces_nothing(bool background)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.World.Scenes.BackgroundLoading = background;
        host.World.Scenes.Register("Here", _ => new GameObject("here"));
        // The builder must not run after the throw; an object called "never" would give it away.
        host.World.Scenes.Register("Broken", (_, _) => new GameObject("never"), () => throw new InvalidOperationException("bad level file"));
        Scenes.Load("Here");
        host.Frame();

        var op = Scenes.LoadAsync("Broken")!;
        // The background task finishes in real time, so wait on the wall clock.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!op.IsDone && clock.Elapsed.TotalSeconds < 5) { host.Frame(); Thread.Sleep(1); }
        // A failed load still finishes, so a caller waiting on IsDone is not left hanging, and the
        // error text carries the exception's message.
        Assert.True(op.IsDone);
        Assert.Contains("bad level file", op.Error);
        Assert.False(host.World.Scenes.IsLoading);
        Assert.Equal("Here", Scenes.Active!.Name);
        Assert.NotNull(GameObject.Find("here"));
        Assert.Null(GameObject.Find("never"));
    }
}
