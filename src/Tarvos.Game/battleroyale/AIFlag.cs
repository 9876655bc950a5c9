using Tarvos.Engine;

namespace Tarvos.BattleRoyal;

/// <summary>The name plate above a bot: its flag, its name and its health.</summary>
public sealed class AIFlag : Component
{
    /// <summary>Name of the flag picture shown.</summary>
    public string Icon = "";
    public new string Name = "";
    /// <summary>Health bar fill, 0 to 1.</summary>
    public float healthFiller = 1f;

    /// <summary>Shows an identity on the plate with a full health bar.</summary>
    public void SetInfo(string flag, string name)
    {
        Icon = flag;
        Name = name;
        healthFiller = 1f;
    }

    public void UpdateHealthBar(float max, float health) => healthFiller = max > 0 ? Math.Clamp(health / max, 0f, 1f) : 0f;

    /// <summary>The lobby's notice that this participant joined.</summary>
    public void OnJoined() => GameController.Instance?.gameplayUI?.ShowPVPJoined(Icon, Name);
}
