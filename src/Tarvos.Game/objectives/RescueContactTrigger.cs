using Tarvos.Engine;

namespace Tarvos;

/// <summary>On the player: hands every trigger the player enters or leaves to its <see cref="RescueContacts"/>.</summary>
public sealed class RescueContactTrigger : Component
{
    readonly RescueContacts _contacts = new();

    protected override void OnTriggerEnter(Collider other) => _contacts.OnContact(other, true);

    protected override void OnTriggerExit(Collider other) => _contacts.OnContact(other, false);
}
