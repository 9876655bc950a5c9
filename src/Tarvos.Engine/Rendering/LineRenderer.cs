namespace Tarvos.Engine;

/// <summary>A line through points, drawn as a flat ribbon of <see cref="Width"/> metres facing the camera.</summary>
public sealed class LineRenderer : Component, IRenderer
{
    Vector3[] _points = new Vector3[2];
    int _count;

    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Points are world positions; otherwise they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public bool Visible { get; set; } = true;

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) return;
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>Point in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Lines.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Lines.Remove(this);
}
