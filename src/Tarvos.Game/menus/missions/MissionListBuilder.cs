using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A mission list screen, built inactive: its heading, a clipped row of cards that shows three at a time and moves
/// one card per arrow, and the arrows either side.
/// </summary>
public static class MissionListBuilder
{
    public const float Pitch = 440f;
    public const int CardsInView = 3;
    public static readonly Vector2 ViewSize = new(Pitch * CardsInView, 700);

    public static MissionSelection Build(RectTransform parent, string name, string heading, IReadOnlyList<MissionDetail.Mission> missions, CustomPurchase? offer)
    {
        var screen = Ui.Screen(parent, name, false);
        var band = MenuLook.Card(screen, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(ViewSize.X + 60, ViewSize.Y + 40), MenuLook.Deep, "Band");
        band.RaycastTarget = false;
        var title = Ui.Label(screen, heading, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1200, 90), 72, MenuLook.Gold, bold: true, name: "Heading");
        title.RaycastTarget = false;

        var scroll = UiFactory.ScrollView(screen, true, false);
        var view = RectTransform.Of(scroll.GameObject);
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), ViewSize);
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.Inertia = false;
        var content = scroll.Content!;
        // One arrow press moves exactly one card: the row is as long as its cards plus one view less a card.
        var count = missions.Count;
        content.SizeDelta = new Vector2(Math.Max(0, count - 1) * Pitch + ViewSize.X, 0);
        var focus = scroll.Viewport!;
        for (int i = 0; i < count; i++)
            MissionCardBuilder.Build(content, missions[i], new Vector2((Pitch - MissionCardBuilder.Size.X) / 2f + i * Pitch, 0), focus);

        var back = Arrow(screen, 180f, -1, "Previous");
        var next = Arrow(screen, 0f, 1, "Next");

        var list = screen.GameObject.AddComponent<MissionSelection>();
        list.scrollBar = scroll;
        list.next = next;
        list.back = back;
        list.purchaseDailogBox = offer;
        return list;
    }

    static Button Arrow(RectTransform screen, float degrees, int side, string name)
    {
        // The arrows keep to the window's sides, clear of the cards at every window shape.
        var b = MenuLook.Button(screen, "", () => { }, new Vector2(side < 0 ? 0f : 1f, 0.5f), new Vector2(-side * 15f, -40), new Vector2(140, 200), MenuLook.Orange, name);
        b.OnClick.RemoveAllListeners();
        var icon = UiFactory.Image(b, SpriteFactory.Chevron(degrees, 128), new Vector2(90, 90), Color.White, "Icon");
        icon.RaycastTarget = false;
        return b;
    }
}
