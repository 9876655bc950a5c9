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
    [NonSerialized] public KeySystem? keyLock;
    [NonSerialized] public Tarvos.Inventory.PickUpItem? pickUpScript;
    /// <summary>The rescue vehicle (layer 2) and the hostages (layer 20), with the hostage met remembered.</summary>
    [NonSerialized] readonly RescueContacts _rescue = new();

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
            case VehicleLayer:
            case HostageLayer:
                _rescue.OnContact(other, action);
                break;
            // Trigger actions (4) get their handler with the tutorial's trigger actions.
        }
    }

    /// <summary>The pick-up chain: the first kind that applies takes the contact.</summary>
    void PickUp(GameObject go, bool action)
    {
        if (GroundItem(go, action)) return;
        if (PlantingPoint(go, action)) return;
        if (EnemyBomb(go, action)) return;
        KeyLock(go, action);
    }

    bool GroundItem(GameObject go, bool action)
    {
        var item = go.GetComponent<Tarvos.Inventory.PickUpItem>();
        if (item is null) return false;
        if (action) { pickUpScript = item; item.PickUpItemUI(true); return true; }
        var met = pickUpScript ?? item;
        pickUpScript = null;
        if (!met.IsDestroyed) met.PickUpItemUI(false);
        return true;
    }

    bool KeyLock(GameObject go, bool action)
    {
        if (action)
        {
            var door = go.GetComponent<KeySystem>();
            if (door is null) return false;
            keyLock = door;
            door.ShowButton(true);
            return true;
        }
        if (keyLock is null || go.GetComponent<KeySystem>() is null) return false;
        var met = keyLock;
        keyLock = null;
        if (!met.IsDestroyed) met.ShowButton(false);
        return true;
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
