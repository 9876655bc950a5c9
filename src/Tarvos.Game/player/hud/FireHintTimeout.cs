using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Takes the fire-mode tip away once it has done its work: the player has fired, or it has been up for its time
/// in play. Left alone it would sit over the banner slot for the whole fight.
/// </summary>
public sealed class FireHintTimeout : Component
{
    public float seconds = 12f;

    [NonSerialized] float _shown;

    protected override void OnEnabled() => _shown = 0f;

    protected override void OnUpdate()
    {
        // Only time the player could act counts: not the intro, a pause or a stamina break.
        if (GameController.Instance?.inputControl is not { IsDestroyed: false, AssignInput: true } player) return;
        _shown += Time.DeltaTime;
        bool fired = player.fire;
        if (fired || _shown >= seconds) GameObject.SetActive(false);
    }
}
