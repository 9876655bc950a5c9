using Tarvos.Engine;

namespace Tarvos.Game.Tests.Layout;

/// <summary>
/// Checks one screen laid out at a window size: controls (buttons, sliders, toggles, drop-downs, inputs) that
/// overlap another control of the screen, texts whose laid-out lines do not fit their box, and controls and texts that
/// reach outside the window. What a mask hides (a scrolled-away list entry) is left out. A hidden screen is shown for the
/// check and hidden again; the window size is put back afterwards.
/// </summary>
internal static class LayoutCheck
{
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1920, 1080), (1024, 768)];

    /// <summary>Readable findings, empty when the screen is sound at this size.</summary>
    public static List<string> Screen(RectTransform root, int width, int height)
    {
        var world = World.Current;
        int oldW = world.ScreenWidth, oldH = world.ScreenHeight;
        bool wasActive = root.GameObject.ActiveSelf;
        var findings = new List<string>();
        try
        {
            world.ScreenWidth = width;
            world.ScreenHeight = height;
            if (!wasActive) root.GameObject.SetActive(true);
            // Layout groups and fitters place their children while the interface is built.
            world.GetSystem<UiSystem>().Build();
            var controls = new List<Selectable>();
            root.GetComponentsInChildren(controls);
            var shown = new List<(Selectable Control, UiRect Rect)>();
            foreach (var c in controls)
            {
                if (!c.IsActiveAndEnabled) continue;
                var r = Visible(RectTransform.Of(c.GameObject), root);
                if (r is not { } rect) continue;
                shown.Add((c, rect));
                if (rect.XMin < -1 || rect.YMin < -1 || rect.XMax > width + 1 || rect.YMax > height + 1)
                    findings.Add($"{Describe(c, root)} reaches outside the {width}x{height} window at {Show(rect)}");
            }
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                {
                    var (a, ra) = shown[i];
                    var (b, rb) = shown[j];
                    if (IsInside(a.Transform, b.Transform) || IsInside(b.Transform, a.Transform)) continue;
                    var o = ra.Intersect(rb);
                    if (o.Width > 1 && o.Height > 1)
                        findings.Add($"{Describe(a, root)} overlaps {Describe(b, root)} by {o.Width:0}x{o.Height:0} px");
                }
            var texts = new List<Text>();
            root.GetComponentsInChildren(texts);
            foreach (var t in texts)
            {
                if (!t.IsActiveAndEnabled || t.Value.Length == 0 || Visible(t.RectTransform, root) is not { } box) continue;
                if (box.XMin < -1 || box.YMin < -1 || box.XMax > width + 1 || box.YMax > height + 1)
                    findings.Add($"text \"{Short(t.Value)}\" ({Path(t.Transform, root)}) reaches outside the {width}x{height} window at {Show(box)}");
                if (Overflow(t) is { } why) findings.Add($"text \"{Short(t.Value)}\" ({Path(t.Transform, root)}) does not fit its box: {why}");
            }
        }
        finally
        {
            if (!wasActive) root.GameObject.SetActive(false);
            world.ScreenWidth = oldW;
            world.ScreenHeight = oldH;
        }
        return findings;
    }

    /// <summary>Why the laid-out text spills out of its rectangle, or null when it fits.</summary>
    static string? Overflow(Text t)
    {
        var box = t.RectTransform.Rect;
        int lines = t.LineCount;
        float size = t.ResolvedFontSize;
        float widest = 0;
        for (int i = 0; i < lines; i++) widest = MathF.Max(widest, t.GetLine(i).Width);
        float tall = lines * t.Font.LineHeight(size) * t.LineSpacing;
        if (widest > box.Width + 0.5f) return $"a line is {widest:0} wide in a box {box.Width:0} wide";
        if (tall > box.Height + 0.5f) return $"{lines} line(s) at size {size:0} are {tall:0} tall in a box {box.Height:0} tall";
        return null;
    }

    /// <summary>The part of a rectangle that the masks above it leave visible, or null when nothing is.</summary>
    static UiRect? Visible(RectTransform rt, RectTransform root)
    {
        var r = rt.ScreenRect;
        for (var p = rt.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
            {
                r = r.Intersect(mask.RectTransform.ScreenRect);
                if (r.Width <= 0 || r.Height <= 0) return null;
            }
        }
        return r.Width <= 0 || r.Height <= 0 ? null : r;
    }

    static bool IsInside(Transform inner, Transform outer)
    {
        for (var p = inner.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, outer)) return true;
        return false;
    }

    static string Describe(Selectable c, RectTransform root) => $"{c.GetType().Name} {Path(c.Transform, root)}";

    static string Path(Transform t, RectTransform root)
    {
        var parts = new List<string>();
        for (var p = t; p is not null && !ReferenceEquals(p, root.Transform); p = p.Parent) parts.Add(p.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    static string Short(string s) => s.Length <= 30 ? s.Replace('\n', ' ') : s[..27].Replace('\n', ' ') + "...";

    static string Show(UiRect r) => $"({r.XMin:0},{r.YMin:0})-({r.XMax:0},{r.YMax:0})";
}
