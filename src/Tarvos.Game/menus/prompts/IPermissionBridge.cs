namespace Tarvos;

/// <summary>
/// A platform's runtime permissions (a phone's). The desktop has none and needs no bridge: everything the game
/// stores is in its own data folder.
/// </summary>
public interface IPermissionBridge
{
    bool IsGranted(string permission);

    /// <summary>Asks the player; the answer comes later, through <paramref name="answered"/>.</summary>
    void Request(string permission, Action<PermissionOutcome> answered);
}
