using System.Numerics;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Combat;

/// <summary>
/// A career mission reached the way a player reaches it: boot, the menu's mission card and Play, the intro, a click
/// on the start card. Afterwards the scripted player drives the character with virtual inputs only.
/// </summary>
internal sealed class MissionPlay : IDisposable
{
    /// <summary>Where a shot should land: the middle of an enemy's body capsule.</summary>
    public const float ChestHeight = 1.2f;

    readonly List<TDKAI_Brain> _brains = new();

    public MissionPlay(int seed = 7, bool tutorialDone = true, int no = 1)
    {
        Game = new GameWorld(seed);
        // The tutorial is skipped as a returning player has skipped it.
        if (tutorialDone) Game.Prefs.SetInt(GameController.TutorialKey, 1);
        // A later mission is played as by a player who has unlocked it.
        if (no > 1) Game.Prefs.SetInt(GameData.UnlockedMissionKey, no);
        GameSetup.Boot(Game.World);
        Assert.True(Host.RunUntil(() => Game.ActiveScene == Loading.MainMenuScene, 6f), "the menu never loaded");
        Host.RunSeconds(2f);
        var view = EngineObject.FindFirst<MainMenuView>()!;
        Click(view.missionButtons[no - 1]);
        Click(view.playButton!);
        Assert.True(Host.RunUntil(() => Game.ActiveScene == Loading.GameplayScene, 4f), "gameplay never loaded");
        Host.Frame();
        Gc = GameController.Instance!;
        Intro = EngineObject.FindFirst<StartCamera>()!;
        Assert.True(Host.RunUntil(() => Intro.IsReached, 20f), "the intro flight never ended");
        // The card slides in; a click on its button while it is still moving would miss it.
        Host.RunSeconds(1f);
        var card = Intro.startMessage!;
        Click(card.GameObject.GetComponentInChildren<Button>()!);
        Host.RunSeconds(0.6f);
        Assert.False(card.GameObject.ActiveSelf);
    }

    public GameWorld Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameController Gc { get; }
    public StartCamera Intro { get; }
    public MissionHandler Mission => Gc.missionHandler!;
    public GameObject Player => Gc.mainPlayer!;
    public Health PlayerHealth => Player.GetComponent<Health>()!;
    public CameraRig Rig => Gc.mainCamera!.GetComponent<CameraRig>()!;

    public void Click(Component target)
    {
        Tap.On(Host, target);
    }

    /// <summary>The enemies of the scene that are still alive.</summary>
    public List<TDKAI_Brain> LivingEnemies()
    {
        _brains.Clear();
        EngineObject.FindAll(_brains);
        _brains.RemoveAll(b => b.health is null || !b.health.alive || !b.GameObject.ActiveInHierarchy);
        return _brains;
    }

    public static Vector3 Chest(TDKAI_Brain enemy) => enemy.Transform.Position + new Vector3(0f, ChestHeight, 0f);

    /// <summary>Whether the crosshair ray's first hit is a hit box of <paramref name="enemy"/>.</summary>
    public bool CrosshairOn(TDKAI_Brain enemy)
    {
        var ray = Rig.CrosshairRay();
        var origin = ray.Origin + ray.Direction * 0.5f;
        if (!Physics.Raycast(origin, ray.Direction, out var hit, 200f, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore)) return false;
        var mark = hit.Collider.GetComponent<Hitmark>();
        return mark is not null && ReferenceEquals(mark.Owner, enemy.health);
    }

    public void Dispose()
    {
        Input.ReleaseButton("Fire1");
        Input.SetAxis("Vertical", 0f);
        Game.Dispose();
    }
}
