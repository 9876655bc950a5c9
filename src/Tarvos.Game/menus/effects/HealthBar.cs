using Tarvos.BattleRoyal;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>A participant's plate: flag, name and a health bar. With <see cref="showsPlayer"/> it shows the player's own identity whenever it appears.</summary>
public sealed class HealthBar : Component
{
    public Text? nameText;
    public Text? healthText;
    public Image? healthFiller;
    public Image? flagIcon;
    public bool showsPlayer;

    protected override void OnEnabled()
    {
        if (showsPlayer && Generic.Instance?.gameData?.playerInfo is { } me) SetDetail(me);
    }

    /// <summary>The identity's flag and name; a missing record leaves the plate as it is.</summary>
    public void SetDetail(CharacterDB.Info? info)
    {
        if (info is null) return;
        if (nameText is not null) nameText.Value = info.name ?? "";
        if (flagIcon is not null) flagIcon.Sprite = Icons.Get(info.flag);
    }
}
