using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Missions;
using static Tarvos.SceneParts;

namespace Tarvos;

/// <summary>The mission intro's start card and the tutorial.</summary>
public static class IntroBuilder
{
    /// <summary>
    /// The mission intro: the player's own camera glides in from behind him (the rig's <see cref="CamReposition"/>
    /// runs it) and then shows this start card.
    /// </summary>
    public static void BuildIntro(GameController gc, MissionWaves mission, GameObject mainCamera)
    {
        var reposition = mainCamera.GetComponentInParent<CamReposition>() ?? EngineObject.FindFirst<CamReposition>();
        var card = BuildStartCard(gc.gameplayUI!);
        if (reposition is null)
        {
            Log.Line($"Mission {mission.No}: the player's camera has no repositioner, so the intro cannot run");
            return;
        }
        reposition.startMessage = card;
    }

    public static StartMessage BuildStartCard(GamePlayUI ui)
    {
        var panel = RectTransform.Of(ui._UIList[(int)GamePlayUI.Type.Intro].activeList[0]!);
        var card = Ui.Window(panel, new Vector2(0.5f, 0.5f), StartMessage.GonePosition, new Vector2(1100, 440), UiFactory.PanelColor, "StartMessage");
        var message = card.GameObject.AddComponent<StartMessage>();
        message.card = card.RectTransform;
        // Mission texts are content: a long title or description shrinks to the card instead of running off it.
        message.title = GameplayScreensBuilder.Fit(Ui.Label(card, "", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1000, 90), 68, UiFactory.AccentColor, bold: true, name: "Title"), 40, 68);
        message.detail = GameplayScreensBuilder.Fit(Ui.Label(card, "", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(1000, 150), 40, name: "Detail"), 26, 40);
        Ui.Button(card, "START", message.StartMission, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(400, 120), Ui.Good, "Start");
        card.GameObject.SetActive(false);
        return message;
    }

    /// <summary>
    /// The tutorial's steps in play order. Each step shows one instruction at a time in the banner slot of the top
    /// centre (the shoulder choice is its own dialog there), so no hint ever covers the controls or the aim.
    /// </summary>
    public static GameTutorial BuildTutorial(GamePlayUI ui)
    {
        var tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        var canvas = RectTransform.Of(ui.GameObject);
        var group = Ui.Screen(canvas, "TutorialGroup", false);
        tutorial.tutorialGroup = group.GameObject;
        // Top right beside the pause button: clear of the bars, the counter and the gun panel.
        tutorial.skipButton = Ui.Button(group, "SKIP", () => { }, new Vector2(1f, 1f), new Vector2(-164, -34), new Vector2(200, 90), Ui.Muted, "Skip");
        var zoom = ZoomStepButton(group, tutorial);
        // The shoulder choice is the first step's panel: under the tutorial's root it leaves with the tutorial,
        // also when the player skips before choosing.
        ui.controlsDialog?.Transform.SetParent(group.Transform, false);
        var player = ui._UIList[(int)GamePlayUI.Type.Player].activeList[0];
        // The tutorial belongs to the HUD: drawn right over it, under every other screen (pause, inventory, results)
        // and under the message box.
        if (player is not null) group.Transform.SetSiblingIndex(player.Transform.GetSiblingIndex() + 1);
        if (player is not null && player.Transform.Find(GameplayScreensBuilder.FirstGameHintsName) is { } firstGames)
            tutorial.initialList.Add(firstGames.GameObject);
        string zoomKey = ControlsHint.Key("Zoom"), zoomPad = ControlsHint.Pad("Zoom");
        string fireKey = ControlsHint.Key("Fire1"), firePad = ControlsHint.Pad("Fire1");
        (GameTutorial.StepType Type, GameObject? Object, string? Hint, string? MouseHint, string? PadHint)[] steps =
        [
            (GameTutorial.StepType.Controls, ui.controlsDialog, null, null, null),
            (GameTutorial.StepType.Zoom, zoom, "Tap ZOOM to aim down the sights", $"Press {zoomKey} to aim down the sights", $"Press {zoomPad} to aim down the sights"),
            (GameTutorial.StepType.Aim, null, "Turn the view until the crosshair rests on an enemy", "Move the mouse until the crosshair rests on an enemy",
                $"Move {ControlsHint.Pad("Mouse X")} until the crosshair rests on an enemy"),
            (GameTutorial.StepType.Fire, null, "Hold FIRE and shoot every enemy of the wave", $"Hold {fireKey} and shoot every enemy of the wave", $"Hold {firePad} and shoot every enemy of the wave"),
            // The wave runner's own message ("move to target point") opens this step, so it needs no banner of its own.
            (GameTutorial.StepType.Next, null, null, null, null),
        ];
        foreach (var (type, obj, text, mouseText, padText) in steps)
        {
            GameObject? hintObject = null;
            if (text is not null)
            {
                var hint = Ui.Window(group, new Vector2(0.5f, 1f), GameplayScreensBuilder.BannerPosition, new Vector2(GameplayScreensBuilder.BannerSize.X, 110),
                    UiFactory.PanelColor, "Hint " + type);
                var label = UiFactory.Text(hint, text, 44, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Text");
                label.RectTransform.Stretch(30, 30, 10, 10);
                label.Bold = true;
                GameplayScreensBuilder.Fit(label, 26, 44);
                ControlsHint.Add(label, text, mouseText ?? text, padText);
                hint.GameObject.SetActive(false);
                hintObject = hint.GameObject;
            }
            tutorial.steps.Add(new GameTutorial.Step { name = type.ToString(), type = type, Object = obj, hintObject = hintObject });
        }
        return tutorial;
    }

    /// <summary>The zoom step's button, laid exactly over the player's zoom button (hidden while the tutorial runs), with a pulsing ring during its step.</summary>
    static GameObject ZoomStepButton(RectTransform group, GameTutorial tutorial)
    {
        var size = PlayerHudBuilder.ZoomSize;
        // It looks like the zoom button it stands in for; only the ring marks it while its step runs.
        var b = UiFactory.IconButton(group, SpriteFactory.Plus(64), tutorial.ZoomButton, size, new Color(1, 1, 1, 0.35f), "ZoomStep");
        RectTransform.Of(b.GameObject).Place(new Vector2(1f, 0f), PlayerHudBuilder.ZoomPosition, new Vector2(size, size));
        var ring = UiFactory.Image(b, SpriteFactory.Ring(128, 8), new Vector2(size + 16, size + 16), UiFactory.AccentColor, "Ring");
        ring.RaycastTarget = false;
        var pulse = ring.GameObject.AddComponent<HintPulse>();
        pulse.tutorial = tutorial;
        pulse.step = GameTutorial.StepType.Zoom;
        var label = UiFactory.Text(b, "ZOOM", 22, UiFactory.TextColor, TextAnchor.MiddleCenter, "Label");
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(size + 16, 28));
        label.Bold = true;
        b.GameObject.SetActive(false);
        return b.GameObject;
    }
}
