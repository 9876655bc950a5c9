namespace Tarvos.Engine;

/// <summary>What the interface draws this frame, in order (later on top). Rebuilt in place every frame.</summary>
public sealed class UiDrawList
{
    UiDrawCommand[] _items = new UiDrawCommand[256];
    int _count;

    public int Count => _count;
    public ref readonly UiDrawCommand this[int index] => ref _items[index];
    /// <summary>Window size the list was built for.</summary>
    public int Width { get; internal set; }
    public int Height { get; internal set; }

    internal void Clear()
    {
        // Drop references so removed sprites and strings can be collected.
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    internal ref UiDrawCommand Add()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[_count++];
    }

    /// <summary>Adds a box given in the element's own units; returns it for the caller to fill in.</summary>
    internal ref UiDrawCommand AddBox(UiDrawKind kind, RectTransform rt, UiRect local, Color color, in UiDrawState state)
    {
        ref var cmd = ref Add();
        var m = rt.LocalToScreen;
        var origin = new Vector2(m.M31, m.M32);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        cmd.Kind = kind;
        cmd.Origin = origin;
        cmd.Rotation = MathF.Atan2(m.M12, m.M11) * Mathx.Rad2Deg;
        cmd.Rect = new UiRect(origin.X + local.X * sx, origin.Y - local.YMax * sy, local.Width * sx, local.Height * sy);
        cmd.Color = color;
        cmd.Clipped = state.Clipped;
        cmd.Clip = state.Clip;
        cmd.Uv = new UiRect(0, 0, 1, 1);
        return ref cmd;
    }
}
