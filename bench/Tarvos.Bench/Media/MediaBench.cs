/*
 * Loads one world with endless tweens and looping sounds, then times the frame, the mixer and both
 * together. Everything loops, so the load stays level across the windows. The mixer is called
 * directly with a buffer the size of one frame's sound, which lets its cost be measured without
 * stepping the world.
 */
using Tarvos.Engine;

namespace Tarvos.Bench;

/// <summary>Tweens and the software mixer under a busy interface and a loud fight.</summary>
public sealed class MediaBench : IBench
{
    const int Tweens = 200;
    const int Voices = 32;
    const int FramesPerSecond = 60;

    public string Name => "media";
    public string Description => "200 looping tweens and 32 mixed 3D voices: time and allocation per frame";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 1, framesPerSecond: FramesPerSecond);
        var world = host.World;
        var mixer = world.GetSystem<AudioSystem>();
        mixer.DeviceDriven = true;
        new GameObject("camera").AddComponent<AudioListener>();

        var eases = System.Enum.GetValues<Ease>();
        for (int i = 0; i < Tweens; i++)
        {
            var go = new GameObject("tweened " + i);
            var e = eases[i % eases.Length];
            // Four kinds of tween share the load evenly, 50 of each. Moves last 0.5 to 1.1 s
            // depending on i, so they don't all turn round in the same frame; for i = 12, 12 % 7 =
            // 5 gives 1.0 s.
            switch (i % 4)
            {
                case 0: Tween.Move(go.Transform, new Vector3(i, 2, 0), 0.5f + i % 7 * 0.1f).SetEase(e).SetLoops(TweenLoop.PingPong); break;
                case 1: Tween.Scale(go.Transform, 1.2f, 0.3f).SetEase(e).SetLoops(TweenLoop.Restart); break;
                case 2: Tween.RotateBy(go.Transform, Vector3.UnitY, 360f, 1.5f).SetLoops(TweenLoop.Restart); break;
                default: Tween.Value(0f, 1f, 0.8f, _ => { }).SetEase(e).SetUnscaled().SetLoops(TweenLoop.PingPong); break;
            }
        }

        string[] clips = { SoundLibrary.GamePlay, SoundLibrary.Wind, SoundLibrary.Helicopter, SoundLibrary.RifleShot, SoundLibrary.Explosion, SoundLibrary.Footstep1 };
        for (int i = 0; i < Voices; i++)
        {
            var go = new GameObject("speaker " + i);
            // The speakers wind outward in a spiral, one radian apart, from 2 m to 33 m, so each
            // has its own direction and distance.
            go.Transform.Position = new Vector3(MathF.Cos(i) * (2 + i), 0, MathF.Sin(i) * (2 + i));
            var s = go.AddComponent<AudioSource>();
            s.Clip = SoundLibrary.GetClip(clips[i % clips.Length]);
            s.Loop = true;
            // Voice 0 is left flat, like music, so 31 of the 32 voices are placed in space.
            s.SpatialBlend = i == 0 ? 0f : 1f;
            // Five pitches from 0.8 to 1.2, so most voices play at a speed other than the clip's
            // own.
            s.Pitch = 0.8f + (i % 5) * 0.1f;
            s.Play();
        }

        // What the desktop pass pulls per frame on average: 44100 / 60 frames of stereo.
        int mixFrames = AudioSystem.OutputRate / FramesPerSecond;
        // Two floats for each of the 735 stereo frames, 1,470 in all, allocated once so that the
        // buffer adds nothing to the bytes per frame.
        var buffer = new float[mixFrames * 2];

        var tweenOnly = FrameStats.Measure(host.Frame, 200, 2000);
        report.Add("frame with 200 tweens", tweenOnly);

        var mixOnly = FrameStats.Measure(() => mixer.Mix(buffer, mixFrames), 200, 2000);
        report.Add("mix of 32 voices, 735 frames", mixOnly);

        var both = FrameStats.Measure(() => { host.Frame(); mixer.Mix(buffer, mixFrames); }, 200, 2000);
        report.Add("frame + mix", both);
        report.Add("voices playing", mixer.ActiveVoiceCount, "voices");
        report.Add("tweens running", world.GetSystem<TweenSystem>().ActiveCount, "tweens");

        var sw = System.Diagnostics.Stopwatch.StartNew();
        // This comes last because GetClip has already fetched the six clips used above; the time
        // is for what is left.
        SoundLibrary.Preload();
        report.Add("sound library build (rest of the clips)", sw.Elapsed.TotalMilliseconds, "ms");
    }
}
