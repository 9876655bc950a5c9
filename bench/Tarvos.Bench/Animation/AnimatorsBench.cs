using Tarvos.Engine;

namespace Tarvos.Bench.Animation;

/// <summary>100 humanoid animators driven like game characters: speed changes, firing, root motion, an IK pass.</summary>
public sealed class AnimatorsBench : IBench
{
    public string Name => "animators";
    public string Description => "100 animators (sample humanoid, root motion, IK, curves) updating per frame";

    static readonly int SpeedHash = Animator.StringToHash("Speed");
    static readonly int FireHash = Animator.StringToHash("Fire");
    static readonly int FireFreeHash = Animator.StringToHash("FireFree");

    sealed class Driver : Component, IAnimatorIK
    {
        public Animator Anim = null!;
        public float Phase;
        public float Read;

        protected internal override void OnUpdate()
        {
            // Speed sweeps idle-walk-run so transitions keep happening; firing toggles on the upper layer.
            var t = World.Clock.Time + Phase;
            Anim.SetFloat(SpeedHash, 2f + 2f * MathF.Sin(t * 0.7f), 0.1f, World.Clock.FrameDeltaTime);
            Anim.SetBool(FireHash, MathF.Sin(t * 1.3f) > 0.3f);
            Read += Anim.GetFloat(FireFreeHash);
            if (Anim.GetCurrentStateInfo(0).IsName(SpeedHash)) Read += 1f;
        }

        public void OnAnimatorIK(int layerIndex)
        {
            Anim.SetLookAtPosition(Transform.Position + new Vector3(0, 1.6f, 10f));
            Anim.SetLookAtWeight(0.3f);
            Anim.SetIKPosition(AvatarIKGoal.RightHand, Transform.Position + new Vector3(0.3f, 1.3f, 0.4f));
            Anim.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    sealed class Feet : Component
    {
        public int Steps;
        public void FootStep() => Steps++;
        public void FootStep(string side) => Steps++;
    }

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 1, framesPerSecond: 60);
        var controller = SampleHumanoidController.Create();
        var animators = new List<Animator>();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("figure" + i);
            go.Transform.Position = new Vector3(i % 10 * 3f, 0, i / 10 * 3f);
            var anim = go.AddComponent<Animator>();
            anim.Controller = controller;
            anim.ApplyRootMotion = true;
            animators.Add(anim);
            var d = go.AddComponent<Driver>();
            d.Anim = anim;
            d.Phase = i * 0.37f;
        }
        var system = host.World.GetSystem<AnimationSystem>();
        // Long enough a warm-up for the runtime to settle on optimised code for the hot paths.
        host.RunFrames(3000);
        var frame = FrameStats.Measure(host.Frame, warmupFrames: 600, frames: 3000);
        report.Add("frame with 100 animators", frame);

        // The animation system alone, as it runs inside the frame.
        var update = FrameStats.Measure(() => system.AfterUpdate(), warmupFrames: 200, frames: 3000);
        report.Add("animation system update", update);
        report.Add("animators", system.AnimatorCount, "count");

        // Footstep events on every walk and run loop, heard by a component on each figure.
        var stepping = new AnimatorControllerBuilder("Stepping").Float("Speed").Bool("Fire").Float("FireFree")
            .Layer("Base")
            .State("Idle", ClipKind.Idle).Loop()
            .State("Run", ClipKind.Run).Length(0.5f).Loop().Event(0.25f, "FootStep").Event(0.75f, "FootStep", "right")
            .Transition("Idle", "Run").Greater("Speed", 0.1f)
            .Build();
        foreach (var a in animators)
        {
            a.Controller = stepping;
            a.SetFloat(SpeedHash, 1f);
            a.GameObject.AddComponent<Feet>();
        }
        host.RunFrames(3000);
        var events = FrameStats.Measure(host.Frame, warmupFrames: 200, frames: 3000);
        report.Add("frame with 100 animators sending 400 events/s", events);

        // The same frame with the animators switched off: what the rest of the frame costs.
        foreach (var a in animators) a.Enabled = false;
        var baseline = FrameStats.Measure(host.Frame, warmupFrames: 200, frames: 3000);
        report.Add("frame with animators off", baseline);
    }
}
