namespace Tarvos;

/// <summary>The player character's class.</summary>
public enum PlayerType
{
    Simple = 0,
    Gangster = 1,
    Commando = 2,
}
