using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The store screen of the menu, built inactive under the menu's canvas.</summary>
public static class InventoryStoreBuilder
{
    /// <param name="modelStand">Where the 3D model of the selected item is shown on the menu's stage.</param>
    public static InventoryStore Build(RectTransform parent, GameContent content, Transform? modelStand)
    {
        var screen = Ui.Screen(parent, "Inventory", false);
        var play = Ui.Button(screen, "PLAY", () => { }, new Vector2(1f, 0f), new Vector2(-40, 40), new Vector2(420, 200), Ui.Good, "Play");
        play.OnClick.RemoveAllListeners();
        var cash = Ui.Label(screen, "", new Vector2(0f, 1f), new Vector2(40, -160), new Vector2(360, 80), 52, UiFactory.AccentColor, TextAnchor.MiddleLeft, bold: true, name: "TotalCash");
        // The component is added inactive and created once the screen first opens: the fields are set before.
        var store = screen.GameObject.AddComponent<InventoryStore>();
        store.PlayButton = play;
        store.totalCash = cash;
        return store;
    }
}
