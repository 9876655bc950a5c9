/*
 * Walks the registry's texts once per call, projects each visible one to the screen, picks a pixel
 * size from its depth and draws it centred on that point. Text bytes come from _texts, whose
 * EndFrame runs once after the loop. LabelFont decides between a custom and the default font, and
 * Label applies that choice to outline and text alike.
 */
using Raylib_cs;
using Tarvos.Engine;
using RColor = Raylib_cs.Color;

namespace Tarvos.Desktop;

/// <summary>Draws world texts over the 3D view at their projected points, sized by distance, with an optional outline.</summary>
internal sealed unsafe class WorldTextPainter
{
    readonly TextBuffers _texts = new();

    public void Draw(RenderRegistry reg, Camera cam)
    {
        var list = reg.Texts;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.Visible || string.IsNullOrEmpty(t.Text)) continue;
            var sp = cam.WorldToScreenPoint(t.WorldPosition);
            // A depth at or before the near plane puts the point behind or too close to the
            // camera, so its projection is not used.
            if (sp.Z <= cam.NearClipPlane) continue;
            int size = (int)t.ScreenHeight(cam, sp.Z);
            if (size <= 0) continue;
            // Far labels stay legible down to a small fixed size rather than shrinking away.
            size = Math.Max(size, 10);
            size = Math.Min(size, 96);
            var bytes = _texts.Get(t, t.Text);
            fixed (byte* b = bytes)
            {
                var s = (sbyte*)b;
                bool custom = LabelFont.IsSet;
                var font = LabelFont.Font;
                float spacing = custom ? 0f : size / 10f; // a real font carries its own spacing
                int w = custom ? (int)Raylib.MeasureTextEx(font, s, size, spacing).X : Raylib.MeasureText(s, size);
                int x = (int)sp.X - w / 2, y = (int)sp.Y - size / 2;
                if (t.Outline)
                {
                    // The outline fades with its text: an alpha of 0.5 gives 100.
                    var o = new RColor((byte)0, (byte)0, (byte)0, (byte)(200 * Math.Clamp(t.Color.A, 0f, 1f)));
                    // The offset grows with the text, from 1 pixel at size 10 to 6 at size 96. The
                    // shifted copies are drawn first so the coloured text lies over them.
                    int d = Math.Max(1, size / 14);
                    Label(s, x - d, y, size, o, custom, font, spacing); Label(s, x + d, y, size, o, custom, font, spacing);
                    Label(s, x, y - d, size, o, custom, font, spacing); Label(s, x, y + d, size, o, custom, font, spacing);
                }
                Label(s, x, y, size, SceneRenderer.ToRl(t.Color), custom, font, spacing);
            }
        }
        _texts.EndFrame();
    }

    static unsafe void Label(sbyte* text, int x, int y, int size, RColor color, bool custom, Font font, float spacing)
    {
        if (custom) Raylib.DrawTextEx(font, text, new Vector2(x, y), size, spacing, color);
        else Raylib.DrawText(text, x, y, size, color);
    }
}
