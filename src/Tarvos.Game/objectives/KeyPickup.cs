using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// A door key lying in the street: it turns and glows until the player walks into it, which gives him the key
/// (the record's amount becomes at least one pick-up) and takes the key off the ground.
/// </summary>
public sealed class KeyPickup : Component
{
    public const string FoundTitle = "Key";
    public const string FoundText = "Door key found";
    const float TurnRate = 90f;

    public Details? keyDetail;
    /// <summary>The drawn key, turned every frame.</summary>
    public Transform? model;

    [NonSerialized] float _yaw;

    public bool Taken { get; private set; }

    protected override void OnUpdate()
    {
        if (model is null) return;
        _yaw = (_yaw + TurnRate * Time.DeltaTime) % 360f;
        model.LocalRotation = Mathx.Euler(0f, _yaw, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Taken || other is null || !other.GameObject.CompareTag(PlayerCharacter.PlayerTag)) return;
        var record = LockKeyRecord.InPlay(keyDetail);
        if (record is null) return;
        keyDetail = record;
        record.amount = MathF.Max(record.amount, MathF.Max(1f, record.pickAmount));
        Taken = true;
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.KeyPress), Transform.Position, 1f);
        GameController.Instance?.gameplayUI?.ShowMessage(FoundTitle, FoundText, true);
        GameObject.SetActive(false);
    }
}
