using System.Text;

namespace Tarvos.Desktop;

/// <summary>
/// Zero-terminated UTF-8 copies of strings for the native text calls, kept per owner and refreshed only when the
/// string changes, so drawing the same labels every frame allocates nothing.
/// </summary>
internal sealed class TextBuffers
{
    sealed class Entry { public string? Source; public byte[] Bytes = new byte[32]; public int Frame; }

    readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _stale = new();
    int _frame;

    /// <summary>The bytes for a string (terminated with 0), owned by <paramref name="owner"/>.</summary>
    public byte[] Get(object owner, string text)
    {
        if (!_entries.TryGetValue(owner, out var e)) { e = new Entry(); _entries[owner] = e; }
        e.Frame = _frame;
        if (!ReferenceEquals(e.Source, text))
        {
            int n = Encoding.UTF8.GetByteCount(text);
            if (e.Bytes.Length < n + 1) e.Bytes = new byte[Math.Max(n + 1, e.Bytes.Length * 2)];
            Encoding.UTF8.GetBytes(text, 0, text.Length, e.Bytes, 0);
            e.Bytes[n] = 0;
            e.Source = text;
        }
        return e.Bytes;
    }

    /// <summary>Forgets owners not drawn for a while (every few seconds, so the check costs nothing per frame).</summary>
    public void EndFrame()
    {
        _frame++;
        if ((_frame & 511) != 0) return;
        foreach (var kv in _entries) if (_frame - kv.Value.Frame > 512) _stale.Add(kv.Key);
        foreach (var k in _stale) _entries.Remove(k);
        _stale.Clear();
    }
}
