using Jitter2.LinearMath;

namespace Tarvos.Engine;

/// <summary>
/// The moving colliders of one physics step, bucketed per layer in a uniform grid over the ground plane. A trigger
/// looks only at the movers near it on the layers it reacts to, so its cost follows what it can report rather
/// than everything that moves (a crowd's sight spheres all overlap each other, and ignore each other).
/// </summary>
internal sealed class MoverGrid
{
    const int MaxSide = 64;
    const float MinCell = 4f;

    // Sized for a busy level up front: a grid that changes shape from step to step must not allocate.
    Collider[] _items = new Collider[256];
    JBoundingBox[] _boxes = new JBoundingBox[256];
    int[] _itemLayer = new int[256], _seen = new int[256];
    int _count, _query;

    // Per layer in use, one list head per cell; entries are linked through _entryNext.
    readonly int[] _slotOfLayer = new int[32];
    int[] _heads = new int[4 * MaxSide * MaxSide];
    int[] _entryItem = new int[8192], _entryNext = new int[8192];
    int _entries, _cells;
    uint _layers;
    float _minX, _minZ, _invCell;
    int _width, _depth;

    public int Count => _count;

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _layers = 0;
    }

    public void Add(Collider c, in JBoundingBox box)
    {
        if (_count == _items.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _items, n);
            Array.Resize(ref _boxes, n);
            Array.Resize(ref _itemLayer, n);
            Array.Resize(ref _seen, n);
        }
        _items[_count] = c;
        _boxes[_count] = box;
        _itemLayer[_count] = c.GameObject.Layer;
        _seen[_count] = 0;
        _count++;
    }

    /// <summary>Buckets everything added since <see cref="Clear"/>; an item goes into every cell its box covers.</summary>
    public void Build()
    {
        _entries = 0;
        _layers = 0;
        if (_count == 0) return;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            ref var b = ref _boxes[i];
            minX = MathF.Min(minX, b.Min.X); minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X); maxZ = MathF.Max(maxZ, b.Max.Z);
        }
        float cell = MathF.Max(MinCell, MathF.Max(maxX - minX, maxZ - minZ) / MaxSide);
        if (!float.IsFinite(cell)) cell = float.MaxValue;
        _invCell = 1f / cell;
        _minX = minX;
        _minZ = minZ;
        _width = Math.Clamp((int)((maxX - minX) * _invCell) + 1, 1, MaxSide);
        _depth = Math.Clamp((int)((maxZ - minZ) * _invCell) + 1, 1, MaxSide);
        _cells = _width * _depth;

        Array.Fill(_slotOfLayer, -1);
        int slots = 0;
        for (int i = 0; i < _count; i++)
        {
            int layer = _itemLayer[i];
            if (_slotOfLayer[layer] < 0) { _slotOfLayer[layer] = slots++; _layers |= 1u << layer; }
        }
        int heads = slots * _cells;
        if (_heads.Length < heads) _heads = new int[slots * MaxSide * MaxSide];
        Array.Fill(_heads, -1, 0, heads);

        for (int i = 0; i < _count; i++)
        {
            CellRange(in _boxes[i], out int x0, out int x1, out int z0, out int z1);
            int head = _slotOfLayer[_itemLayer[i]] * _cells;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    if (_entries == _entryItem.Length)
                    {
                        Array.Resize(ref _entryItem, _entries * 2);
                        Array.Resize(ref _entryNext, _entries * 2);
                    }
                    ref int h = ref _heads[head + z * _width + x];
                    _entryItem[_entries] = i;
                    _entryNext[_entries] = h;
                    h = _entries++;
                }
        }
    }

    /// <summary>Adds each mover on a layer of <paramref name="mask"/> whose box meets <paramref name="box"/>, once.</summary>
    public void Query(in JBoundingBox box, uint mask, List<Collider> results)
    {
        mask &= _layers;
        if (mask == 0) return;
        if (++_query == int.MaxValue) { Array.Clear(_seen); _query = 1; }
        CellRange(in box, out int x0, out int x1, out int z0, out int z1);
        for (int layer = 0; layer < 32; layer++)
        {
            if ((mask & (1u << layer)) == 0) continue;
            int head = _slotOfLayer[layer] * _cells;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    for (int e = _heads[head + z * _width + x]; e >= 0; e = _entryNext[e])
                    {
                        int i = _entryItem[e];
                        if (_seen[i] == _query) continue;
                        _seen[i] = _query;
                        if (!JBoundingBox.Disjoint(_boxes[i], box)) results.Add(_items[i]);
                    }
        }
    }

    void CellRange(in JBoundingBox box, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = Cell(box.Min.X - _minX, _width);
        x1 = Cell(box.Max.X - _minX, _width);
        z0 = Cell(box.Min.Z - _minZ, _depth);
        z1 = Cell(box.Max.Z - _minZ, _depth);
    }

    int Cell(float offset, int side)
    {
        float f = offset * _invCell;
        if (!(f > 0f)) return 0;
        return f >= side ? side - 1 : (int)f;
    }
}
