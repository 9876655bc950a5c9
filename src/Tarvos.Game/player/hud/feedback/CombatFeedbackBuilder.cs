using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The player's own combat feedback on the HUD: the red damage flash, the arcs that point at whoever hit him and the
/// hit mark at the crosshair. None of it takes the pointer, so every button under it still works.
/// </summary>
public static class CombatFeedbackBuilder
{
    public const float ArcSize = 256f;

    public static void Build(RectTransform root, GameObject player)
    {
        // The arrows and the radar go under the player's buttons, so a button is never hidden by a mark.
        if (root.Transform.Parent?.Find(ScreenAidsBuilder.LayerName) is { } aids) aids.SetSiblingIndex(0);
        // The first play's tutorial keeps the screen to its steps: the radar waits until it is over.
        if (GameController.Instance is { gameTutorial: { } tutorial, miniMap: { } radar } gc && gc.Data.gameType == Enum.GameType.Mission
            && !tutorial.initialList.Contains(radar))
            tutorial.initialList.Add(radar);
        var layer = UiFactory.Container(root, "CombatFeedback");
        if (player.GetComponent<Health>() is { } health)
        {
            DamageFlash.Attach(layer, health);
            health.sourceDisplay = DirectionArcs(layer);
        }
        if (player.GetComponentInChildren<WeaponControl>() is { } weapons) weapons.hitDisplay = Marker(layer);
    }

    static DamageDirectionIndicator DirectionArcs(RectTransform layer)
    {
        var group = UiFactory.Container(layer, "DamageDirection");
        var indicator = group.GameObject.AddComponent<DamageDirectionIndicator>();
        var sprite = FeedbackSprites.DamageArc();
        for (int i = 0; i < DamageDirectionIndicator.Slots; i++)
        {
            // The holder turns about the screen centre; the arc's own circle is centred there too.
            var holder = UiFactory.Element(group, "Arc" + i);
            holder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            holder.Pivot = new Vector2(0.5f, 0.5f);
            var arc = UiFactory.Image(holder, sprite, new Vector2(ArcSize, ArcSize / 4f), DamageDirectionIndicator.ArcColor, "Arc");
            arc.RectTransform.AnchoredPosition = new Vector2(0f, FeedbackSprites.ArcCentreBelow);
            arc.RaycastTarget = false;
            arc.Alpha = 0f;
            indicator.holders[i] = holder;
            indicator.arcs[i] = arc;
        }
        return indicator;
    }

    static HitMarker Marker(RectTransform layer)
    {
        var mark = UiFactory.Image(layer, FeedbackSprites.HitCross(), new Vector2(HitMarker.Size, HitMarker.Size), HitMarker.HitColor, "HitMarker");
        mark.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HitMarker.Size, HitMarker.Size));
        mark.RaycastTarget = false;
        mark.Alpha = 0f;
        var marker = mark.GameObject.AddComponent<HitMarker>();
        marker.mark = mark;
        marker.tick = SoundLibrary.GetClip(SoundLibrary.Click);
        return marker;
    }
}
