using Tarvos.BattleRoyal;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A participant's plate: flag, name and a health bar. With <see cref="showsPlayer"/> it shows the player's own
/// identity whenever it appears, and the bar follows the player's health.
/// </summary>
public sealed class HealthBar : Component
{
    public Text? nameText;
    public Text? healthText;
    public Image? healthFiller;
    public Image? flagIcon;
    public bool showsPlayer;

    [NonSerialized] Health? _player;
    [NonSerialized] float _shownFill = -1f;

    protected override void OnEnabled()
    {
        if (showsPlayer && Generic.Instance?.gameData?.playerInfo is { } me) SetDetail(me);
    }

    protected override void OnUpdate()
    {
        if (!showsPlayer) return;
        if (_player is null || _player.IsDestroyed) _player = GameController.Instance?.mainPlayer?.GetComponent<Health>();
        if (_player is not null) ShowHealth(_player.health, _player.maxHealth);
    }

    /// <summary>The bar as a share of the maximum; written only when it changes.</summary>
    public void ShowHealth(float health, float maxHealth)
    {
        float fill = maxHealth > 0f && float.IsFinite(health) ? Mathx.Clamp01(health / maxHealth) : 0f;
        if (fill == _shownFill) return;
        _shownFill = fill;
        if (healthFiller is not null) healthFiller.FillAmount = fill;
    }

    /// <summary>The identity's flag and name; a missing record leaves the plate as it is.</summary>
    public void SetDetail(CharacterDB.Info? info)
    {
        if (info is null) return;
        if (nameText is not null) nameText.Value = info.name ?? "";
        if (flagIcon is not null) flagIcon.Sprite = Icons.Get(info.flag);
    }
}
