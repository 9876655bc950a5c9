using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Missions;
using static Tarvos.SceneParts;

namespace Tarvos;

/// <summary>The mission intro flight, its start card and the tutorial.</summary>
public static class IntroBuilder
{
    /// <summary>The intro flight from high over the first wave down to the player, then the start card.</summary>
    public static void BuildIntro(GameController gc, CareerMissionData mission, GameObject mainCamera)
    {
        var intro = new GameObject("StartCamera").AddComponent<StartCamera>();
        var start = Child(intro.GameObject, "StartPoint");
        var firstTarget = mission.Waves.Count > 0 ? mission.Waves[0].Target : Vector3.Zero;
        start.Transform.Position = firstTarget + new Vector3(-30, 28, -30);
        var end = Child(intro.GameObject, "EndPoint");
        end.Transform.Position = mission.Start + new Vector3(0.6f, 1.8f, -3.2f);
        var demo = new GameObject("IntroCamera") { Tag = Camera.MainCameraTag };
        demo.AddComponent<Camera>();
        demo.SetActive(false);
        intro.mainCamera = mainCamera;
        intro.demoCamera = demo;
        intro.mainPlayer = gc.mainPlayer;
        intro.startPoint = start.Transform;
        intro.endPoint = end.Transform;
        intro.cameraSpeed = 12f;
        intro.startMessage = BuildStartCard(gc.gameplayUI!);
    }

    public static StartMessage BuildStartCard(GamePlayUI ui)
    {
        var panel = RectTransform.Of(ui._UIList[(int)GamePlayUI.Type.Intro].activeList[0]!);
        var card = Ui.Window(panel, new Vector2(0.5f, 0.5f), StartMessage.GonePosition, new Vector2(1100, 440), UiFactory.PanelColor, "StartMessage");
        var message = card.GameObject.AddComponent<StartMessage>();
        message.card = card.RectTransform;
        message.title = Ui.Label(card, "", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1000, 90), 68, UiFactory.AccentColor, bold: true, name: "Title");
        message.detail = Ui.Label(card, "", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(1000, 150), 40, name: "Detail");
        Ui.Button(card, "START", message.StartMission, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(400, 120), Ui.Good, "Start");
        card.GameObject.SetActive(false);
        return message;
    }

    public static GameTutorial BuildTutorial(GamePlayUI ui)
    {
        var tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        var canvas = RectTransform.Of(ui.GameObject);
        var group = Ui.Screen(canvas, "TutorialGroup", false);
        tutorial.tutorialGroup = group.GameObject;
        tutorial.skipButton = Ui.Button(group, "SKIP", () => { }, new Vector2(0f, 1f), new Vector2(30, -150), new Vector2(220, 100), Ui.Muted, "Skip");
        var zoom = Ui.Button(group, "ZOOM", tutorial.Zoom, new Vector2(1f, 0.5f), new Vector2(-60, -80), new Vector2(220, 120), UiFactory.AccentColor, "ZoomStep");
        zoom.GameObject.SetActive(false);
        (GameTutorial.StepType Type, GameObject? Object, string Hint)[] steps =
        [
            (GameTutorial.StepType.Controls, ui.controlsDialog, "Choose the shoulder the camera looks over"),
            (GameTutorial.StepType.Zoom, zoom.GameObject, "Tap ZOOM to aim down the sights"),
            (GameTutorial.StepType.Aim, null, "Aim at an enemy"),
            (GameTutorial.StepType.Fire, null, "Shoot every enemy of the wave"),
            (GameTutorial.StepType.Next, null, "Move to the target point"),
        ];
        foreach (var (type, obj, text) in steps)
        {
            var hint = Ui.Window(group, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(1000, 110), UiFactory.PanelColor, "Hint " + type);
            UiFactory.Text(hint, text, 44, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Text").Bold = true;
            hint.GameObject.SetActive(false);
            tutorial.steps.Add(new GameTutorial.Step { name = type.ToString(), type = type, Object = obj, hintObject = hint.GameObject });
        }
        return tutorial;
    }
}
