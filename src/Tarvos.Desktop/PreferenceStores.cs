using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>Opens the saved preferences for a data folder.</summary>
public static class PreferenceStores
{
    /// <summary>The one place the desktop picks its preference store: SQLite in the data folder.</summary>
    public static IPreferenceStore Open(string folder) => SqlitePreferenceStore.Open(folder);
}
