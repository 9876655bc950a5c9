using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>What a scripted player reads of a running mission: who is still alive, where to aim, what the sights are on.</summary>
public sealed class Battlefield
{
    /// <summary>Where a shot should land: the middle of an enemy's body capsule.</summary>
    public const float ChestHeight = 1.2f;

    readonly List<TDKAI_Brain> _found = new();
    readonly List<TDKAI_Brain> _living = new();

    public Battlefield(GameController gc) => Gc = gc;

    public GameController Gc { get; }
    public GameObject Player => Gc.mainPlayer!;
    public CameraRig Rig => Gc.mainCamera!.GetComponent<CameraRig>()!;

    /// <summary>The enemies of the scene that are still alive; the list is reused by the next call.</summary>
    public List<TDKAI_Brain> LivingEnemies()
    {
        _found.Clear();
        _living.Clear();
        EngineObject.FindAll(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var b = _found[i];
            if (b.health is { alive: true } && b.GameObject.ActiveInHierarchy) _living.Add(b);
        }
        return _living;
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
}
