using System.Numerics;
using Tarvos.Autoplay;
using Tarvos.Engine;

namespace Tarvos.Bench.Combat;

/// <summary>
/// A career mission (1 unless told) reached and fought by the game's own scripted player (<see cref="MissionRunner"/>,
/// <see cref="ScriptedShooter"/>), with a few extra moves the benches stage: aim at a point, hold the trigger.
/// Every frame goes through the caller's frame action, so a rendering caller draws each of them.
/// </summary>
internal sealed class MissionFight
{
    readonly World _world;
    readonly Action _frame;
    Battlefield? _field;
    ScriptedShooter? _shooter;
    MissionRunner? _runner;

    public MissionFight(World world, Action frame)
    {
        _world = world;
        _frame = frame;
    }

    public GameController Gc => Field.Gc;
    public MissionFightStage Stage { get; private set; }
    public GameObject Player => Field.Player;
    public CameraRig Rig => Field.Rig;

    Battlefield Field => _field ?? throw new InvalidOperationException("mission fight: not started");
    ScriptedShooter Shooter => _shooter ?? throw new InvalidOperationException("mission fight: not started");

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

    /// <summary>From boot to the moment the start card of mission <paramref name="no"/> has gone; the tutorial counts as done.</summary>
    public void Start(Action<MissionFightStage>? reached = null, int no = 1)
    {
        MissionRunner.PrepareProfile(_world.Prefs, no);
        GameSetup.Configure(_world);
        var runner = new MissionRunner(_world, _frame, no);
        runner.StartCardShown = () =>
        {
            Stage = MissionFightStage.StartCard;
            reached?.Invoke(Stage);
        };
        if (!runner.ReachMission()) throw new InvalidOperationException("mission fight: " + runner.Failure);
        _runner = runner;
        _field = runner.Field!;
        _shooter = new ScriptedShooter(_field);
        Stage = MissionFightStage.Playing;
    }

    /// <summary>
    /// The scripted player plays the mission on (objectives included) until <paramref name="reached"/> holds; false
    /// when the mission ended or the time ran out first.
    /// </summary>
    public bool PlayUntil(Func<bool> reached, float maxSeconds)
    {
        var runner = _runner ?? throw new InvalidOperationException("mission fight: not started");
        runner.Until = reached;
        runner.PlayToEnd(maxSeconds);
        runner.Until = null;
        return reached() && !Gc.IsGameEnd;
    }

    /// <summary>The enemies of the scene still alive, in no particular order.</summary>
    public List<TDKAI_Brain> Living() => Field.LivingEnemies();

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

    public float TurnToward(Vector3 point) => Shooter.TurnToward(point);

    public static Vector3 Chest(TDKAI_Brain enemy) => Battlefield.Chest(enemy);

    public bool CrosshairOn(TDKAI_Brain enemy) => Field.CrosshairOn(enemy);

    /// <summary>One frame of the fight as the scripted player plays it.</summary>
    public void FightFrame()
    {
        Shooter.Decide();
        _frame();
    }

    public void Trigger(bool down) => Shooter.Hold(down);

    /// <summary>Twelve metres over a soldier (the nearest when none is named): the shots alert the wave and hit nobody.</summary>
    public void AimOverHeads(TDKAI_Brain? at = null)
    {
        if ((at ?? Nearest()) is { } t) TurnToward(Chest(t) + new Vector3(0f, 12f, 0f));
    }

    /// <summary>One frame of fire over the soldiers' heads, the gun kept loaded.</summary>
    public void OverHeadsFrame(TDKAI_Brain? at = null)
    {
        AimOverHeads(at);
        KeepLoaded();
        Step();
    }

    /// <summary>Keeps spare magazines enough for a whole measurement in the gun in hand.</summary>
    public void KeepLoaded()
    {
        var gun = Player.GetComponent<WeaponControl>()?.CurrentWeapon?.Info;
        if (gun is not null && gun.megazine < 5) gun.megazine = 5;
    }

    /// <summary>Stops every input the fight holds.</summary>
    public void LetGo() => Shooter.Stop();

    public void Finished() => Stage = MissionFightStage.Ended;
}
