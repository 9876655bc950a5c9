namespace Tarvos;

/// <summary>The player's health bar on the HUD; <see cref="Health"/> finds one on the player or in the scene.</summary>
public interface IHealthDisplay
{
    void ShowHealth(float health, float maxHealth);
}
