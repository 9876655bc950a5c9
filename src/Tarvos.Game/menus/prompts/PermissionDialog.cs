using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The storage-permission panel. On a phone its button asks the system for the storage permission; on the
/// desktop, which needs none, the panel explains where the progress is saved and the button continues. Either
/// way the panel is gone at once: the system's answer arrives later and is only logged.
/// </summary>
public sealed class PermissionDialog : Component
{
    public const string StoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    public Button? GrantPermission;
    public Text? heading;
    public Text? description;
    /// <summary>The platform's permissions; none on the desktop.</summary>
    [NonSerialized] public IPermissionBridge? bridge;

    static readonly Action<PermissionOutcome> Answered = LogOutcome;
    [NonSerialized] Action? _grant;

    protected override void OnStart()
    {
        _grant ??= OnGrantButtonPress;
        GrantPermission?.OnClick.AddListener(_grant);
    }

    public void SetDetails(string permisisonName, string heading, string descrption)
    {
        GameObject.Name = permisisonName ?? "";
        if (this.heading is not null) this.heading.Value = heading ?? "";
        if (description is not null) description.Value = descrption ?? "";
    }

    /// <summary>Whether the game may write its files: on Android the system says, elsewhere always.</summary>
    public bool CheckPermissions()
        => !OperatingSystem.IsAndroid() || (bridge?.IsGranted(StoragePermission) ?? false);

    public void OnGrantButtonPress()
    {
        bridge?.Request(StoragePermission, Answered);
        Destroy(GameObject);
        GameObject.SetActive(false); // gone from this frame on, not only at its end
    }

    static void LogOutcome(PermissionOutcome outcome) => Log.Line(outcome switch
    {
        PermissionOutcome.Allowed => "Permisison Allowed",
        PermissionOutcome.Denied => "Permisison Denied",
        _ => "Permisison Denied Don't ask again",
    });
}
