/*
 * Checks how a mission opens and how its tutorial is cut short, by running a headless GameWorld
 * and reading the live scene objects. StartGameplay comes first, because the lookups need the
 * scene it brings up. The intro tests then compare the CamReposition pivot with its endPoint and
 * run the host until the glide arrives and the start card shows. The skip test presses the
 * tutorial's button through OnClick and reads the outcome from the mission handler, the controller
 * and the saved preferences.
 */
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Career;

public class IntroTests
{
    [Fact]
    public void Intro_glides_the_camera_in_from_ten_behind_and_the_card_starts_the_game()
    {
        // A start with open ground behind it.
        using var game = new GameWorld();
        var gc = game.StartGameplay(no: 20);
        var intro = EngineObject.FindFirst<CamReposition>()!;
        var pivot = intro.CameraPivot!;
        // IsCompleted reads true while the glide is under way and false once it has arrived, so
        // this asserts a running intro.
        Assert.True(intro.IsCompleted);
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Intro).ActiveSelf);
        // Behind the rest along the view, less the frame already glided.
        var behind = pivot.LocalPosition - intro.endPoint;
        Assert.InRange(behind.Length(), 9.8f, 10f);
        // With a length of at most 10, a dot product below -9.5 keeps the pivot within about 18
        // degrees of straight behind the view (cosine 0.95).
        Assert.True(Vector3.Dot(behind, Vector3.Transform(Vector3.UnitZ, pivot.LocalRotation)) < -9.5f, $"pivot at {pivot.LocalPosition}");
        var card = intro.startMessage!;
        Assert.False(card.GameObject.ActiveSelf);

        // Two units a second: the card waits for the whole glide.
        game.Host.RunSeconds(4.5f);
        Assert.False(intro.IsReached);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => intro.IsReached, 1f));
        Assert.False(intro.IsCompleted);
        Assert.Equal(intro.endPoint, pivot.LocalPosition);
        Assert.True(card.GameObject.ActiveSelf);
        var mission = gc.Data.SelectedMission!;
        Assert.Equal(mission.Title, card.title!.Value);
        Assert.Equal(mission.Detail, card.detail!.Value);

        game.Host.RunSeconds(1f);
        card.StartMission();
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Player).ActiveSelf);
        Assert.True(gc.gameTutorial!.tutorialGroup!.ActiveSelf);
        game.Host.RunSeconds(0.6f);
        Assert.False(card.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_building_behind_the_start_shortens_the_glide_so_it_never_starts_inside_it()
    {
        using var game = new GameWorld();
        game.StartGameplay(no: 1);
        var intro = EngineObject.FindFirst<CamReposition>()!;
        var rig = intro.Cam_script!;
        float glide = Vector3.Distance(intro.CameraPivot!.LocalPosition, intro.endPoint);
        Assert.InRange(glide, 3f, 9f);
        // The sphere uses the camera rig's own check distance and wall layers, so the start must
        // be clear by the measure the camera itself works with.
        Assert.False(Physics.CheckSphere(intro.CameraPivot.Position, rig.cameraSettings.maxCheckDist, rig.wallLayers, QueryTriggerInteraction.Ignore));
        // The camera is pressed to the glide's start, far from the player: he stays in sight.
        game.Host.Frame();
        Assert.True(rig.target!.GameObject.GetComponent<HumanoidRenderer>()!.Visible);
        // The longest glide allowed above, 9 units, takes 4.5 s, which leaves slack in the 6 s.
        Assert.True(game.Host.RunUntil(() => intro.IsReached, 6f));
        Assert.Equal("Silent Streets", intro.startMessage!.title!.Value);
    }

    [Fact]
    public void A_battle_royale_match_has_no_intro_glide()
    {
        using var game = new GameWorld();
        game.StartGameplay(Enum.GameType.BattleRoyal, 1);
        var camera = EngineObject.FindFirst<CamReposition>()!;
        Assert.False(camera.IsCompleted);
        Assert.Equal(camera.endPoint, camera.CameraPivot!.LocalPosition);
    }
}

public class TutorialSkipTests
{
    [Fact]
    public void Skip_during_the_move_on_step_advances_the_wave_and_otherwise_ends_the_tutorial()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(no: 2);
        gc.StartGame();
        var tutorial = gc.gameTutorial!;
        // Setting the count to 3 makes the following NextStep land on Next without playing the
        // earlier steps.
        tutorial.stepCount = 3;
        tutorial.NextStep();
        Assert.Equal(GameTutorial.StepType.Next, tutorial.currentType);
        var wave = gc.missionHandler!.currentWave;
        tutorial.skipButton!.OnClick.Invoke();
        Assert.Equal(wave + 1, gc.missionHandler.currentWave);
        // Reaching the point was the last step's signal, so the tutorial is done as well.
        Assert.True(gc.IsTutorialCompleted);

        var fresh = new GameWorld();
        // The first world lives until the method ends, so the checks in here go through gc2 and
        // fresh.
        using (fresh)
        {
            var gc2 = fresh.StartGameplay(no: 1);
            gc2.StartGame();
            Assert.True(gc2.gameplayUI!.controlsDialog!.ActiveSelf);
            gc2.gameTutorial!.skipButton!.OnClick.Invoke();
            Assert.True(gc2.IsTutorialCompleted);
            Assert.Equal(1, fresh.Prefs.GetInt(GameController.TutorialKey));
            Assert.False(gc2.gameTutorial.tutorialGroup!.ActiveSelf);
        }
    }
}
