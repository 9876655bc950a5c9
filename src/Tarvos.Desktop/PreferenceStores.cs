using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>Opens the saved preferences for a data folder.</summary>
public static class PreferenceStores
{
    /// <summary>
    /// The one place the desktop picks its preference store.
    /// LEAD: switch this to SqlitePreferenceStore.Open(folder) when the SQLite store is merged.
    /// </summary>
    public static IPreferenceStore Open(string folder)
    {
        return new MemoryPreferenceStore();
    }
}
