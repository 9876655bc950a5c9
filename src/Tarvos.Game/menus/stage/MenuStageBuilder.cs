using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Builds the menu's lit 3D stage behind the interface: the main camera, a warm key light and a cool fill, a round
/// pedestal on a rooftop at dusk, the player's model standing on it with the gun the player carries, the item spot
/// above the pedestal for the store's models, and the drag area that turns the model.
/// </summary>
public static class MenuStageBuilder
{
    /// <summary>The player's shirt in a mission, so the menu shows the same soldier.</summary>
    static readonly Color PlayerTop = new(0.2f, 0.3f, 0.45f);
    /// <summary>Turned a little towards the middle of the screen, where the menu is.</summary>
    const float ModelYaw = 200f;
    /// <summary>Degrees per pixel of drag per second: a drag across the model turns it about half round at 60 frames a second.</summary>
    static readonly Vector3 TurnDirection = new(0f, -24f, 0f);

    /// <param name="dragParent">
    /// A rectangle stretched over the window (the menu's canvas) to put the drag area in, behind its buttons; without
    /// one the area is made on its own and the caller parents it.
    /// </param>
    public static MenuStage Build(RectTransform? dragParent = null)
    {
        RooftopBackdrop.ApplySky();
        var root = new GameObject("MenuStage");
        var stage = root.AddComponent<MenuStage>();

        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.SetParent(root.Transform, false);
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 36f;
        cam.NearClipPlane = 0.2f;
        cam.FarClipPlane = 200f;
        cam.ClearFlags = CameraClearFlags.Sky;
        stage.stageCamera = cam;

        Light(root.Transform, "Key Light", new Vector3(40f, 35f, 0f), new Color(1f, 0.8f, 0.58f), 0.95f, true);
        Light(root.Transform, "Fill Light", new Vector3(15f, -55f, 0f), new Color(0.45f, 0.58f, 0.95f), 0.4f, false);

        Pedestal(root.Transform);
        RooftopBackdrop.Build(root.Transform);

        var model = new GameObject("Player");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalRotation = Mathx.Euler(0f, ModelYaw, 0f);
        var figure = model.AddComponent<HumanoidRenderer>();
        figure.TopColor = PlayerTop;
        figure.Held = WeaponControl.HeldFor(PlayerCombat.DefaultGun).Shape();
        stage.mainPlayer = model;
        stage.figure = figure;

        var spot = new GameObject("ItemSpot");
        spot.Transform.SetParent(root.Transform, false);
        spot.Transform.Position = MenuStage.ItemSpotPosition;
        stage.itemSpot = spot.Transform;

        var area = UiFactory.Element(dragParent, "ModelDrag");
        if (dragParent is not null) area.Transform.SetAsFirstSibling();
        // Seen by the pointer, never drawn.
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var turn = area.GameObject.AddComponent<UIBaseRotation>();
        turn.rotationObject = model.Transform;
        turn.direction = TurnDirection;
        turn.isReverse = true;
        stage.dragArea = area;
        stage.rotation = turn;
        return stage;
    }

    static void Light(Transform parent, string name, Vector3 angles, Color colour, float intensity, bool shadows)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalRotation = Mathx.Euler(angles);
        var l = go.AddComponent<Light>();
        l.Color = colour;
        l.Intensity = intensity;
        l.Shadows = shadows;
    }

    /// <summary>A two-step round platform with a glowing rim; its top is the ground the model stands on (y 0).</summary>
    static void Pedestal(Transform parent)
    {
        var p = new GameObject("Pedestal");
        p.Transform.SetParent(parent, false);
        var t = p.Transform;
        float roof = RooftopBackdrop.RoofTop;
        MeshRenderer.Create("Base", PrimitiveShape.Cylinder, new Vector3(0f, roof + 0.06f, 0f), new Vector3(2.7f, 0.06f, 2.7f), new Color(0.22f, 0.24f, 0.34f), t);
        var rim = MeshRenderer.Create("Rim", PrimitiveShape.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(2.36f, 0.03f, 2.36f), UiFactory.ButtonColor, t);
        rim.Unlit = true;
        rim.CastShadows = false;
        MeshRenderer.Create("Top", PrimitiveShape.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(2.2f, 0.06f, 2.2f), new Color(0.42f, 0.45f, 0.56f), t).CastShadows = false;
        var ring = MeshRenderer.Create("Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.002f, 0f), new Vector3(1.5f, 0.001f, 1.5f), UiFactory.AccentColor, t);
        ring.Unlit = true;
        ring.CastShadows = false;
        MeshRenderer.Create("Inner", PrimitiveShape.Cylinder, new Vector3(0f, 0.004f, 0f), new Vector3(1.38f, 0.001f, 1.38f), new Color(0.36f, 0.39f, 0.5f), t).CastShadows = false;
    }
}
