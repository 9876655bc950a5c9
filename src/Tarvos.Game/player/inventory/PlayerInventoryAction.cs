using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// Applies a used item to the player character: a gun goes in hand with its cartridges, a drink refills the
/// stamina (with a can in the hand while the drinking gesture plays), health packs and grenades show their counts,
/// the knife strikes.
/// </summary>
public sealed class PlayerInventoryAction : Component
{
    static readonly int DrinkHash = Animator.StringToHash("Drink");

    /// <summary>The can held while drinking; shown by the drinking gesture.</summary>
    public GameObject? drinkModel;

    [NonSerialized] Action<InventoryType, float>? _onUse;
    [NonSerialized] HumanoidRenderer? _figure;

    protected override void OnCreate() => _onUse = InventoryAction;

    protected override void OnEnabled()
    {
        InventorySystem.ItemUse += _onUse;
        if (GameController.Instance is { } gc) gc.inventoryAction ??= this;
    }

    protected override void OnDisabled()
    {
        InventorySystem.ItemUse -= _onUse;
        if (_strikeEnds >= 0f) { _strikeEnds = -1f; Input.ReleaseButton("Melee"); }
        OnPlayerDrinkModel(false);
    }

    public void InventoryAction(InventoryType type, float amount)
    {
        if ((int)type < 15)
        {
            GetComponent<WeaponControl>()?.InventoryAction((int)type, float.IsFinite(amount) ? (int)amount : 0);
            return;
        }
        switch (type)
        {
            case InventoryType.Drinks: Drink(amount); break;
            case InventoryType.Health: GetComponent<InputControl>()?.ShowHealthPack(); break;
            case InventoryType.Grenade: GetComponentInChildren<ThrowGrenade>()?.AddItem(amount); break;
            // Using the knife strikes with it, as the melee button does.
            case InventoryType.Knife: Strike(); break;
        }
    }

    /// <summary>How long the melee input is held for one strike: one swing of the punch.</summary>
    public const float StrikeSeconds = 0.6f;
    [NonSerialized] float _strikeEnds = -1f;

    public bool IsStriking => _strikeEnds >= 0f;

    void Strike()
    {
        Input.PressButton("Melee");
        _strikeEnds = Time.TimeSinceStart + StrikeSeconds;
    }

    protected override void OnUpdate()
    {
        if (_strikeEnds < 0f || Time.TimeSinceStart < _strikeEnds) return;
        _strikeEnds = -1f;
        Input.ReleaseButton("Melee");
    }

    void Drink(float amount)
    {
        if (GetComponent<InputControl>() is not { } input || !float.IsFinite(amount) || amount <= 0f) return;
        var st = input.stamina;
        st.current = MathF.Min(st.max, st.current + amount);
        if (GetComponent<Animator>() is { HasController: true } anim) anim.SetTrigger(DrinkHash);
    }

    /// <summary>Sent by the drinking gesture as it starts (true) and ends (false).</summary>
    public void OnPlayerDrinkModel(bool visible)
    {
        if (drinkModel is { IsDestroyed: false } can && can.ActiveSelf != visible) can.SetActive(visible);
    }

    // The can follows the right hand of the drawn figure while it shows.
    protected override void OnLateUpdate()
    {
        if (drinkModel is not { IsDestroyed: false } can || !can.ActiveSelf) return;
        _figure ??= GetComponent<HumanoidRenderer>();
        if (_figure is null) return;
        var parts = _figure.WorldParts;
        int hand = (int)HumanoidPart.RightHand;
        if (hand >= parts.Length) return;
        can.Transform.Position = parts[hand].Translation;
    }

    /// <summary>A small can, hidden until the character drinks.</summary>
    public static GameObject BuildCan(Transform parent)
    {
        var r = MeshRenderer.Create("DrinkCan", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.07f, 0.06f, 0.07f), new Color(0.85f, 0.15f, 0.15f), parent);
        r.CastShadows = false;
        r.GameObject.SetActive(false);
        return r.GameObject;
    }
}
