namespace Tarvos;

/// <summary>What the operating system answered to a permission request.</summary>
public enum PermissionOutcome
{
    Allowed,
    Denied,
    DeniedDontAskAgain,
}
