using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Tells the door on this trigger when the player comes into it and leaves it. Only the player's own body
/// (tagged "Player") counts, not his hit boxes, so one visit is one approach.
/// </summary>
public sealed class KeyDoorTrigger : Component
{
    public KeySystem? door;

    [NonSerialized] GameObject? _player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_player is not null || other is null || !other.GameObject.CompareTag(PlayerCharacter.PlayerTag)) return;
        _player = other.GameObject;
        door?.ShowButton(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_player is null || other is null || !ReferenceEquals(other.GameObject, _player)) return;
        _player = null;
        door?.ShowButton(false);
    }
}
