namespace Tarvos.Engine;

/// <summary>Components that receive one per-frame callback, in the order they joined; removal leaves a hole until the frame ends.</summary>
internal sealed class UpdateList
{
    public Component?[] Items = new Component?[256];
    public int Count;
    int _holes;

    public int LiveCount => Count - _holes;

    public int Add(Component c)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count] = c;
        return Count++;
    }

    public void Remove(int slot)
    {
        if (slot < 0 || slot >= Count || Items[slot] is null) return;
        Items[slot] = null;
        _holes++;
    }

    /// <summary>Closes the holes; <paramref name="reslot"/> tells each component its new place.</summary>
    public void Compact(Action<Component, int> reslot)
    {
        if (_holes == 0) return;
        int w = 0;
        for (int i = 0; i < Count; i++)
        {
            var c = Items[i];
            if (c is null) continue;
            if (w != i) { Items[w] = c; reslot(c, w); }
            w++;
        }
        Array.Clear(Items, w, Count - w);
        Count = w;
        _holes = 0;
    }
}
