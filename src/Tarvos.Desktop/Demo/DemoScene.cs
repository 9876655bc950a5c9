/*
 * Builds the whole demo scene in code, from plain boxes and other primitives up to posed figures.
 * Register hands Build to the world's scene list; Build sets the render settings, camera and sun
 * first, then calls one method per group of objects. Box, Building, Tree and Figure are the
 * helpers that create the repeated pieces. Heights are shared by hand between the groups: ground
 * is at y = 0 and the pavement top at 0.12, so moving either means moving what stands on it. After
 * Build, the components animate the scene on their own.
 */
using Tarvos.Engine;
using EColor = Tarvos.Engine.Color;

namespace Tarvos.Desktop;

/// <summary>
/// "Demo": a street corner that shows what the renderer draws: buildings, crates, figures posed by clips,
/// particles, a tracer line, name plates and a marker, under a slowly orbiting camera.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(World world)
    {
        // The check lets Register be called again for the same world without registering the name
        // twice.
        if (!world.Scenes.IsRegistered(Name)) world.Scenes.Register(Name, static _ => Build());
    }

    /// <summary>
    /// The casts do not clamp: by C#'s default, 256 would wrap to 0. Callers must stay within 0 to
    /// 255, including those that compute a component from a loop index.
    /// </summary>
    static EColor Rgb(int r, int g, int b) => EColor.FromBytes((byte)r, (byte)g, (byte)b);

    public static void Build()
    {
        // Reset comes first because it would undo the values set below.
        RenderSettings.Reset();
        // Kept equal to the horizon colour, so distant objects fade into the sky behind them
        // instead of standing out as silhouettes.
        RenderSettings.FogColor = Rgb(196, 212, 226);
        RenderSettings.SkyHorizonColor = Rgb(196, 212, 226);
        RenderSettings.SkyTopColor = Rgb(78, 130, 205);
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 170f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        var orbit = camera.AddComponent<DemoOrbit>();
        orbit.Radius = 15f;
        orbit.Height = 6.5f;
        // With Height 6.5 added to this point's y, the camera circles at y = 7.5.
        orbit.Target = new Vector3(2f, 1f, 0f);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathx.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();

        Ground();
        Buildings();
        Props();
        Figures();
        AddWidgets();
    }

    static void Ground()
    {
        // Centre -0.1 with a thickness of 0.2 puts the top face exactly at y = 0.
        Box("Ground", new(0, -0.1f, 0), new(220, 0.2f, 220), Rgb(104, 140, 84)).CastShadows = false;
        Box("Road", new(0, 0.005f, 0), new(220, 0.02f, 9), Rgb(58, 60, 66)).CastShadows = false;
        // One millimetre higher than the road (top at 0.016 against 0.015), so the two faces do
        // not flicker where they cross. The lane marks top both at 0.03.
        Box("Cross Road", new(14, 0.006f, 0), new(9, 0.02f, 220), Rgb(58, 60, 66)).CastShadows = false;
        for (int i = -10; i <= 10; i++)
            Box("Lane Mark", new(i * 6f, 0.02f, 0), new(2.2f, 0.02f, 0.2f), Rgb(230, 226, 200)).CastShadows = false;
        // The top is at 0.06 + 0.06 = 0.12, the y used for things that stand on it. In z it spans
        // -10.5 to -4.5 and so meets the edge of the 9 wide road.
        Box("Pavement", new(-10, 0.06f, -7.5f), new(40, 0.12f, 6), Rgb(150, 148, 140)).CastShadows = false;
        Box("Pavement", new(-10, 0.06f, 7.5f), new(40, 0.12f, 6), Rgb(150, 148, 140)).CastShadows = false;
    }

    static void Buildings()
    {
        Building(new(-24, 0, -19), new(10, 12, 9), Rgb(196, 170, 130));
        Building(new(-8, 0, -21), new(12, 7, 10), Rgb(170, 92, 74));
        Building(new(-20, 0, 20), new(14, 9, 10), Rgb(120, 138, 160));
        Building(new(-4, 0, 21), new(8, 16, 8), Rgb(214, 206, 190));
        Building(new(30, 0, -20), new(16, 10, 14), Rgb(150, 160, 130));
        Building(new(32, 0, 18), new(12, 22, 12), Rgb(105, 112, 124));
        // A back row with varied heights: (i * 5) % 13 gives 0, 5, 10, 2, 7, 12, so the buildings
        // are 8, 13, 18, 10, 15 and 20 high. Odd ones stand 6 further back.
        for (int i = 0; i < 6; i++) Building(new(-60 + i * 14, 0, -40 - (i % 2) * 6), new(10, 8 + (i * 5) % 13, 10), Rgb(140 + i * 12, 140, 150 - i * 8));

        var ramp = new GameObject("Ramp");
        ramp.Transform.Position = new Vector3(4, 0.12f, 5);
        ramp.Transform.Rotation = Mathx.Euler(0, 90, 0);
        var rr = ramp.AddComponent<MeshRenderer>();
        rr.Mesh = MeshBuilder.Ramp(3f, 1.2f, 4f);
        rr.Color = Rgb(160, 150, 135);

        var stairs = new GameObject("Stairs");
        stairs.Transform.Position = new Vector3(-4, 0.12f, 16.5f);
        stairs.Transform.Rotation = Mathx.Euler(0, 180, 0);
        var sr = stairs.AddComponent<MeshRenderer>();
        sr.Mesh = MeshBuilder.Stairs(6, 2.5f, 1.8f, 3f);
        sr.Color = Rgb(175, 168, 158);
    }

    /// <summary>
    /// Takes the centre of the base, while Box wants the centre of the volume, hence the half
    /// height added for the body.
    /// </summary>
    static void Building(Vector3 foot, Vector3 size, EColor color)
    {
        var body = Box("Building", foot + new Vector3(0, size.Y * 0.5f, 0), size, color);
        // The 0.3 thick slab is centred 0.15 above the walls, so it rests on them, and it
        // overhangs by 0.2 on each side. WithAlpha makes the darkened colour opaque whatever the
        // multiplication did to its alpha.
        Box("Roof", foot + new Vector3(0, size.Y + 0.15f, 0), new(size.X + 0.4f, 0.3f, size.Z + 0.4f), (color * 0.7f).WithAlpha(1f));
        var glass = Rgb(62, 82, 110);
        // One floor and one window column per full 3 units: a 10 by 12 front gets 3 columns and 4
        // floors. The minimum of 1 keeps a window on anything smaller.
        int floors = Math.Max(1, (int)(size.Y / 3f));
        int across = Math.Max(1, (int)(size.X / 3f));
        for (int f = 0; f < floors; f++)
            for (int a = 0; a < across; a++)
            {
                // Centres each window in an equal share of the front: for width 10 and 3 columns
                // the offsets are -3.33, 0 and 3.33.
                float x = foot.X - size.X * 0.5f + (a + 0.5f) * size.X / across;
                float y = foot.Y + 1.6f + f * 3f;
                // The pane is 0.08 deep and centred 0.03 outside the wall, so it sinks in by 0.01
                // and stands out by 0.07, with no face level with the wall.
                Box("Window", new(x, y, foot.Z - size.Z * 0.5f - 0.03f), new(1.2f, 1.4f, 0.08f), glass).CastShadows = false;
                Box("Window", new(x, y, foot.Z + size.Z * 0.5f + 0.03f), new(1.2f, 1.4f, 0.08f), glass).CastShadows = false;
            }
        // Goes on the side facing the road at z = 0: the +Z face for buildings at negative z,
        // otherwise the -Z face. It stands out by 0.09, ahead of the windows' 0.07, so it covers
        // the middle ground-floor window where the column count is odd.
        Box("Door", new(foot.X, foot.Y + 1.1f, foot.Z + (foot.Z < 0 ? size.Z * 0.5f + 0.04f : -size.Z * 0.5f - 0.04f)), new(1.4f, 2.2f, 0.1f), Rgb(80, 55, 40)).CastShadows = false;
        // Of a building's boxes, just the roof keeps the shadow setting that MeshRenderer.Create
        // gave it.
        body.CastShadows = false;
    }

    static void Props()
    {
        var wood = Rgb(150, 104, 58);
        Box("Crate", new(3, 0.5f, -3.2f), new(1, 1, 1), wood);
        Box("Crate", new(4.2f, 0.5f, -3.4f), new(1, 1, 1), (wood * 0.9f).WithAlpha(1f));
        // Rests on the two crates below: it spans x 3.1 to 4.1 and overlaps each of them by 0.4.
        Box("Crate", new(3.6f, 1.5f, -3.3f), new(1, 1, 1), wood);
        var marker = new GameObject("Objective Marker");
        marker.Transform.Position = new Vector3(3.6f, 3f, -3.3f);
        var bb = marker.AddComponent<Billboard>();
        bb.Shape = BillboardShape.Diamond;
        bb.Color = Rgb(255, 200, 40);
        bb.Size = new Vector2(0.6f, 0.8f);
        var dist = marker.AddComponent<WorldText>();
        // Fixed text: nothing here measures the distance as the camera moves.
        dist.Text = "SUPPLY 24 m";
        dist.PixelSize = 18;
        dist.Offset = new Vector3(0, 0.8f, 0);
        dist.Color = Rgb(255, 220, 90);

        for (int i = 0; i < 8; i++)
        {
            float x = -26 + i * 6.5f;
            Tree(new Vector3(x, 0, -11f + (i % 2) * 0.6f));
            // Shifted by 3 along x, so the two rows of trees do not line up across the road.
            Tree(new Vector3(x + 3, 0, 11f));
        }

        // A burnt-out car that smokes.
        Box("Wreck", new(20, 0.6f, -2.5f), new(2, 1.1f, 4.2f), Rgb(70, 52, 46));
        Box("Wreck Cabin", new(20, 1.45f, -2.8f), new(1.8f, 0.7f, 2.2f), Rgb(54, 44, 40));
        var smoke = new GameObject("Smoke");
        // The cabin's top is at 1.45 + 0.35 = 1.8, so the smoke starts just above it.
        smoke.Transform.Position = new Vector3(20, 1.9f, -2.8f);
        smoke.AddComponent<ParticleEmitter>().Rate = 7f;

        var barrel = MeshRenderer.Create("Barrel", PrimitiveShape.Cylinder, new Vector3(6, 0.6f, 3.5f), new Vector3(0.8f, 0.6f, 0.8f), Rgb(170, 40, 34));
        barrel.CastShadows = true;
        MeshRenderer.Create("Ball", PrimitiveShape.Sphere, new Vector3(7.5f, 0.35f, 3.2f), new Vector3(0.7f), Rgb(230, 230, 240));
        for (int i = 0; i < 4; i++)
        {
            var x = -16f + i * 10f;
            MeshRenderer.Create("Lamp Post", PrimitiveShape.Cylinder, new Vector3(x, 2.2f, -4.9f), new Vector3(0.14f, 2.2f, 0.14f), Rgb(60, 62, 66)).CastShadows = false;
            MeshRenderer.Create("Lamp Head", PrimitiveShape.Box, new Vector3(x, 4.5f, -4.9f), new Vector3(0.5f, 0.16f, 0.3f), Rgb(60, 62, 66)).CastShadows = false;
            var lamp = new GameObject("Lamp");
            // The underside of the lamp head is at 4.42; the light sits 0.06 below that, outside
            // the box.
            lamp.Transform.Position = new Vector3(x, 4.36f, -4.9f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = Rgb(255, 214, 140);
            light.Range = 8f;
        }
        MeshRenderer.Create("Post", PrimitiveShape.Capsule, new Vector3(8.5f, 0.6f, -3.5f), new Vector3(0.3f, 0.6f, 0.3f), Rgb(240, 200, 60));
    }

    static void Tree(Vector3 foot)
    {
        MeshRenderer.Create("Trunk", PrimitiveShape.Cylinder, foot + new Vector3(0, 1.1f, 0), new Vector3(0.35f, 1.1f, 0.35f), Rgb(110, 78, 50)).CastShadows = false;
        MeshRenderer.Create("Leaves", PrimitiveShape.Sphere, foot + new Vector3(0, 3f, 0), new Vector3(2.6f, 2.4f, 2.6f), Rgb(66, 120, 60)).CastShadows = false;
    }

    static void Figures()
    {
        // The start position lies on the walking circle at angle 0, so the first update moves the
        // walker only in height.
        var walker = Figure("Walker", new Vector3(6, 0, 0), 0, ClipKind.Walk, HeldWeapon.Pistol, Rgb(40, 70, 140), "Walker");
        var ws = walker.GetComponent<DemoPoseSource>()!;
        ws.WalkRadius = 6f;
        // The circle reaches z = 6 and so crosses both pavements; y = 0.12 keeps the feet level
        // with their tops.
        ws.WalkCenter = new Vector3(0, 0.12f, 0);

        var shooter = Figure("Shooter", new Vector3(-3, 0.12f, -6.5f), 70, ClipKind.Fire, HeldWeapon.Rifle, Rgb(70, 90, 50), "Shooter");
        var ss = shooter.GetComponent<DemoPoseSource>()!;
        // Together with the Fire clip this starts the shot cycle in DemoPoseSource; the tracer and
        // sparks end at AimAt, a point in the first crate.
        ss.Aims = true;
        ss.AimAt = new Vector3(3.1f, 0.9f, -3.0f);
        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        // DemoPoseSource writes points 0 and 1 at each shot, so the line needs exactly these two.
        // It stays hidden until the first one.
        tracer.PositionCount = 2;
        tracer.Width = 0.03f;
        tracer.Color = new EColor(1f, 0.9f, 0.5f, 0.8f);
        tracer.Visible = false;
        ss.Tracer = tracer;

        Figure("Waver", new Vector3(-6, 0.12f, 7), 160, ClipKind.Wave, HeldWeapon.None, Rgb(150, 60, 60), "Friend");
        Figure("Crouch", new Vector3(1.5f, 0, -2.2f), 20, ClipKind.Crouch, HeldWeapon.Shotgun, Rgb(90, 90, 90), null);
        // Radius 0 makes the figure run on the spot: the clip plays, but the position stays put
        // and the reported move speed is 0.
        Figure("Runner", new Vector3(0, 0, 12), 90, ClipKind.Run, HeldWeapon.Rifle, Rgb(200, 150, 40), null)
            .GetComponent<DemoPoseSource>()!.WalkRadius = 0f;
        Figure("Sitter", new Vector3(5.2f, 0.62f, 5.6f), -90, ClipKind.Sit, HeldWeapon.None, Rgb(60, 140, 140), null);
        Figure("Fallen", new Vector3(4.5f, 0, -1.2f), 200, ClipKind.Die, HeldWeapon.None, Rgb(120, 40, 40), null);

        var path = new GameObject("Route").AddComponent<LineRenderer>();
        path.Width = 0.12f;
        path.Color = new EColor(0.3f, 0.9f, 1f, 0.7f);
        Span<Vector3> pts = stackalloc Vector3[25];
        for (int i = 0; i < pts.Length; i++)
        {
            // Dividing by 24 for 25 points steps 15 degrees at a time and puts the last point back
            // on the first, which closes the ring. The radius of 6 must match the walker's
            // WalkRadius for the line to mark its path.
            float a = MathF.Tau * i / (pts.Length - 1);
            pts[i] = new Vector3(MathF.Cos(a) * 6f, 0.04f, MathF.Sin(a) * 6f);
        }
        path.SetPositions(pts);
    }

    /// <summary>
    /// Returns the object so that callers can adjust its DemoPoseSource, which is added here for
    /// every figure; that is why they can use the ! after GetComponent. A null plate means no name
    /// label.
    /// </summary>
    static GameObject Figure(string name, Vector3 position, float yaw, ClipKind clip, HeldWeapon weapon, EColor top, string? plate)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, Mathx.Euler(0, yaw, 0));
        var src = go.AddComponent<DemoPoseSource>();
        src.Clip = clip;
        var body = go.AddComponent<HumanoidRenderer>();
        body.Held = weapon.Shape();
        body.TopColor = top;
        if (plate is not null)
        {
            var label = new GameObject(name + " Name");
            // As a child of the figure, the label moves along with a walking one.
            label.Transform.SetParent(go.Transform, false);
            var text = label.AddComponent<WorldText>();
            text.Text = plate;
            text.Offset = new Vector3(0, 2.25f, 0);
            text.Size = 0.4f;
        }
        return go;
    }

    /// <summary>The widget panel over the scene; Tab shows or hides it to see the scene behind.</summary>
    static void AddWidgets()
    {
        var canvas = DemoWidgets.Build();
        // The toggle sits on an object outside the panel, so hiding the panel does not also switch
        // off the component that waits for Tab to show it again.
        new GameObject("Widget Toggle").AddComponent<DemoWidgetToggle>().Panel = canvas.GameObject;
    }

    static MeshRenderer Box(string name, Vector3 center, Vector3 size, EColor color)
        => MeshRenderer.Create(name, PrimitiveShape.Box, center, size, color);
}
