/*
 * Assembles the plate's objects under a parent and hands the flag image, name text and bar filler
 * to a HealthBar component, which fills them in at run time.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The flag-and-name plate: the flag on the left, the name beside it, a thin health bar under the name.</summary>
public static class HealthBarBuilder
{
    public static readonly Vector2 Size = new(420, 76);

    public static HealthBar Build(RectTransform parent, Vector2 anchor, Vector2 pivot, Vector2 position, bool showsPlayer)
    {
        var plate = Ui.Window(parent, anchor, position, Size, UiFactory.PanelColor, "PlayerPlate");
        // Position is measured to the pivot, so a pivot of (0, 1) makes it locate the plate's
        // top-left corner.
        plate.RectTransform.Pivot = pivot;
        var bar = plate.GameObject.AddComponent<HealthBar>();
        bar.showsPlayer = showsPlayer;
        var frame = UiFactory.Image(plate, SpriteFactory.White, new Vector2(78, 54), Color.White, "FlagFrame");
        frame.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(78, 54));
        // The flag is 6 units smaller than its white frame each way, which leaves a 3-unit border.
        bar.flagIcon = UiFactory.Image(frame, Icons.Get("flag_00"), new Vector2(72, 48), Color.White, "Flag");
        bar.flagIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 48));
        bar.nameText = Ui.Label(plate, "", new Vector2(0f, 0.5f), new Vector2(106, 12), new Vector2(300, 44), 34, null, TextAnchor.MiddleLeft, bold: true, name: "Name");
        bar.healthFiller = Ui.Bar(plate, new Vector2(0f, 0.5f), new Vector2(106, -20), new Vector2(296, 12), Ui.Good);
        // Shows a full bar until the first ShowHealth call writes a real share.
        bar.healthFiller.FillAmount = 1f;
        return bar;
    }
}
