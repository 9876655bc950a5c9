using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The menu's 3D stage behind the interface: its camera, the player's model on the pedestal with the gun the player
/// carries, the spot where the store shows an item, and the invisible drag area that turns the model. The camera is
/// framed again whenever the window changes shape, so the model stays at <see cref="screenX"/> of the width.
/// </summary>
public sealed class MenuStage : Component
{
    /// <summary>Where the store's item models are shown, in world space.</summary>
    public static readonly Vector3 ItemSpotPosition = new(0f, 1f, 0f);

    public Camera? stageCamera;
    /// <summary>The model's object: the menu controller shows it on the screens that have the player.</summary>
    public GameObject? mainPlayer;
    public HumanoidRenderer? figure;
    public Transform? itemSpot;
    /// <summary>The invisible area over the model that turns it; it belongs on the menu's canvas, behind the buttons.</summary>
    public RectTransform? dragArea;
    public UIBaseRotation? rotation;

    /// <summary>The point of the model kept at the framing point (its middle, at chest height).</summary>
    public Vector3 focus = new(0f, 0.92f, 0f);
    /// <summary>Where the model's middle sits on the screen, as viewport fractions (0 left/bottom, 1 right/top).</summary>
    public float screenX = 0.48f, screenY = 0.46f;
    public float distance = 5.3f;
    /// <summary>The view's direction: a little down onto the pedestal and turned across the rooftop.</summary>
    public Vector3 viewAngles = new(3f, 10f, 0f);
    /// <summary>Half the model's width with its gun, for keeping it in view.</summary>
    public float modelHalfWidth = 0.6f;
    public float modelHeight = 1.9f;

    [NonSerialized] int _framedWidth = -1, _framedHeight = -1;
    [NonSerialized] bool _shown;

    protected override void OnStart()
    {
        RefreshGun();
        Frame();
    }

    protected override void OnLateUpdate()
    {
        if (World.ScreenWidth != _framedWidth || World.ScreenHeight != _framedHeight) Frame();
        bool shown = mainPlayer is not null && mainPlayer.ActiveInHierarchy;
        if (shown == _shown) return;
        _shown = shown;
        // Back on screen after another screen: the store may have changed the gun.
        if (shown) RefreshGun();
        // Nothing to turn: the area must not catch presses meant for the screen behind it.
        if (dragArea is not null && dragArea.GameObject.ActiveSelf != shown) dragArea.GameObject.SetActive(shown);
    }

    /// <summary>Puts the camera and the drag area where the model shows at the framing point in this window.</summary>
    public void Frame()
    {
        _framedWidth = World.ScreenWidth;
        _framedHeight = World.ScreenHeight;
        var cam = stageCamera;
        if (cam is null) return;
        float aspect = cam.Aspect;
        StageFraming.Fit(screenX, distance, modelHalfWidth, cam.FieldOfView, aspect, out float x, out float d);
        var view = Mathx.Euler(viewAngles);
        cam.Transform.Rotation = view;
        cam.Transform.Position = StageFraming.CameraPosition(focus, view, d, cam.FieldOfView, aspect, x, screenY);
        PlaceDragArea(cam, x, d);
    }

    void PlaceDragArea(Camera cam, float x, float d)
    {
        if (dragArea is null) return;
        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * Mathx.Deg2Rad);
        // A little wider than the model, so a finger starting beside it still turns it.
        float half = 1.5f * modelHalfWidth / (2f * d * tanHalf * cam.Aspect);
        var feet = cam.WorldToViewportPoint(new Vector3(focus.X, 0f, focus.Z));
        var head = cam.WorldToViewportPoint(new Vector3(focus.X, modelHeight, focus.Z));
        dragArea.AnchorMin = new Vector2(Mathx.Clamp01(x - half), Mathx.Clamp01(feet.Y - 0.03f));
        dragArea.AnchorMax = new Vector2(Mathx.Clamp01(x + half), Mathx.Clamp01(head.Y + 0.03f));
        dragArea.OffsetMin = Vector2.Zero;
        dragArea.OffsetMax = Vector2.Zero;
    }

    /// <summary>The model holds the gun the player would carry into the chosen mission.</summary>
    public void RefreshGun()
    {
        if (figure is null) return;
        var profile = Generic.Instance;
        var gun = CarriedGun(profile?.ivDetail, profile?.gameData?.SelectedMission?.Gun ?? InventoryType.None);
        var held = WeaponControl.HeldFor(gun).Shape();
        if (figure.Held != held) figure.Held = held;
    }

    /// <summary>
    /// The gun a career mission puts in hand: the mission's own gun when it is owned, else the last owned gun of the
    /// catalogue, else the default gun.
    /// </summary>
    public static InventoryType CarriedGun(Inventory.InventoryDetail? catalogue, InventoryType missionGun = InventoryType.None)
    {
        var gun = PlayerCombat.DefaultGun;
        if (catalogue is null) return gun;
        var list = catalogue.ivList;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d.uiGroup != InventoryGroup.Weapon || !(d.purchased || d.IsDefault || d.picked)) continue;
            gun = d.type;
            if (d.type == missionGun) return gun;
        }
        return gun;
    }
}
