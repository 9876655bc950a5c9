/*
 * Times whole frames of a small shooting range, rebuilt in a fresh headless host for each of three
 * cases: a clear line to a target, a metal wall in between, and a magazine small enough to need
 * reloading. The scene is put together first and one frame is run; only then are the current gun's
 * figures overwritten. Those figures decide which path the timed frames take, and the ammunition
 * used up serves as the shot count.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Bench.Combat;

/// <summary>The player's gun firing every frame: aim ray, fire gate, hit-scan shot, damage, effects and sound.</summary>
public sealed class WeaponsBench : IBench
{
    public string Name => "weapons";
    public string Description => "player firing every frame at a hit box and at a wall (aim ray, shot, damage, bursts, sound)";

    public void Run(BenchReport report)
    {
        Measure(report, "hit", wall: false, reloads: false);
        Measure(report, "wall", wall: true, reloads: false);
        Measure(report, "reloading", wall: false, reloads: true);
    }

    static void Measure(BenchReport report, string label, bool wall, bool reloads)
    {
        using var host = new HeadlessHost(seed: 1, framesPerSecond: 60);
        World.Current = host.World;
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 0.2f, 40f);

        var player = new GameObject("Player");
        var anim = player.AddComponent<Animator>();
        anim.Controller = new AnimatorControllerBuilder("Gate")
            .Float("FireFree", 1f).Float("BZWep").Float("ParkourState")
            .Trigger("Reload").Trigger("SwitchWeapon").Bool("RIFLE").Trigger("ThrowGrenade").Bool("Dead")
            .Layer("Base").State("Idle").Default().Build();
        player.AddComponent<InputControl>();
        player.AddComponent<AnimStates>();
        player.AddComponent<Health>();
        var weapons = PlayerArsenal.Equip(player, WeaponTable.Current);
        weapons.WeaponIndex = (int)InventoryType.AK47;
        var cam = new GameObject("Camera");
        cam.Transform.Position = new Vector3(0f, 1.2f, -1f);
        // Each weapon in the list gets the camera, not just the selected one; an entry without
        // Info would throw here.
        foreach (var d in weapons.weaponList) d.Info!.playerCamera = cam.Transform;

        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var health = target.AddComponent<Health>();
        // Far more health than the few thousand shots of a run should use up, so the target is
        // still taking hits in the last frame.
        health.health = 1e12f;
        var box = new GameObject("Body");
        box.Transform.SetParent(target.Transform, false);
        box.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.5f);
        box.AddComponent<Hitmark>().HealthScript = health;
        // The camera is at z -1 and the target at z 10, so a wall at z 5 stands between them. It
        // spans heights -0.5 to 3.5 m, which covers the camera's 1.2 m.
        if (wall)
        {
            var w = new GameObject("Wall");
            w.Transform.Position = new Vector3(0f, 1.5f, 5f);
            w.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.3f);
            w.AddComponent<SurfaceType>().TypeOfSurface = Surface.metal;
        }
        host.Frame();
        var gun = weapons.CurrentWeapon!.Info!;
        gun.fireRate = 0f;
        // A run steps 3,900 frames after this point (300 + 300, then 300 + 3,000). At one shot a
        // frame, 30 rounds are gone within the first warm-up, while ten million outlast the run.
        gun.Totalammo = reloads ? 30 : 10_000_000;
        gun.AmmoLeft = gun.Totalammo;
        gun.megazine = 1_000_000;
        // Recoil and spray stay on: the muzzle wanders as in play.
        // The first timed window pays a one-off of the timing loop itself; the second shows the steady frame.
        FrameStats.Measure(host.Frame, warmupFrames: 300, frames: 300);
        var stats = FrameStats.Measure(host.Frame, warmupFrames: 300, frames: 3000);
        // AmmoLeft was filled before the first window, so the difference counts shots from warm-up
        // frames too. A reload changes AmmoLeft, which makes the difference meaningless there; -1
        // marks that case and keeps it out of the report.
        int shots = reloads ? -1 : gun.Totalammo - gun.AmmoLeft;
        report.Add($"weapons.{label}.median", stats.MedianMs, "ms");
        report.Add($"weapons.{label}.p99", stats.P99Ms, "ms");
        report.Add($"weapons.{label}.alloc", stats.BytesPerFrame, "B/frame");
        if (shots >= 0) report.Add($"weapons.{label}.shots", shots, "shots");
    }
}
