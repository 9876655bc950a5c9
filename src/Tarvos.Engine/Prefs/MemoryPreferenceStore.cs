/*
 * Wraps each written value with its kind and passes it to one PreferenceTable, which also answers
 * the reads, so values last only as long as the instance. It takes no lock, so threads sharing a
 * store must synchronize themselves.
 */
namespace Tarvos.Engine;

/// <summary>A preference store that lives only in memory, for tests and benchmarks.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly PreferenceTable _values = new();

    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    /// <summary>
    /// Set reports whether the value changed; the result is dropped because there is no file to
    /// update.
    /// </summary>
    public void SetInt(string key, int value) => _values.Set(key, PreferenceValue.OfInt(value));
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _values.Set(key, PreferenceValue.OfFloat(value));
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public void SetString(string key, string value) => _values.Set(key, PreferenceValue.OfString(value));
    public bool HasKey(string key) => _values.HasKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
}
