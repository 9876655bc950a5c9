namespace Tarvos;

/// <summary>Process-wide values that outlive scenes.</summary>
public static class Globals
{
    /// <summary>The next level to clear, set by the level buttons.</summary>
    public static int currentLevelNumber = 1;
}
