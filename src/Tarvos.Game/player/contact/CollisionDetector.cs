using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The player's contact detector: every trigger the player walks into or out of is handed on by the layer of its
/// object. Each kind has its own small handler, and the object met is remembered per kind, so leaving tells the
/// one that was entered even when the leaving collider is another.
/// </summary>
public sealed class CollisionDetector : Component
{
    /// <summary>
    /// Layers of the things the player can touch. Layer 2 also holds the enemies' sight spheres, so its handler must
    /// look for the vehicle among the parents; 4, 11 and 20 hold nothing else.
    /// </summary>
    public const int VehicleLayer = 2;
    public const int TriggerActionLayer = 4;
    public const int PickUpLayer = 11;
    public const int HostageLayer = 20;

    [NonSerialized] public BombPlantingPoint? plantingPoint;
    [NonSerialized] public PlantedBombBehaviour? defuseBomb;

    protected override void OnTriggerEnter(Collider other) => Dispatch(other, true);

    protected override void OnTriggerExit(Collider other) => Dispatch(other, false);

    void Dispatch(Collider other, bool action)
    {
        if (other is null || other.IsDestroyed) return;
        switch (other.GameObject.Layer)
        {
            case PickUpLayer:
                PickUp(other.GameObject, action);
                break;
            // Vehicle (2), trigger actions (4) and hostages (20) get their handlers with those objectives.
        }
    }

    /// <summary>The pick-up chain: the first kind that applies takes the contact.</summary>
    void PickUp(GameObject go, bool action)
    {
        // A ground item comes first in this chain once ground items exist.
        if (PlantingPoint(go, action)) return;
        if (EnemyBomb(go, action)) return;
        // A key lock comes last in this chain once key locks exist.
    }

    bool PlantingPoint(GameObject go, bool action)
    {
        if (action)
        {
            var point = go.GetComponent<BombPlantingPoint>();
            if (point is null) return false;
            plantingPoint = point;
            BombPlantingController.Instance?.ShowBomb(point, true);
            return true;
        }
        if (plantingPoint is null || go.GetComponent<BombPlantingPoint>() is null) return false;
        var met = plantingPoint;
        plantingPoint = null;
        if (!met.IsDestroyed) BombPlantingController.Instance?.ShowBomb(met, false);
        return true;
    }

    bool EnemyBomb(GameObject go, bool action)
    {
        var bomb = go.GetComponent<PlantedBombBehaviour>();
        if (bomb is null) return false;
        if (action)
        {
            if (bomb.isDefuse) return false;
            defuseBomb = bomb;
            BombPlantingController.Instance?.ShowDefueBomb(bomb, true);
            return true;
        }
        if (defuseBomb is null) return false;
        var met = defuseBomb;
        defuseBomb = null;
        if (!met.IsDestroyed) BombPlantingController.Instance?.ShowDefueBomb(met, false);
        return true;
    }
}
