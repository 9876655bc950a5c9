using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Lays out the player's screen like a phone shooter on the 1920x1080 reference: the stick bottom left, the fire
/// button bottom right with the action buttons around it, a second fire button high on the left, the look pad under
/// the right half, bars top left, the gun panel and the fire-mode switch top right under the pause button. The top
/// centre and the middle of the view are left to the gameplay screen's counters and banners and to the crosshair.
/// It hangs under the gameplay screen's "Player" group when there is one, else on a canvas of its own.
/// </summary>
public static class PlayerHudBuilder
{
    static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color HealthColor = new(0.25f, 0.85f, 0.35f);
    static readonly Color StaminaColor = new(0.95f, 0.75f, 0.2f);
    static readonly Color FireColor = new(0.95f, 0.3f, 0.25f, 0.6f);

    /// <summary>Where the zoom button sits (bottom-right anchor); the tutorial's zoom step lies exactly over it.</summary>
    public static readonly Vector2 ZoomPosition = new(-300, 400);
    public const float ZoomSize = 140f;
    public const string ZoomName = "Zoom";

    public static PlayerHud Build(GameObject player)
    {
        var group = PlayerGroup();
        var parent = group ?? UiFactory.Canvas("PlayerHudCanvas", 5).RectTransform;
        var root = UiFactory.Container(parent, "PlayerHud");
        // Under the gameplay screen's own elements: the look pad spans the right half, and the pause button,
        // the door button and the banners must stay on top of it to be pressed.
        if (group is not null) root.Transform.SetSiblingIndex(0);
        // Drawn first so every button lies above it.
        var look = UI_Aim.Build(root, "LookPad");
        var lookRt = RectTransform.Of(look.GameObject);
        lookRt.AnchorMin = new Vector2(0.45f, 0f);
        lookRt.AnchorMax = Vector2.One;

        var hud = root.GameObject.AddComponent<PlayerHud>();
        var input = player.GetComponent<InputControl>();
        hud.player = input;

        var cross = UiFactory.Image(root, SpriteFactory.Crosshair(64), new Vector2(72, 72), new Color(1, 1, 1, 0.9f), "Crosshair");
        cross.RectTransform.Place(Centre, Vector2.Zero, new Vector2(72, 72));
        cross.RaycastTarget = false;
        hud.crosshair = cross;
        OnTargetRing.Attach(cross, player);

        Bars(root, hud);
        var mode = UiFactory.Button(root, PlayerHud.MouseLookLabel, null, new Vector2(300, 64), "ControlsMode");
        RectTransform.Of(mode.GameObject).Place(TopLeft, new Vector2(24, -184), new Vector2(300, 64));
        if (mode.TargetGraphic is Image modeBack) modeBack.Color = UiFactory.PanelColor;
        hud.controlsModeButton = mode;
        GunPanel(root, hud);
        KitStrip(root, hud);
        QuickBarBuilder.Build(root, player);
        var controls = UiFactory.Container(root, "TouchControls");
        hud.touchControls = controls.GameObject;
        Controls(controls, hud, input, lookRt);
        if (input is not null)
        {
            input.stamina.ui = hud.staminaFill;
            if (hud.autoFireButton is not null) input.SetAutoFireButton(hud.autoFireButton);
        }
        if (player.GetComponent<Health>() is { } health) health.ui = hud;
        CombatFeedbackBuilder.Build(root, player);
        // While the tutorial runs its own zoom button takes this one's place.
        if (GameController.Instance?.gameTutorial is { } tutorial && controls.Transform.Find(ZoomName) is { } zoom)
            tutorial.initialList.Add(zoom.GameObject);
        ScopeOverlay.Build(root, player, hud);
        return hud;
    }

    /// <summary>The gameplay screen's "Player" group, when the scene has the gameplay screen.</summary>
    static RectTransform? PlayerGroup()
    {
        var ui = GameController.Instance?.gameplayUI ?? EngineObject.FindFirst<GamePlayUI>();
        if (ui is null) return null;
        int i = (int)GamePlayUI.Type.Player;
        if (i >= ui._UIList.Count || ui._UIList[i].activeList.Count == 0) return null;
        var panel = ui._UIList[i].activeList[0];
        return panel is null ? null : RectTransform.Of(panel);
    }

    static void Bars(RectTransform root, PlayerHud hud)
    {
        var box = UiFactory.Window(root, Vector2.Zero, new Color(0.08f, 0.09f, 0.12f, 0.6f), "Bars").RectTransform;
        box.Place(TopLeft, new Vector2(24, -24), new Vector2(540, 140));
        box.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var heart = UiFactory.Image(box, SpriteFactory.Heart(64), new Vector2(44, 44), HealthColor, "HealthIcon");
        heart.RectTransform.Place(TopLeft, new Vector2(16, -16), new Vector2(44, 44));
        hud.healthFill = UiFactory.ProgressBar(box, 1f, HealthColor, null, new Vector2(450, 30));
        RectTransform.Of(hud.healthFill.Transform.Parent!.GameObject).Place(TopLeft, new Vector2(72, -23), new Vector2(450, 30));
        var run = UiFactory.Text(box, "STAMINA", 24, StaminaColor, TextAnchor.MiddleLeft, "StaminaLabel");
        run.RectTransform.Place(TopLeft, new Vector2(16, -66), new Vector2(140, 30));
        run.Bold = true;
        hud.staminaFill = UiFactory.ProgressBar(box, 1f, StaminaColor, null, new Vector2(356, 20));
        RectTransform.Of(hud.staminaFill.Transform.Parent!.GameObject).Place(TopLeft, new Vector2(166, -71), new Vector2(356, 20));
        var kills = UiFactory.Text(box, "KILLS", 28, UiFactory.TextColor, TextAnchor.MiddleLeft, "KillsLabel");
        kills.RectTransform.Place(TopLeft, new Vector2(16, -100), new Vector2(100, 36));
        kills.Bold = true;
        hud.killText = UiFactory.Text(box, "00", 34, UiFactory.AccentColor, TextAnchor.MiddleLeft, "Kills");
        hud.killText.RectTransform.Place(TopLeft, new Vector2(126, -98), new Vector2(120, 40));
        hud.killText.Bold = true;
    }

    static void GunPanel(RectTransform root, PlayerHud hud)
    {
        // Tapping the gun panel switches guns, as on a phone.
        var gun = UiFactory.ScreenButton(root, "NextWeapon", null, 120, "GunPanel");
        var rt = RectTransform.Of(gun.GameObject);
        rt.Place(TopRight, new Vector2(-24, -168), new Vector2(300, 120));
        if (gun.GetComponent<Image>() is { } back) { back.Sprite = SpriteFactory.RoundedRect(18); back.Type = ImageType.Sliced; back.Color = UiFactory.PanelColor; }
        var icon = UiFactory.Image(rt, ItemIcons.Rifle(128, 64), new Vector2(130, 65), Color.White, "GunIcon");
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(130, 65));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        hud.gunIcon = icon;
        hud.ammoText = UiFactory.Text(rt, "0", 48, UiFactory.TextColor, TextAnchor.MiddleRight, "Ammo");
        hud.ammoText.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-16, -8), new Vector2(130, 60));
        hud.ammoText.Bold = true;
        hud.ammoText.RaycastTarget = false;
        hud.magazineText = UiFactory.Text(rt, "00", 30, UiFactory.AccentColor, TextAnchor.MiddleRight, "Magazines");
        hud.magazineText.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-16, 8), new Vector2(130, 44));
        hud.magazineText.RaycastTarget = false;
    }

    /// <summary>
    /// Grenades and health packs left, with their keys, under the gun panel. With mouse look the on-screen buttons that
    /// carry these counts are hidden, so the strip shows them instead.
    /// </summary>
    static void KitStrip(RectTransform root, PlayerHud hud)
    {
        var strip = Ui.Window(root, TopRight, new Vector2(-24, -300), new Vector2(300, 76), UiFactory.PanelColor, "KitStrip");
        strip.RaycastTarget = false;
        hud.kitStrip = strip.GameObject;
        hud.grenadeCount = KitEntry(strip.RectTransform, ItemIcons.Grenade(64), "G", 0f, "Grenades");
        hud.healthPackCount = KitEntry(strip.RectTransform, ItemIcons.Medkit(64), "H", 150f, "HealthPacks");
    }

    static Text KitEntry(RectTransform strip, Sprite icon, string key, float x, string name)
    {
        var img = UiFactory.Image(strip, icon, new Vector2(48, 48), Color.White, name + "Icon");
        img.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x + 10, 0), new Vector2(48, 48));
        img.RaycastTarget = false;
        var count = UiFactory.Text(strip, "00", 36, UiFactory.AccentColor, TextAnchor.MiddleLeft, name);
        count.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x + 62, 0), new Vector2(58, 50));
        count.Wrap = false;
        count.Bold = true;
        count.RaycastTarget = false;
        var hint = UiFactory.Text(strip, key, 24, Ui.Muted, TextAnchor.MiddleLeft, name + "Key");
        hint.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x + 120, 0), new Vector2(26, 40));
        hint.Wrap = false;
        hint.Bold = true;
        hint.RaycastTarget = false;
        return count;
    }

    static void Controls(RectTransform root, PlayerHud hud, InputControl? input, RectTransform lookPad)
    {
        var stick = UiFactory.Joystick(root, 340, "Joystick");
        RectTransform.Of(stick.GameObject).Place(BottomLeft, new Vector2(120, 120), new Vector2(340, 340));

        var fire = Round(root, "Fire1", SpriteFactory.Crosshair(64), BottomRight, new Vector2(-40, 240), 240, "Fire");
        if (fire.GetComponent<Image>() is { } f) f.Color = FireColor;
        Round(root, "Fire1", SpriteFactory.Crosshair(64), BottomLeft, new Vector2(140, 560), 150, "FireLeft");
        Round(root, "Jump", SpriteFactory.Chevron(90), BottomRight, new Vector2(-40, 40), 150, "Jump", "JUMP");
        Round(root, "Reload", SpriteFactory.Replay(64), BottomRight, new Vector2(-230, 60), 140, "Reload", "RELOAD");
        Round(root, "Cover", SpriteFactory.Shield(64), BottomRight, new Vector2(-300, 230), 130, "Cover", "COVER");
        Round(root, "Zoom", SpriteFactory.Plus(64), BottomRight, ZoomPosition, ZoomSize, ZoomName, "ZOOM");
        var grenade = Round(root, "Grenade", ItemIcons.Grenade(64), BottomRight, new Vector2(-60, 520), 130, "Grenade", "GRENADE");
        if (input is not null) GrenadeBuilder.HookButton(input.GameObject, grenade);
        Round(root, "Climb", SpriteFactory.Arrow(90), BottomRight, new Vector2(-470, 400), 120, "Climb", "CLIMB");
        Round(root, "Interact", SpriteFactory.Check(64), BottomRight, new Vector2(-470, 230), 120, "Interact", "USE");
        Round(root, "Melee", ItemIcons.Knife(128, 64), BottomLeft, new Vector2(500, 40), 120, "Melee", "PUNCH");

        var sprint = Round(root, "Sprint", SpriteFactory.Arrow(90), BottomLeft, new Vector2(500, 200), 110, "Sprint", "SPRINT");
        // Child 0 shows while the character sprints by itself.
        var on = UiFactory.Image(sprint, SpriteFactory.Ring(128, 10), new Vector2(124, 124), UiFactory.AccentColor, "On");
        on.RaycastTarget = false;
        on.Transform.SetSiblingIndex(0);
        on.GameObject.SetActive(false);
        if (input is not null) input.sprintButton = sprint.Transform;

        hud.autoFireButton = AutoFireSwitch(root);
        var pack = HealthPackButton(root);
        if (input is not null)
        {
            input.HealthPackButton = pack;
            input.healthPackCount = pack.GetComponentInChildren<Text>(true);
            input.HealthPackStart();
        }
    }

    /// <summary>A round button with the medkit and the count of packs.</summary>
    static Button HealthPackButton(RectTransform root)
    {
        var b = UiFactory.IconButton(root, ItemIcons.Medkit(64), null, 110, new Color(1, 1, 1, 0.35f), "HealthPack");
        RectTransform.Of(b.GameObject).Place(BottomLeft, new Vector2(320, 580), new Vector2(110, 110));
        var count = UiFactory.Text(b, "00", 28, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Count");
        count.RectTransform.Place(new Vector2(1f, 1f), new Vector2(10, 10), new Vector2(56, 36));
        count.Bold = true;
        count.RaycastTarget = false;
        return b;
    }

    static OnScreenButton Round(RectTransform root, string button, Sprite icon, Vector2 anchor, Vector2 position, float size, string name,
        string? label = null)
    {
        var b = UiFactory.ScreenButton(root, button, icon, size, name);
        var rt = RectTransform.Of(b.GameObject);
        rt.Place(anchor, position, new Vector2(size, size));
        if (label is not null)
        {
            var t = UiFactory.Text(rt, label, 22, UiFactory.TextColor, TextAnchor.MiddleCenter, "Label");
            t.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(size + 16, 28));
            t.Bold = true;
            t.RaycastTarget = false;
        }
        return b;
    }

    /// <summary>The auto/manual fire switch: child 0 the manual icon, child 1 the automatic icon, child 2 the label.</summary>
    static Button AutoFireSwitch(RectTransform root)
    {
        var rt = UiFactory.Element(root, "AutoFire");
        // Under the gun panel: the gun and the way it fires read as one group.
        rt.Place(TopRight, new Vector2(-24, -300), new Vector2(240, 80));
        var manual = UiFactory.Image(rt, ItemIcons.Bullet(64), new Vector2(56, 56), Color.White, "Manual");
        manual.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(56, 56));
        manual.RaycastTarget = false;
        var auto = UiFactory.Image(rt, ItemIcons.Bullet(64), new Vector2(56, 56), UiFactory.AccentColor, "Auto");
        auto.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(56, 56));
        auto.RaycastTarget = false;
        var label = UiFactory.Text(rt, "Manual Fire", 26, UiFactory.TextColor, TextAnchor.MiddleLeft, "Label");
        label.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(160, 60));
        label.Wrap = false;
        label.RaycastTarget = false;
        var back = rt.GameObject.AddComponent<Image>();
        back.Sprite = SpriteFactory.RoundedRect(16);
        back.Type = ImageType.Sliced;
        back.Color = UiFactory.PanelColor;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        return button;
    }
}
