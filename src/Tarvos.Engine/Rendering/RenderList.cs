namespace Tarvos.Engine;

/// <summary>
/// The live drawables of one kind. Components join while enabled and leave when disabled; removal swaps the
/// last item into the gap so both are constant time and nothing is allocated after the list has grown.
/// </summary>
public sealed class RenderList<T> where T : Component
{
    T[] _items = new T[16];
    readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance as IEqualityComparer<T>);

    public int Count { get; private set; }
    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        if (_slots.ContainsKey(item)) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        _slots[item] = Count;
        Count++;
    }

    internal void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        int last = --Count;
        if (slot != last)
        {
            _items[slot] = _items[last];
            _slots[_items[slot]] = slot;
        }
        _items[last] = null!;
    }
}
