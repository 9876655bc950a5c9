namespace Tarvos;

/// <summary>Confirms the player's shot at the crosshair; the player's guns call it when a shot reaches a character.</summary>
public interface IShotHitDisplay
{
    void ShowHit(bool kill);
}
