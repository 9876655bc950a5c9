using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The store screen of the menu, built inactive under the menu's canvas: the group tabs, one panel per group, the
/// cash, BACK and PLAY, the no-cash panel, the models on the menu's stand and the weapon tutorial's highlights.
/// </summary>
public static class InventoryStoreBuilder
{
    /// <summary>The groups of the store, in the order of their tabs and panels.</summary>
    static readonly (string Name, string Label, InventoryGroup Group)[] Groups =
    [
        ("Weapons", "WEAPONS", InventoryGroup.Weapon),
        ("Survival", "SURVIVAL", InventoryGroup.Survival),
        ("Explosives", "EXPLOSIVES", InventoryGroup.Explosives),
    ];

    /// <summary>The gun the weapon tutorial lends and points at.</summary>
    public const InventoryType TutorialGun = InventoryType.Remington870;

    static readonly Vector2 TabSize = new(174, 116);
    const float TabGap = 9f;

    /// <param name="modelStand">Where the 3D model of the selected item is shown on the menu's stage.</param>
    public static InventoryStore Build(RectTransform parent, GameContent content, Transform? modelStand)
    {
        var screen = Ui.Screen(parent, "Inventory", false);
        // The component is added inactive and created once the screen first opens: the fields are set before.
        var store = screen.GameObject.AddComponent<InventoryStore>();
        store.itemModels = modelStand is null ? null : BuildStage(modelStand, content);

        var tabs = new List<Button>();
        for (int i = 0; i < Groups.Length; i++)
        {
            int index = i;
            var tab = Tab(screen, Groups[i].Label, TabIcon(Groups[i].Group), i, () => store.OpenWeaponPanel(index));
            tabs.Add(tab);
            store.listOfGroupButtons.Add((Image)tab.TargetGraphic!);
        }
        var panels = new ItemGroupHandler[Groups.Length];
        for (int i = 0; i < Groups.Length; i++) panels[i] = StorePanelBuilder.Build(screen, Groups[i].Name, Groups[i].Group);
        store.itemGroupHandlers = panels;

        store.totalCash = StoreLook.CoinFigure(StoreLook.CardAt(screen, new Vector2(0f, 1f), new Vector2(620, -150), new Vector2(300, 96), "Cash"),
            new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(270, 70), 52, "TotalCash");

        store.BackButton = StoreLook.IconLabelButton(screen, "BACK", SpriteFactory.Arrow(180), StoreLook.Back, new Vector2(0f, 0f), new Vector2(40, 30), new Vector2(300, 116), "Back", out _);
        store.BackButton.OnClick.AddListener(store.OnBackButtonClick);
        store.PlayButton = StoreLook.IconLabelButton(screen, "PLAY", SpriteFactory.Play(), Ui.Good, new Vector2(1f, 0f), new Vector2(-40, 24), new Vector2(420, 130), "Play", out _);

        store.noCashPanel = NoCashPanelBuilder.Build(screen, store.itemModels).GameObject;
        BuildTutorial(parent, screen, tabs[0], panels[0], content);
        return store;
    }

    static Sprite TabIcon(InventoryGroup group) => group switch
    {
        InventoryGroup.Weapon => ItemIcons.Rifle(),
        InventoryGroup.Survival => ItemIcons.Medkit(),
        _ => ItemIcons.Grenade(),
    };

    static Button Tab(RectTransform screen, string label, Sprite icon, int i, Action open)
    {
        var b = UiFactory.Button(screen, "", open, TabSize, "Tab " + label);
        RectTransform.Of(b.GameObject).Place(new Vector2(0f, 1f), new Vector2(40 + i * (TabSize.X + TabGap), -150), TabSize);
        var picture = UiFactory.Image(b, icon, new Vector2(110, 58), Color.White, "Icon");
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(110, 58));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var text = b.GetComponentInChildren<Text>(true)!;
        text.Value = label;
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(TabSize.X - 12, 40));
        text.BestFitMaxSize = 28;
        return b;
    }

    /// <summary>One model per item of the store's groups under the stand, hidden; the stage itself waits for the store.</summary>
    static ItemModels BuildStage(Transform stand, GameContent content)
    {
        var go = new GameObject("ItemModels");
        go.Transform.SetParent(stand, false);
        // The stage's camera looks at a point a metre above the ground: the models turn there.
        var at = stand.Position;
        go.Transform.Position = new Vector3(at.X, 1f, at.Z);
        var stage = go.AddComponent<ItemModels>();
        var items = content.Items.ivList;
        for (int g = 0; g < Groups.Length; g++)
        {
            var group = new ItemModels.ModelGroup { name = Groups[g].Name, groupType = Groups[g].Group };
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].uiGroup != group.groupType) continue;
                var model = ItemModelShapes.Build(go.Transform, items[i].type, content);
                if (model is null) continue;
                model.SetActive(false);
                group.models.Add(new ItemModels.Model { name = items[i].name, type = items[i].type, model = model });
            }
            stage.groups.Add(group);
        }
        go.SetActive(false);
        return stage;
    }

    /// <summary>
    /// The weapon tutorial lives beside the store, made with the menu so that it lends its gun before the store
    /// opens; its highlights pulse over the Weapons tab and over the gun's tile.
    /// </summary>
    static void BuildTutorial(RectTransform parent, RectTransform screen, Button weaponsTab, ItemGroupHandler weapons, GameContent content)
    {
        // Made inactive so that it starts with its highlights in place.
        var go = UiFactory.Element(parent, "WeaponTutorial").GameObject;
        go.SetActive(false);
        var tutorial = go.AddComponent<WeaponPurchaseTutorial>();
        tutorial.tutorialUI.type = TutorialGun;
        tutorial.tutorialUI.groupHandler = weapons;
        tutorial.tutorialUI.masks.Add(Highlight(weaponsTab.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, TabSize));

        int index = 0, found = -1;
        var items = content.Items.ivList;
        for (int i = 0; i < items.Count && found < 0; i++)
        {
            if (items[i].uiGroup != InventoryGroup.Weapon) continue;
            if (items[i].type == TutorialGun) found = index;
            index++;
        }
        if (found >= 0 && weapons.Transform.Find("List") is { } list)
            tutorial.tutorialUI.masks.Add(Highlight(list, new Vector2(0f, 1f), StorePanelBuilder.CellPosition(found), StorePanelBuilder.Cell));
        for (int i = 0; i < tutorial.tutorialUI.masks.Count; i++) tutorial.tutorialUI.masks[i].SetActive(false);
        go.SetActive(true);
    }

    /// <summary>A pulsing frame a little larger than the rectangle at <paramref name="position"/> of <paramref name="over"/>.</summary>
    static GameObject Highlight(Transform over, Vector2 anchor, Vector2 position, Vector2 size)
    {
        const float margin = 5f;
        var frame = UiFactory.Image(RectTransform.Of(over.GameObject), SpriteFactory.RoundedFrame(20, 6), size, UiFactory.AccentColor, "TutorialHighlight");
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var offset = new Vector2(anchor.X == 0f ? -margin : 0f, anchor.Y == 1f ? margin : 0f);
        var framed = size + new Vector2(2 * margin, 2 * margin);
        frame.RectTransform.Place(anchor, position + offset, framed);
        // It pulses about its centre.
        frame.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        frame.RectTransform.AnchoredPosition = position + offset + new Vector2((0.5f - anchor.X) * framed.X, (0.5f - anchor.Y) * framed.Y);
        frame.GameObject.AddComponent<TutorialHighlight>();
        return frame.GameObject;
    }
}
