namespace Tarvos;

/// <summary>An enemy's health bar over its head, switched on while the player's aim ray rests on the enemy.</summary>
public interface IOverheadHealthBar
{
    bool TurnONGUI { get; set; }
}
