/*
 * Serves NavPathfinder's open list by handing back the id with the lowest key. The caller's pos
 * array tracks each id's slot, so Update can lower a key without a scan. Resize must make room
 * before pushes, because Push does not grow the arrays.
 */
namespace Tarvos.Engine;

/// <summary>Binary min-heap of node ids keyed by score, with positions kept by the caller for updates.</summary>
internal sealed class NavHeap
{
    int[] _items = new int[64];
    float[] _keys = new float[64];
    public int Count;

    public void Resize(int n)
    {
        // Growing drops the queued entries, so call this only before a new fill.
        if (_items.Length >= n) return;
        _items = new int[n]; _keys = new float[n];
    }

    public void Clear() => Count = 0;

    public void Push(int id, float key, int[] pos)
    {
        int i = Count++;
        _items[i] = id; _keys[i] = key; pos[id] = i;
        Up(i, pos);
    }

    public void Update(int id, float key, int[] pos)
    {
        int i = pos[id];
        // After a pop pos holds -1, and it may be stale from an earlier fill, so the slot must
        // also name this id.
        if (i < 0 || i >= Count || _items[i] != id) { Push(id, key, pos); return; }
        // Only Up runs, so the new key must not exceed the old one.
        _keys[i] = key;
        Up(i, pos);
    }

    public int Pop(int[] pos)
    {
        // Needs Count above zero.
        int top = _items[0];
        pos[top] = -1;
        Count--;
        if (Count > 0)
        {
            _items[0] = _items[Count]; _keys[0] = _keys[Count]; pos[_items[0]] = 0;
            Down(0, pos);
        }
        return top;
    }

    void Up(int i, int[] pos)
    {
        int id = _items[i]; float k = _keys[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_keys[p] <= k) break;
            _items[i] = _items[p]; _keys[i] = _keys[p]; pos[_items[i]] = i;
            i = p;
        }
        _items[i] = id; _keys[i] = k; pos[id] = i;
    }

    void Down(int i, int[] pos)
    {
        int id = _items[i]; float k = _keys[i];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= Count) break;
            if (c + 1 < Count && _keys[c + 1] < _keys[c]) c++;
            if (_keys[c] >= k) break;
            _items[i] = _items[c]; _keys[i] = _keys[c]; pos[_items[i]] = i;
            i = c;
        }
        _items[i] = id; _keys[i] = k; pos[id] = i;
    }
}
