namespace Tarvos.Desktop;

/// <summary>
/// Skyline packing of rectangles into one page: each box sits on the lowest stretch of the skyline it fits,
/// which keeps a page of mixed sprites and glyphs dense without a free list. Space is only given back by
/// <see cref="Clear"/>, so the atlas repacks when too much of a page has gone stale.
/// </summary>
public sealed class AtlasPacker
{
    struct Segment
    {
        public int X, Y, Width;
        public Segment(int x, int y, int width) { X = x; Y = y; Width = width; }
    }

    readonly List<Segment> _skyline = new();

    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels handed out since the last clear.</summary>
    public long UsedArea { get; private set; }

    public AtlasPacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a page needs a positive size");
        Width = width;
        Height = height;
        Clear();
    }

    public void Clear()
    {
        _skyline.Clear();
        _skyline.Add(new Segment(0, 0, Width));
        UsedArea = 0;
    }

    /// <summary>Finds room for a w x h box; false when the page cannot hold it.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height) return false;
        int best = -1, bestY = int.MaxValue, bestWidth = int.MaxValue;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int top = Fit(i, w, h);
            if (top < 0) continue;
            // Lowest first, then the narrowest resting segment, so wide gaps stay free for wide boxes.
            if (top < bestY || (top == bestY && _skyline[i].Width < bestWidth))
            {
                best = i; bestY = top; bestWidth = _skyline[i].Width;
            }
        }
        if (best < 0) return false;
        x = _skyline[best].X;
        y = bestY;
        Place(best, x, y + h, w);
        UsedArea += (long)w * h;
        return true;
    }

    /// <summary>The height a box starting at segment i would rest at, or -1 when it does not fit there.</summary>
    int Fit(int i, int w, int h)
    {
        int x = _skyline[i].X;
        if (x + w > Width) return -1;
        int top = 0, left = w;
        for (int j = i; left > 0; j++)
        {
            if (j >= _skyline.Count) return -1;
            top = Math.Max(top, _skyline[j].Y);
            if (top + h > Height) return -1;
            left -= _skyline[j].Width;
        }
        return top;
    }

    void Place(int index, int x, int top, int w)
    {
        _skyline.Insert(index, new Segment(x, top, w));
        // Cut away what the new segment now covers.
        for (int i = index + 1; i < _skyline.Count; i++)
        {
            var s = _skyline[i];
            int covered = x + w - s.X;
            if (covered <= 0) break;
            if (covered < s.Width)
            {
                _skyline[i] = new Segment(s.X + covered, s.Y, s.Width - covered);
                break;
            }
            _skyline.RemoveAt(i);
            i--;
        }
        // Join neighbours of equal height.
        for (int i = 0; i + 1 < _skyline.Count; i++)
        {
            if (_skyline[i].Y != _skyline[i + 1].Y) continue;
            _skyline[i] = new Segment(_skyline[i].X, _skyline[i].Y, _skyline[i].Width + _skyline[i + 1].Width);
            _skyline.RemoveAt(i + 1);
            i--;
        }
    }
}
