using System.Numerics;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Bench.Combat;

/// <summary>
/// Career mission 1 reached as a player reaches it (boot, the menu's card and Play, the intro, the start card's
/// button), then driven with virtual inputs only: the view turns with "Mouse X" / "Mouse Y", "Fire1" is held.
/// Every frame goes through <see cref="Step"/>, so a rendering caller draws each of them.
/// </summary>
internal sealed class MissionFight
{
    const float ChestHeight = 1.2f;
    const float MaxTurn = 12f;

    readonly World _world;
    readonly Action _frame;
    readonly List<TDKAI_Brain> _brains = new();
    readonly List<TDKAI_Brain> _living = new();
    bool _firing;

    public MissionFight(World world, Action frame)
    {
        _world = world;
        _frame = frame;
    }

    public GameController Gc { get; private set; } = null!;
    public MissionFightStage Stage { get; private set; }
    public GameObject Player => Gc.mainPlayer!;
    public CameraRig Rig => Gc.mainCamera!.GetComponent<CameraRig>()!;

    public void Step() => _frame();

    public void RunSeconds(float seconds)
    {
        var end = _world.Clock.UnscaledTime + seconds;
        while (_world.Clock.UnscaledTime < end) _frame();
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var end = _world.Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (_world.Clock.UnscaledTime >= end) return false;
            _frame();
        }
        return true;
    }

    string? Active => _world.Scenes.ActiveScene?.Name;

    /// <summary>From boot to the moment the start card has gone; the tutorial counts as done.</summary>
    public void Start(Action<MissionFightStage>? reached = null)
    {
        _world.Prefs.SetInt(GameController.TutorialKey, 1);
        GameSetup.Configure(_world);
        GameSetup.Boot(_world);
        Require(RunUntil(() => Active == Loading.MainMenuScene, 8f), "the menu never loaded");
        RunSeconds(2f);
        var view = EngineObject.FindFirst<MainMenuView>()!;
        Click(view.missionButtons[0]);
        Click(view.playButton!);
        Require(RunUntil(() => Active == Loading.GameplayScene, 6f), "gameplay never loaded");
        _frame();
        Gc = GameController.Instance!;
        var intro = EngineObject.FindFirst<StartCamera>()!;
        Require(RunUntil(() => intro.IsReached, 20f), "the intro never ended");
        RunSeconds(1f);
        Stage = MissionFightStage.StartCard;
        reached?.Invoke(Stage);
        Click(intro.startMessage!.GameObject.GetComponentInChildren<Button>()!);
        RunSeconds(0.6f);
        Stage = MissionFightStage.Playing;
    }

    void Click(Component target)
    {
        var at = RectTransform.Of(target.GameObject).ScreenRect.Center;
        var input = _world.GetSystem<InputSystem>();
        input.SetPointer(0, at, true);
        _frame();
        _frame();
        input.SetPointer(0, at, false);
        _frame();
        _frame();
        input.RemovePointer(0);
    }

    /// <summary>The enemies of the scene still alive, in no particular order.</summary>
    public List<TDKAI_Brain> Living()
    {
        _brains.Clear();
        _living.Clear();
        EngineObject.FindAll(_brains);
        for (int i = 0; i < _brains.Count; i++)
        {
            var b = _brains[i];
            if (b.health is { alive: true } && b.GameObject.ActiveInHierarchy) _living.Add(b);
        }
        return _living;
    }

    public TDKAI_Brain? Nearest()
    {
        var living = Living();
        var at = Player.Transform.Position;
        TDKAI_Brain? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < living.Count; i++)
        {
            float d = Vector3.Distance(living[i].Transform.Position, at);
            if (d < bestDistance) { bestDistance = d; best = living[i]; }
        }
        return best;
    }

    /// <summary>Turns the view toward a point by this frame's share of mouse motion; returns the remaining yaw error.</summary>
    public float TurnToward(Vector3 point)
    {
        var rig = Rig;
        var d = point - rig.CrosshairRay().Origin;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)) * Mathx.Rad2Deg;
        float s = rig.cameraSettings.mouseSensitivity * rig.input.lookScale;
        float dYaw = Math.Clamp(Wrap(yaw - rig.newX), -MaxTurn, MaxTurn);
        float dPitch = Math.Clamp(pitch - rig.newY, -MaxTurn, MaxTurn);
        if (MathF.Abs(dYaw) > 0.01f) Input.AddAxisDelta("Mouse X", dYaw / s);
        if (MathF.Abs(dPitch) > 0.01f) Input.AddAxisDelta("Mouse Y", -dPitch / s);
        return dYaw;
    }

    public static Vector3 Chest(TDKAI_Brain enemy) => enemy.Transform.Position + new Vector3(0f, ChestHeight, 0f);

    public bool CrosshairOn(TDKAI_Brain enemy)
    {
        var ray = Rig.CrosshairRay();
        if (!Physics.Raycast(ray.Origin + ray.Direction * 0.5f, ray.Direction, out var hit, 200f, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore)) return false;
        var mark = hit.Collider.GetComponent<Hitmark>();
        return mark is not null && ReferenceEquals(mark.Owner, enemy.health);
    }

    /// <summary>One frame of the fight: aim at the nearest enemy's chest, fire while the crosshair is on it, walk up when far.</summary>
    public void FightFrame()
    {
        var target = Nearest();
        if (target is null) { Trigger(false); Input.SetAxis("Vertical", 0f); _frame(); return; }
        var chest = Chest(target);
        float yawLeft = TurnToward(chest);
        bool on = CrosshairOn(target);
        var flat = new Vector2(chest.X - Player.Transform.Position.X, chest.Z - Player.Transform.Position.Z).Length();
        Input.SetAxis("Vertical", flat > 18f || (!on && MathF.Abs(yawLeft) < 5f && !_firing) ? 1f : 0f);
        Trigger(on);
        _frame();
    }

    public void Trigger(bool down)
    {
        if (down == _firing) return;
        _firing = down;
        if (down) Input.PressButton("Fire1");
        else Input.ReleaseButton("Fire1");
    }

    /// <summary>Stops every input the fight holds.</summary>
    public void LetGo()
    {
        Trigger(false);
        Input.SetAxis("Vertical", 0f);
    }

    public void Finished() => Stage = MissionFightStage.Ended;

    static float Wrap(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }

    static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException("mission fight: " + what);
    }
}
