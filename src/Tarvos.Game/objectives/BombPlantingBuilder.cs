/*
 * Assembles the scene objects that planting and defusing run on and hands them to one
 * BombPlantingController through its public fields. Build creates the controller, then CloseUp,
 * PlantScreen and PlayerButtons each fill in their share of it. CloseUp has to come before
 * PlantScreen, which connects its code display to the events receiver that CloseUp stores. The
 * close-up set, the player's two buttons and the defuse window are left inactive, and the
 * controller switches them during play. Input comes back through the Held callbacks wired here and
 * through the click listener that the controller adds itself.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The gameplay scene's bomb objectives: the controller with the planting close-up set (camera, arms, bomb in hand),
/// the planting screen on the BombPlant panel, and the plant and defuse buttons and the defuse bar on the player's.
/// </summary>
public static class BombPlantingBuilder
{
    /// <summary>
    /// Seconds for one loop of the hands' Plant state, and so the pace of the key presses. With the
    /// controller's default planting time of 5 seconds, about 5 / 0.5 = 10 loops fit into one full
    /// hold.
    /// </summary>
    public const float HandsKeyInterval = 0.5f;
    static readonly Color Sleeve = new(0.2f, 0.26f, 0.2f);
    static readonly Color Glove = new(0.12f, 0.12f, 0.12f);
    static readonly Color Skin = new(0.85f, 0.65f, 0.5f);

    /// <summary>
    /// Expects both the BombPlant and the Player entries of the UI list to hold at least one
    /// non-null panel, since the first of each is used unchecked as the parent of the new widgets.
    /// A null playerCamera is accepted: the controller then has no camera to switch.
    /// </summary>
    public static BombPlantingController Build(GamePlayUI ui, GameObject player, GameObject? playerCamera)
    {
        var root = new GameObject("BombPlantingController");
        var c = root.AddComponent<BombPlantingController>();
        c.player = player.Transform;
        c.playerCamera = playerCamera;
        // The blast template is stored inside the bomb template, so it must exist first. The
        // controller makes a copy of the bomb for each planting and switches that copy on.
        c.blastBombTemplate = BombModels.PlayerBomb(BombModels.Blast());
        var drop = new GameObject("BombInstantiatePoint");
        drop.Transform.SetParent(root.Transform, false);
        // The controller moves the root to the player and turns it towards the planting point, so
        // this offset sets the bomb down 0.7 in front of where the player stands. Only the point's
        // local rotation is passed to the copy, so the root's turn does not reach the bomb.
        drop.Transform.LocalPosition = new Vector3(0f, 0f, 0.7f);
        c.bombInstantiatePoint = drop.Transform;
        CloseUp(c, root);
        PlantScreen(c, RectTransform.Of(ui._UIList[(int)GamePlayUI.Type.BombPlant].activeList[0]!));
        PlayerButtons(c, RectTransform.Of(ui._UIList[(int)GamePlayUI.Type.Player].activeList[0]!));
        return c;
    }

    /// <summary>The hands' animator: keying while "startBombPlant" is on, one key press per loop; "throwBomb" sets it down.</summary>
    public static AnimatorController HandsController() => new AnimatorControllerBuilder("BombHands")
        .Bool("startBombPlant").Trigger("throwBomb")
        .Layer("Base")
        .State("Hold").Length(1f).Loop()
        .State("Plant").Length(HandsKeyInterval).Loop().Event(0.5f, nameof(AnimationEventsReceiver.BombButtonPress))
        .State("Throw").Length(0.5f)
        .Transition("Hold", "Plant").If("startBombPlant").Duration(0.05f)
        .Transition("Plant", "Hold").IfNot("startBombPlant").Duration(0.1f)
        .Transition("Hold", "Throw").If("throwBomb").Duration(0.05f)
        .Transition("Plant", "Throw").If("throwBomb").Duration(0.05f)
        .Transition("Throw", "Hold").ExitTime(1f).Duration(0.1f)
        .Build();

    /// <summary>
    /// Everything seen in the close-up hangs under one set object, so the controller can swap it
    /// with the player and his camera in a single switch, and moving the root carries it all along.
    /// </summary>
    static void CloseUp(BombPlantingController c, GameObject root)
    {
        var set = new GameObject("BombCloseUp");
        set.Transform.SetParent(root.Transform, false);
        c.mainObject = set;

        var bombAt = new Vector3(0f, 0.9f, 0.5f);
        var cam = new GameObject("CloseUpCamera");
        cam.Transform.SetParent(set.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0f, 1.62f, -0.3f);
        // Aims 0.16 above the bomb's base, at height 1.06. From 1.62 high and 0.8 further back
        // that is a drop of 0.56, a view about 35 degrees downwards.
        cam.Transform.LookAt(bombAt + new Vector3(0f, 0.16f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        // The arms and bomb are within about a metre of the camera, so the near plane is kept very
        // close to avoid cutting into them.
        camera.NearClipPlane = 0.05f;

        var hands = new GameObject("Hands");
        hands.Transform.SetParent(set.Transform, false);
        var anim = hands.AddComponent<Animator>();
        anim.Controller = HandsController();
        // Stays on the same object as the Animator: when the controller has no animator set, it
        // looks for one beside the receiver.
        var receiver = hands.AddComponent<AnimationEventsReceiver>();
        var audio = hands.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        receiver.audioSource = audio;
        receiver.buttonPressSound = SoundLibrary.GetClip(SoundLibrary.KeyPress);
        c.eventsReceiver = receiver;
        c.anim = anim;

        var held = new GameObject("HeldBomb");
        held.Transform.SetParent(set.Transform, false);
        held.Transform.LocalPosition = bombAt;
        // Shape returns the bomb's light, which stays on here, while a bomb on the ground starts
        // with it off. The default scale of 1 also keeps this bomb smaller than the planted one.
        BombModels.Shape(held).SetActive(true);
        // Kept apart from the set because the controller hides the held bomb as soon as the
        // planted copy appears, before the fade back to play.
        c.plantingBomb = held;

        var posed = hands.AddComponent<BombHands>();
        posed.anim = anim;
        posed.heldBomb = held.Transform;
        // The left hand steadies the case; the right forefinger hangs over the keypad.
        posed.leftArm = Arm(hands, "LeftArm", new Vector3(-0.25f, 1.06f, 0.42f), 30f, false);
        // The finger's tip is 0.145 ahead of the hand, so near z 0.49 before the tilt, and the
        // keypad spans z 0.38 to 0.58.
        posed.rightArm = Arm(hands, "RightArm", new Vector3(0.09f, 1.17f, 0.35f), -8f, true);
        set.SetActive(false);
    }

    /// <summary>A forearm in its sleeve reaching from below the camera to the bomb, a gloved hand, and on the right a pointing finger.</summary>
    static Transform Arm(GameObject parent, string name, Vector3 hand, float yaw, bool pointing)
    {
        var arm = new GameObject(name);
        arm.Transform.SetParent(parent.Transform, false);
        arm.Transform.LocalPosition = hand;
        arm.Transform.LocalRotation = Mathx.Euler(-14f, yaw, 0f);
        // The arm's origin lies at the hand, with the forearm running back along negative z. The
        // sleeve ends at -0.07, the wrist covers -0.08 to -0.02 and the hand starts at -0.025, so
        // the pieces overlap and leave no gap.
        MeshRenderer.Create("Sleeve", PrimitiveShape.Box, new Vector3(0f, 0f, -0.3f), new Vector3(0.1f, 0.1f, 0.46f), Sleeve, arm.Transform);
        MeshRenderer.Create("Wrist", PrimitiveShape.Box, new Vector3(0f, 0f, -0.05f), new Vector3(0.075f, 0.07f, 0.06f), Skin, arm.Transform);
        MeshRenderer.Create("Hand", PrimitiveShape.Box, new Vector3(0f, 0f, 0.03f), new Vector3(0.09f, 0.045f, 0.11f), Glove, arm.Transform);
        if (pointing) MeshRenderer.Create("Finger", PrimitiveShape.Box, new Vector3(0f, -0.01f, 0.11f), new Vector3(0.022f, 0.022f, 0.07f), Glove, arm.Transform);
        else MeshRenderer.Create("Thumb", PrimitiveShape.Box, new Vector3(0.05f, 0f, 0.04f), new Vector3(0.025f, 0.025f, 0.06f), Glove, arm.Transform);
        return arm.Transform;
    }

    static void PlantScreen(BombPlantingController c, RectTransform panel)
    {
        var screen = UiFactory.Container(panel, "BombPlanting");
        screen.GameObject.AddComponent<NeedsPointer>();
        var ui = screen.GameObject.AddComponent<BombPlantingUI>();
        c.ui = ui;

        var top = new Vector2(0.5f, 1f);
        var title = Ui.Window(screen, top, new Vector2(0, -40), new Vector2(900, 110), UiFactory.PanelColor, "Title");
        Ui.Label(title, "PLANT THE BOMB", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 90), 60, UiFactory.AccentColor, bold: true, name: "Text");
        var display = Ui.Window(screen, top, new Vector2(0, -170), new Vector2(560, 100), new Color(0.02f, 0.06f, 0.03f, 0.92f), "CodeDisplay");
        var code = Ui.Label(display, "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 80), 62, BombModels.Screen, bold: true, name: "Code");
        // The receiver writes the digits into this label, which is why the label starts empty.
        // Without a receiver the display simply stays unconnected.
        if (c.eventsReceiver is { } receiver) receiver.showDigit = code;

        var fill = Ui.Bar(screen, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(900, 46), Ui.Good);
        // The bar helper returns the moving fill, but the whole bar is its parent. The percentage
        // and hint are attached to that parent, so they show and hide together with it.
        var bar = fill.Transform.Parent!.GameObject;
        bar.Name = "PlantProgress";
        ui.filler = fill;
        ui.progressBar = bar;
        ui.percentage = Ui.Label(RectTransform.Of(bar), "00 %", new Vector2(0.5f, 1f), new Vector2(0, 54), new Vector2(300, 60), 46, null, bold: true, name: "Percentage");
        var hint = Ui.Label(RectTransform.Of(bar), "Hold PLANT until the code is in", new Vector2(0.5f, 0f), new Vector2(0, -56), new Vector2(900, 50), 34, Color.White, name: "Hint");
        ControlsHint.Add(hint, hint.Value, $"Hold PLANT or {ControlsHint.Key(BombHoldButton.KeyButton)} until the code is in",
            $"Hold {ControlsHint.Pad(BombHoldButton.KeyButton)} until the code is in");

        var button = HoldButton(screen, "PLANT", new Vector2(1f, 0f), new Vector2(-220, 220), 300, Ui.Bad, "PlantButton");
        // Goes to the screen's own handler, unlike the defuse button, which calls the controller
        // directly.
        button.Held = ui.OnPlantingButtonClick;
        ui.plantButton = button.GameObject;
        // Done last, once the screen's fields are set. The controller shows the screen again when
        // the close-up opens.
        ui.ShowUI(false);
    }

    static void PlayerButtons(BombPlantingController c, RectTransform panel)
    {
        // No click action is passed because the controller adds its own listener when it starts;
        // giving one here as well would handle each click twice.
        var plant = UiFactory.Button(panel, "PLANT BOMB", null, new Vector2(260, 110), "BombPlantingButton");
        RectTransform.Of(plant.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-305, -90), new Vector2(260, 110));
        plant.GameObject.SetActive(false);
        c.BombPlantingButton = plant;

        // In the free spot above the zoom button, where a door's button shows; a bomb and a door are never met together.
        var defuse = HoldButton(panel, "DEFUSE", new Vector2(1f, 0.5f), new Vector2(-305, 90), 170, Ui.Good, "BombDefusingButton");
        // Receives true on press and false on release. A release before the time is up stops the
        // defuse, and the next press starts again from zero.
        defuse.Held = c.OnDefuseButtonClick;
        defuse.GameObject.SetActive(false);
        c.BombDefusingButton = defuse;

        // Low in the free strip between the punch and reload buttons: the bomb lies at the player's feet, which the
        // middle of the screen shows, and a panel there hides what is being defused.
        var window = Ui.Window(panel, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(640, 150), UiFactory.PanelColor, "BombDefuseProgress");
        // Placed on the window itself, so when the controller switches this component's object,
        // the frame, title, bar and count go with it.
        var progress = window.GameObject.AddComponent<ProgressUI>();
        progress.title = Ui.Label(window, BombPlantingController.DefusingTitle, new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(600, 56), 42, UiFactory.AccentColor, bold: true, name: "Title");
        progress.filler = Ui.Bar(window, new Vector2(0f, 0f), new Vector2(30, 22), new Vector2(460, 36), Ui.Good);
        progress.count = Ui.Label(window, "00 %", new Vector2(1f, 0f), new Vector2(-20, 14), new Vector2(120, 50), 38, null, TextAnchor.MiddleRight, bold: true, name: "Count");
        progress.percentSign = true;
        window.GameObject.SetActive(false);
        c.BombDefuseProgress = progress;
    }

    /// <summary>A round button that reports being held and let go.</summary>
    static BombHoldButton HoldButton(RectTransform parent, string label, Vector2 anchor, Vector2 position, float size, Color colour, string name)
    {
        var rt = UiFactory.Element(parent, name);
        rt.Place(anchor, position, new Vector2(size, size));
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.Circle(128);
        img.Color = colour;
        // The text scales with the button: size 300 gives 60 for PLANT, and size 170 gives 34 for
        // DEFUSE.
        var text = UiFactory.Text(rt, label, size * 0.2f, Color.White, TextAnchor.MiddleCenter, "Label");
        text.Bold = true;
        // Returned with no Held callback set, so the caller has to assign one before the button
        // does anything.
        return rt.GameObject.AddComponent<BombHoldButton>();
    }
}
