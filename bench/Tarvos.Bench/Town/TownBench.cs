/*
 * Measures the town map in two stages. Run loads, builds and bakes it five times, each in a fresh
 * headless host, and reports medians. If DISPLAY is set, Render opens a window, builds the whole
 * town scene once and times the same world from each entry of Views in turn. The loading stage
 * needs no window, so its figures are reported on a machine without a display too.
 */
using System.Diagnostics;
using Raylib_cs;
using Tarvos.Desktop;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Bench;

/// <summary>
/// The town of the career missions: loading and checking its file, building its objects and baking its walkable
/// surface (median of 5), then, with a display, frames drawn from a street-level and an overhead view.
/// With TARVOS_TOWN_SHOTS set to a folder it also saves a picture from each view there.
/// </summary>
public sealed class TownBench : IBench
{
    public string Name => "town";
    public string Description => "town map: load + build + bake times; with a display, frame time from street and overhead views";

    static readonly (string name, Vector3 eye, Vector3 target)[] Views =
    {
        ("overview", new Vector3(-46f, 38f, -52f), new Vector3(4f, 0f, 6f)),
        ("street", new Vector3(-2.2f, 1.7f, -31f), new Vector3(0.5f, 1.5f, 0f)),
        ("yard", new Vector3(12.5f, 1.8f, 13.5f), new Vector3(26f, 1.2f, 26f)),
        ("homes", new Vector3(-12f, 2.2f, 12f), new Vector3(-28f, 2f, 22f)),
        ("park", new Vector3(10f, 2.2f, -10f), new Vector3(28f, 1f, -28f)),
        ("square", new Vector3(-6f, 1.8f, -11.5f), new Vector3(2f, 1.2f, 6f)),
        ("warehouse", new Vector3(-9f, 1.8f, -10f), new Vector3(-24f, 1f, -22f)),
        ("gate", new Vector3(0f, 1.8f, 36f), new Vector3(0f, 1.5f, 60f)),
    };

    public void Run(BenchReport report)
    {
        var load = new List<double>(); var build = new List<double>(); var bake = new List<double>();
        int cells = 0, objects = 0;
        // The host is disposed at the end of each pass, so no pass builds on the last one's
        // objects. The cell and object counts are simply those of the final pass.
        for (int i = 0; i < 5; i++)
        {
            using var host = new HeadlessHost(1);
            long t0 = Stopwatch.GetTimestamp();
            var data = MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName));
            load.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            var map = MapBuilder.Build(data);
            build.Add(map.BuildMs);
            // Has to follow the build, since the walkable surface is made from the objects now in
            // the world; the time is then read from the current NavSystem.
            NavMesh.Bake();
            bake.Add(NavSystem.Current.LastBakeMs);
            cells = NavSystem.Current.CellCount;
            objects = Count(map.Root.Transform);
        }
        report.Add("load and check town.json (median)", Median(load), "ms");
        report.Add("build objects (median)", Median(build), "ms");
        report.Add("bake walkable surface (median)", Median(bake), "ms");
        report.Add("objects", objects, "objects");
        report.Add("walkable cells", cells, "cells");

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("town: frame times skipped, no DISPLAY (run under xvfb-run)");
            return;
        }
        Render(report);
    }

    static void Render(BenchReport report)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "town bench");
        Raylib.SetTargetFPS(0);
        var shots = Environment.GetEnvironmentVariable("TARVOS_TOWN_SHOTS");
        try
        {
            using var host = new HeadlessHost(7);
            var world = host.World;
            world.HasDisplay = true;
            world.ScreenWidth = 1280;
            world.ScreenHeight = 720;
            TownScene.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName)));
            host.Frame();
            // Camera.Main must exist by now: the loop below moves this one camera from view to
            // view.
            var cam = Camera.Main!;
            using var renderer = new SceneRenderer();
            foreach (var (name, eye, target) in Views)
            {
                cam.Transform.Position = eye;
                cam.Transform.LookAt(target);
                // The world keeps running from one view to the next and is not rebuilt, so later
                // views show a later moment of the same scene.
                void Frame()
                {
                    World.Current = world;
                    world.Step(1f / 60f);
                    Raylib.BeginDrawing();
                    renderer.Draw(world, 1280, 720);
                    Raylib.EndDrawing();
                }
                var stats = FrameStats.Measure(Frame, 30, 200);
                report.Add($"{name} view frame", stats);
                // The renderer's counters are those of the last frame drawn, so they are read
                // before the extra draw for the picture.
                report.Add($"{name} view objects drawn", renderer.DrawnObjects, "objects");
                report.Add($"{name} view triangles", renderer.Triangles, "triangles");
                // An unset or empty variable fails this pattern and no picture is taken. The extra
                // frame is drawn outside the measurement, and saved before EndDrawing because that
                // call swaps the buffers.
                if (shots is { Length: > 0 })
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(world, 1280, 720);
                    Screenshot.Save(Path.Combine(shots, "town-" + name + ".png"));
                    Raylib.EndDrawing();
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Counts the transform itself and everything below it, so a root with two childless children
    /// gives 3 and the map's root is part of the reported number.
    /// </summary>
    static int Count(Tarvos.Engine.Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the middle entry: 30, 5, 7, 6, 9 gives 7, so one
    /// slow first pass does not move the result. An even count gives the upper of the two middle
    /// values, and an empty list throws.
    /// </summary>
    static double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }
}
