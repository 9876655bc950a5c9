namespace Tarvos.Engine;

/// <summary>Where saved progress lives: the chosen folder, else $XDG_DATA_HOME/product, else ~/.local/share/product.</summary>
public static class DataFolder
{
    public static string Resolve(string productName, string? chosen)
    {
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        // Without a name the folder would be the shared data root itself.
        if (string.IsNullOrWhiteSpace(productName)) throw new ArgumentException("The game must name itself before its data folder is found", nameof(productName));
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, productName);
    }
}
