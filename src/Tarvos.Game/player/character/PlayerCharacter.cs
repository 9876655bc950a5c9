using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Builds the player character in one call: controller, animator, figure with a gun in hand, input and animation
/// drivers, parkour detectors, ladder follower, tag "Player" on the player's own layer, and (optionally) its camera rig.
/// </summary>
public static class PlayerCharacter
{
    public const string PlayerTag = "Player";
    public const int PlayerLayer = 8;
    public const string PlayerLayerName = "Player";
    public const float Radius = 0.3f;
    public const float Height = 1.76f;
    public static readonly Vector3 ColliderCentre = new(0f, Height * 0.5f, 0f);

    /// <summary>Where the obstacle rays start, in front of the chest line: low (knees), dense (chest), top (above the head).</summary>
    public static readonly Vector3 LowDetector = new(0f, 0.5f, 0.2f);
    public static readonly Vector3 DenseDetector = new(0f, 1.25f, 0.2f);
    public static readonly Vector3 TopDetector = new(0f, 1.7f, 0.2f);
    public static readonly Vector3 JumpDetector = new(0f, 0.5f, 0f);

    /// <summary>
    /// Makes the player at <paramref name="position"/> facing <paramref name="yaw"/> degrees. With
    /// <paramref name="withCamera"/> a camera rig is made too and both learn of each other.
    /// </summary>
    public static GameObject Build(Vector3 position, float yaw = 0f, bool withCamera = true, string name = "Player")
    {
        if (LayerMask.LayerToName(PlayerLayer).Length == 0) LayerMask.SetLayerName(PlayerLayer, PlayerLayerName);

        var go = new GameObject(name) { Tag = PlayerTag, Layer = PlayerLayer };
        go.Transform.Position = position;
        go.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);

        var controller = go.AddComponent<CharacterController>();
        controller.Radius = Radius;
        controller.Height = Height;
        controller.Center = ColliderCentre;
        controller.StepOffset = 0.3f;

        var anim = go.AddComponent<Animator>();
        anim.Controller = PlayerAnimatorController.Create();
        anim.ApplyRootMotion = true;

        var figure = go.AddComponent<HumanoidRenderer>();
        figure.Held = HeldWeapon.Rifle.Shape();
        figure.TopColor = new Color(0.2f, 0.3f, 0.45f);

        var pd = go.AddComponent<ParkourDetecter>();
        pd.ParkourDetector = Detector(go, "ParkourDetector", LowDetector, 0f);
        pd.ParkourDetectorDense = Detector(go, "ParkourDetectorDense", DenseDetector, 0f);
        pd.ParkourDetectorTop = Detector(go, "ParkourDetectorTop", TopDetector, 0f);
        pd.ParkourDetectorJump = Detector(go, "ParkourDetectorJump", JumpDetector, 90f);

        var height = go.AddComponent<CharacterHieght>();
        height.ColliderCentre = ColliderCentre;
        height.ColliderHieght = Height;
        go.AddComponent<LadderControl>();
        PlayerCover.Attach(go);
        go.AddComponent<FootSteps>();

        // Input first: it hands this frame's results to the animation driver, which runs after it.
        var input = go.AddComponent<InputControl>();
        var states = go.AddComponent<AnimStates>();
        input.AS_Script = states;
        input.anim = anim;
        states.anim = anim;
        states.PD_S = pd;
        states.controller = controller;
        PlayerCombat.Equip(go);

        var vars = go.AddComponent<GlobalVars>();
        if (withCamera)
        {
            var rig = CameraRigBuilder.Build(go.Transform);
            states.CamRig = rig;
            input.cam = rig.GameObject;
            input.Mcamera = rig.mainCamera;
            vars.cam = rig.GameObject;
            vars.Mcamera = rig.mainCamera?.GameObject;
        }
        return go;
    }

    /// <summary>
    /// The gameplay scene's player: character, camera rig and (when the scene starts) its screen under the gameplay
    /// screens, registered with the game controller as its player and camera.
    /// </summary>
    public static GameObject BuildForGameplay(GameController gc, Vector3 position = default, float yaw = 0f)
    {
        var player = Build(position, yaw);
        player.AddComponent<PlayerHudSpawner>();
        player.AddComponent<CollisionDetector>();
        player.AddComponent<PlayerInventoryAction>().drinkModel = PlayerInventoryAction.BuildCan(player.Transform);
        gc.mainPlayer = player;
        gc.mainCamera = player.GetComponent<GlobalVars>()?.cam;
        gc.inputControl = player.GetComponent<InputControl>();
        return player;
    }

    /// <summary>Points an existing rig at the player (the scene made its own).</summary>
    public static void AttachRig(GameObject player, CameraRig rig)
    {
        rig.SetTarget(player.Transform);
        rig.SnapView(Mathx.ToEuler(player.Transform.Rotation).Y, 10f);
        if (player.GetComponent<AnimStates>() is { } s) s.CamRig = rig;
        if (player.GetComponent<InputControl>() is { } input)
        {
            input.cam = rig.GameObject;
            input.Mcamera = rig.mainCamera;
        }
        if (player.GetComponent<GlobalVars>() is { } vars)
        {
            vars.cam = rig.GameObject;
            vars.Mcamera = rig.mainCamera?.GameObject;
        }
    }

    internal static Transform Detector(GameObject owner, string name, Vector3 local, float pitch)
    {
        var d = new GameObject(name) { Layer = PlayerLayer };
        d.Transform.SetParent(owner.Transform, false);
        d.Transform.LocalPosition = local;
        d.Transform.LocalRotation = Mathx.Euler(pitch, 0f, 0f);
        return d.Transform;
    }
}
