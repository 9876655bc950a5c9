/*
 * Lays out one figure per ClipKind value on a grid, in front of a fixed camera. Build reads the
 * clips and weapons from their enums, so a new clip gets its own figure without a change here.
 * DemoPoseSource plays the clip, HumanoidRenderer draws the body and a text above shows which clip
 * and weapon are on view.
 */
using Tarvos.Engine;
using EColor = Tarvos.Engine.Color;

namespace Tarvos.Desktop;

/// <summary>"Poses": every clip side by side, seen from the side, for checking the figures by eye.</summary>
public static class PoseGalleryScene
{
    public const string Name = "Poses";

    public static void Register(World world)
    {
        if (!world.Scenes.IsRegistered(Name)) world.Scenes.Register(Name, static _ => Build());
    }

    static void Build()
    {
        RenderSettings.Reset();
        var clips = System.Enum.GetValues<ClipKind>();
        int perRow = 8;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(-13f, 8f, 8.5f);
        camera.Transform.LookAt(new Vector3(3f, 0f, 8.5f));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Mathx.Euler(50f, 60f, 0f);
        MeshRenderer.Create("Ground", PrimitiveShape.Box, new Vector3(0, -0.1f, 8), new Vector3(40, 0.2f, 40), EColor.FromBytes(104, 140, 84));
        var weapons = System.Enum.GetValues<HeldWeapon>();
        for (int i = 0; i < clips.Length; i++)
        {
            var go = new GameObject(clips[i].ToString());
            // Eight figures go along z before x moves on by 3.2: index 9 lands at (3.2, 0, 2.4). A
            // full row is 16.8 long, which is why the camera looks at z = 8.5.
            go.Transform.Position = new Vector3((i / perRow) * 3.2f, 0, (i % perRow) * 2.4f);
            go.Transform.Rotation = Mathx.Euler(0, -60, 0);
            go.AddComponent<DemoPoseSource>().Clip = clips[i];
            var h = go.AddComponent<HumanoidRenderer>();
            // Skips the first enum value and cycles through the rest: with five values, figures 0
            // to 3 take 1 to 4 and figure 4 takes 1 again. The enum needs at least two values, or
            // the remainder divides by zero.
            h.Held = weapons[1 + i % (weapons.Length - 1)].Shape();
            var label = go.AddComponent<WorldText>();
            label.Text = clips[i] + " / " + h.Held;
            label.PixelSize = 14;
            label.Offset = new Vector3(0, 2.3f, 0);
        }
    }
}
