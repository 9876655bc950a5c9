using System.Diagnostics;
using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos.Bench.UI;

/// <summary>
/// The inventory screen of mission 1, reached from boot as a player reaches it, with every record of the catalogue
/// on a tile: the frame that opens it (the screen laid out for the first time), then steady frames with it open and
/// the pointer wandering over the tiles.
/// </summary>
public sealed class InventoryOpenBench : IBench
{
    public string Name => "inventory-open";
    public string Description => "inventory screen in mission 1: first frame open (ms), steady frames open (ms, bytes)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 5);
        var world = host.World;
        world.ScreenWidth = 1920;
        world.ScreenHeight = 1080;
        World.Current = world;
        GameSetup.Configure(world);
        MissionRunner.PrepareProfile(world.Prefs, 1);
        var runner = new MissionRunner(world, host.Frame, 1);
        if (!runner.ReachMission()) throw new InvalidOperationException("inventory-open: " + runner.Failure);
        var inv = InventorySystem.Instance ?? throw new InvalidOperationException("inventory-open: the scene has no inventory");
        host.RunSeconds(1f);
        report.Add("tiles listed", inv.playerInventoryItems.Count, "tiles");

        long t0 = Stopwatch.GetTimestamp();
        inv.ShowPlayerInventory();
        host.Frame();
        report.Add("first frame open", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
        if (!inv.IsInventoryOpen) throw new InvalidOperationException("inventory-open: the screen did not open");

        var input = world.GetSystem<InputSystem>();
        int frame = 0;
        void Step()
        {
            frame++;
            input.SetPointer(0, new System.Numerics.Vector2(frame * 7 % 1900, 200 + frame * 3 % 700), false);
            host.Frame();
        }
        report.Add("frame with the screen open", FrameStats.Measure(Step, 300, 2000));
        inv.ShowPlayerInventory();
    }
}
