using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A supply crate: a player standing in its trigger is healed at once by a health crate, or has the gun in his hands
/// refilled with spare magazines when he presses "Interact" at an ammunition crate. A used crate is hidden.
/// While he stands at an ammunition crate the gameplay screen's action button shows the bullet, so the crate can be
/// used by tapping it, by the on-screen "Interact" button or by its key.
/// </summary>
public sealed class Restocker : Component
{
    public enum TypeStock { Health = 0, Bullet = 1 }

    public TypeStock TypeOfRestalk;
    public AudioClip? Restalked;
    /// <summary>The action button's icon while the player stands at an ammunition crate.</summary>
    public Sprite? buttonIcon;

    /// <summary>A health crate never heals past this (it is not the character's own maximum).</summary>
    public const float HealthCap = 100f;

    [NonSerialized] GameObject? _player;
    [NonSerialized] bool _buttonShown;
    [NonSerialized] GamePlayUI.ButtonClick? _onClick;

    public bool Used { get; private set; }

    protected override void OnTriggerStay(Collider other)
    {
        if (Used || other is null || other.IsDestroyed || !other.GameObject.CompareTag(PlayerCharacter.PlayerTag)) return;
        var player = other.Transform.Root.GameObject;
        if (TypeOfRestalk == TypeStock.Health) { Heal(player); return; }
        if (_player is null) _player = player;
        ShowButton(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_player is null || other is null || other.IsDestroyed) return;
        if (!ReferenceEquals(other.Transform.Root.GameObject, _player)) return;
        _player = null;
        ShowButton(false);
    }

    // The press is read once per frame here, since physics steps and frames do not line up one to one.
    protected override void OnUpdate()
    {
        if (_player is null) return;
        if (_player.IsDestroyed || !_player.ActiveInHierarchy) { _player = null; ShowButton(false); return; }
        if (Input.GetButtonDown("Interact")) Restock();
    }

    /// <summary>Refills the gun in the player's hands (the ammunition crate's use).</summary>
    public void Restock()
    {
        if (Used || _player is null) return;
        var gun = _player.GetComponent<WeaponControl>()?.CurrentWeapon?.Info;
        if (gun is null) return;
        gun.Restock();
        Audio.PlayClipAtPoint(Restalked, Transform.Position, 1f);
        Finish();
    }

    void Heal(GameObject player)
    {
        var health = player.GetComponent<Health>();
        // A crate that cannot raise the health is left for later: it would otherwise lower a player who has more.
        if (health is null || !health.alive || health.health >= HealthCap) return;
        Audio.PlayClipAtPoint(Restalked, Transform.Position, 1f);
        health.HealthGenerate();
        Finish();
    }

    void Finish()
    {
        Used = true;
        _player = null;
        ShowButton(false);
        GameObject.SetActive(false);
    }

    void ShowButton(bool on)
    {
        if (on == _buttonShown) return;
        _buttonShown = on;
        _onClick ??= Restock;
        if (on) GamePlayUI.onClick += _onClick;
        else GamePlayUI.onClick -= _onClick;
        GameController.Instance?.gameplayUI?.ShowButton(on ? buttonIcon : null, on);
    }

    // The action button's event outlives the scene: a crate that goes away stops listening.
    protected override void OnDisabled()
    {
        if (_buttonShown) ShowButton(false);
    }
}
