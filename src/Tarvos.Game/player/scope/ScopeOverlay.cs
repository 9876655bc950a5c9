using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Builds the scope view of the scoped guns: a round lens as tall as the screen with a duplex reticle (thin cross
/// hairs with mil dots, heavy posts from the rim, a red centre dot), a dark rim shading into the glass, and black all
/// round. It lies under every control of the player's screen and takes no touches, so the look area and buttons work
/// through it.
/// </summary>
public static class ScopeOverlay
{
    public const string Name = "ScopeView";
    const int LensPixels = 1024;
    /// <summary>Far enough past the lens to cover any screen wider than it is tall.</summary>
    const float BandWidth = 6000f;
    static readonly Color Surround = new(0.015f, 0.015f, 0.02f, 1f);

    public static ScopeView Build(RectTransform hudRoot, GameObject player, PlayerHud? hud)
    {
        var root = UiFactory.Container(hudRoot, Name);
        root.Transform.SetSiblingIndex(0);

        var lens = UiFactory.Image(root, Lens(), Vector2.Zero, Color.White, "Lens");
        lens.RaycastTarget = false;
        var rt = lens.RectTransform;
        rt.AnchorMin = new Vector2(0.5f, 0f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(1080f, 0f);
        Band(rt, "Left", 0f);
        Band(rt, "Right", 1f);

        var view = root.GameObject.AddComponent<ScopeView>();
        view.lens = rt;
        view.crosshair = hud?.crosshair?.GameObject;
        view.states = player.GetComponent<AnimStates>();
        view.rig = view.states?.CamRig ?? CameraRig.Instance;
        var weapons = player.GetComponent<WeaponControl>();
        view.weapons = weapons;
        if (weapons is not null)
            for (int i = 0; i < weapons.weaponList.Count; i++)
                if (weapons.weaponList[i] is { HasUIScope: true } gun) gun.UIScope = root.GameObject;
        root.GameObject.SetActive(false);
        return view;
    }

    /// <summary>A black band from one side of the lens (x 0 left, 1 right) outward, as tall as the lens.</summary>
    static void Band(RectTransform lens, string side, float x)
    {
        var band = UiFactory.Image(lens, SpriteFactory.White, Vector2.Zero, Surround, "Surround" + side);
        band.RaycastTarget = false;
        var b = band.RectTransform;
        b.AnchorMin = new Vector2(x, 0f);
        b.AnchorMax = new Vector2(x, 1f);
        b.Pivot = new Vector2(1f - x, 0.5f);
        b.AnchoredPosition = Vector2.Zero;
        b.SizeDelta = new Vector2(BandWidth, 0f);
    }

    /// <summary>The lens picture: black with a round window, its rim and the reticle. Painted once and shared.</summary>
    public static Sprite Lens() => SpriteFactory.Paint($"scope_lens{LensPixels}", LensPixels, (c, u) =>
    {
        float s = LensPixels, m = s * 0.5f, r = s * 0.485f;
        var ink = new Color(0.02f, 0.02f, 0.02f, 0.95f);
        c.Fill(Surround);
        c.Circle(m, m, r, Surround, erase: true);
        // A faint cool tint of the glass.
        c.Circle(m, m, r, new Color(0.55f, 0.7f, 0.85f, 0.05f));
        // The tube's inside shading in from the rim.
        const int Shades = 12;
        for (int i = 0; i < Shades; i++)
        {
            float k = 1f - i / (float)Shades;
            c.Ring(m, m, r - i * s * 0.006f, s * 0.006f, new Color(0f, 0f, 0f, 0.5f * k * k));
        }
        c.Ring(m, m, r + s * 0.004f, s * 0.01f, new Color(0.16f, 0.16f, 0.17f, 1f));
        c.Ring(m, m, r + s * 0.012f, s * 0.003f, new Color(0.3f, 0.3f, 0.32f, 1f));

        // Fine cross hairs over the whole lens.
        float fine = MathF.Max(1.5f, s * 0.0022f);
        c.Line(m - r, m, m + r, m, fine, ink);
        c.Line(m, m - r, m, m + r, fine, ink);
        // Heavy posts from the rim to a third of the way in.
        float post = s * 0.011f, inner = r * 0.36f;
        c.Line(m - r, m, m - inner, m, post, ink);
        c.Line(m + inner, m, m + r, m, post, ink);
        c.Line(m, m + inner, m, m + r, post, ink);
        c.Line(m, m - r, m, m - inner, post, ink);
        // Mil dots between the centre and the posts.
        float dot = s * 0.0045f, step = inner / 5f;
        for (int i = 1; i < 5; i++)
        {
            float d = step * i;
            c.Circle(m - d, m, dot, ink);
            c.Circle(m + d, m, dot, ink);
            c.Circle(m, m - d, dot, ink);
            c.Circle(m, m + d, dot, ink);
        }
        c.Circle(m, m, s * 0.0035f, new Color(0.95f, 0.12f, 0.1f, 1f));
    });
}
