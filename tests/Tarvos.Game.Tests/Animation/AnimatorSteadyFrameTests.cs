/*
 * Proves that a running crowd of animators allocates no managed memory per frame once warmed up.
 * Thirty characters, ten of each kind, get a Driver that changes their parameters every frame from
 * sine waves, so that states keep changing. The order matters: warm up, empty and enlarge the
 * logs, and only then read the allocation counter around the measured frames.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Animation;

public class AnimatorSteadyFrameTests
{
    static readonly int Spd = Animator.StringToHash("SPD"), Speed = Animator.StringToHash("Speed");
    static readonly int Aim = Animator.StringToHash("Aim"), Fire = Animator.StringToHash("Fire"), Melee = Animator.StringToHash("Melee");

    /// <summary>Drives a character the way its input controller or brain would, every frame.</summary>
    sealed class Driver : Component
    {
        public Animator Anim = null!;
        public bool Player;
        /// <summary>
        /// Seconds added to the clock, so that characters of one kind don't change state on the
        /// same frame.
        /// </summary>
        public float Phase;

        protected override void OnUpdate()
        {
            float t = World.Clock.Time + Phase;
            // SPD swings between -1.5 and 1.5 and is damped over 0.1 s; a soldier's Speed swings
            // between 0 and 5 undamped.
            if (Player) Anim.SetFloat(Spd, MathF.Sin(t * 0.5f) * 1.5f, 0.1f, World.Clock.FrameDeltaTime);
            else Anim.SetFloat(Speed, 2.5f + 2.5f * MathF.Sin(t * 0.5f));
            Anim.SetBool(Aim, MathF.Sin(t * 1.1f) > -0.2f);
            // Fire shares the sine of Aim with a higher threshold, so a character fires only while
            // it is aiming.
            Anim.SetBool(Fire, MathF.Sin(t * 1.1f) > 0.3f);
            if (Player) Anim.SetBool(Melee, MathF.Sin(t * 0.3f) > 0.8f);
        }
    }

    [Fact]
    public void Steady_frames_of_players_enemies_and_bots_allocate_nothing()
    {
        using var host = new HeadlessHost(framesPerSecond: 60);
        for (int i = 0; i < 30; i++)
        {
            var kind = i % 3 == 0 ? "Player" : i % 3 == 1 ? "Enemy" : "Bot";
            var anim = AnimationTestRig.Character(kind, rootMotion: kind == "Player");
            anim.GameObject.AddComponent<EventLog>();   // receives footsteps and fist events
            var d = anim.GameObject.AddComponent<Driver>();
            d.Anim = anim;
            d.Player = kind == "Player";
            d.Phase = i * 0.7f;
        }
        // 20 s at 60 fps, enough for first-time allocations to happen before the measurement.
        host.RunFrames(1200);
        foreach (var log in FindLogs()) log.Calls.Clear();
        host.RunFrames(10);
        // Clear keeps a list's capacity, but a longer run of events could still make it grow.
        // Reserving 4096 entries up front keeps that growth out of the measured frames.
        foreach (var log in FindLogs()) log.Calls.Capacity = 4096;   // the test's own log may not count as the game's allocation

        // The counter covers the calling thread only, so the frames must run on this thread to be
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // Guards against an empty success: zero bytes would mean little if no footstep event had
        // been raised.
        Assert.Contains(FindLogs(), l => l.Count("FootStep") > 0);
    }

    static List<EventLog> FindLogs()
    {
        var list = new List<EventLog>();
        EngineObject.FindAll(list);
        return list;
    }
}
