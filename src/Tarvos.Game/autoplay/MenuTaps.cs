using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// The main menu walked by taps, as a player walks it: the pop-ups of the menu's start answered, then PLAY, a mode,
/// the mission's card (brought into view with the list's arrows), the gun offer, and the equipment screen's PLAY.
/// Each step reports false when what it taps is not there.
/// </summary>
public sealed class MenuTaps
{
    readonly World _world;
    readonly Action _frame;

    public MenuTaps(World world, Action frame)
    {
        _world = world;
        _frame = frame;
    }

    public static MainMenuController? Menu => MainMenuController.Instance;

    /// <summary>The screen object at <paramref name="index"/> of the menu's list, or null.</summary>
    public static GameObject? ScreenAt(int index)
    {
        var m = Menu;
        return m is null || index < 0 || index >= m.screens.Count ? null : m.screens[index]._Object;
    }

    /// <summary>The button named <paramref name="name"/> anywhere under <paramref name="screen"/>, or null.</summary>
    public static Button? Find(GameObject? screen, string name)
    {
        if (screen is null) return null;
        var t = screen.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == name && child.GetComponent<Button>() is { } b) return b;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    public static MissionSelection? List(bool battle)
    {
        var m = Menu;
        return m is null ? null : ScreenAt(battle ? m.screenIndex.battleMission : m.screenIndex.mission)?.GetComponent<MissionSelection>();
    }

    /// <summary>
    /// What the first menu start puts up: the mission gift (put off with its cross), the player-info panel (closed)
    /// and the start reward (collected).
    /// </summary>
    public void AnswerStart()
    {
        var gift = EngineObject.FindFirst<MissionClaimInventory>();
        if (gift is { IsShowing: true, closeButton: { } cross }) Tap(cross);
        var m = Menu;
        if (m?.InfoPanel is { ActiveSelf: true } panel && Find(panel, "Close") is { } close) Tap(close);
        if (m?.welcomeMsgObj is { ActiveSelf: true } welcome && Find(welcome, "Collect") is { } collect) Tap(collect);
        RunSeconds(0.7f);
    }

    /// <summary>Home PLAY, then the mode's card: the mission list of the mode shows (or the lock pop-up).</summary>
    public bool ChooseMode(bool battle)
    {
        var m = Menu;
        if (m is null) return false;
        if (Find(ScreenAt(m.screenIndex.menu), "Play") is not { } play) return false;
        Tap(play);
        if (Find(ScreenAt(m.screenIndex.gameMode), battle ? "BattleRoyale" : "Career") is not { } card) return false;
        Tap(card);
        return true;
    }

    /// <summary>Taps Next until the card of mission <paramref name="no"/> stands whole in the list's view, then taps it.</summary>
    public bool TapCard(MissionSelection list, int no)
    {
        var card = list.Card(no);
        var view = list.scrollBar?.Viewport;
        if (card is null || view is null || list.next is null || list.back is null) return false;
        for (int i = 0; i <= list.maxIndex + 1 && !InView(card, view); i++)
        {
            var left = RectTransform.Of(card.GameObject).ScreenRect.Center.X < view.ScreenRect.Center.X;
            Tap(left ? list.back : list.next);
        }
        if (!InView(card, view) || card.button is null) return false;
        Tap(card.button);
        return true;
    }

    public static bool InView(MissionDetail card, RectTransform view)
    {
        var r = RectTransform.Of(card.GameObject).ScreenRect;
        var v = view.ScreenRect;
        return r.XMin >= v.XMin - 1f && r.XMax <= v.XMax + 1f;
    }

    /// <summary>From the home screen to the equipment screen with career mission <paramref name="no"/> chosen; the gun offer is answered.</summary>
    public bool ReachEquipment(int no, bool watchForGun = false)
    {
        if (!ChooseMode(false) || List(false) is not { } list || !list.GameObject.ActiveInHierarchy) return false;
        if (!TapCard(list, no)) return false;
        if (list.purchaseDailogBox is { IsShown: true } offer)
        {
            var answer = watchForGun ? offer.positiveButton : offer.negativeButton;
            if (answer is null) return false;
            Tap(answer);
        }
        return InventoryStore.Instance is { } store && store.GameObject.ActiveInHierarchy;
    }

    /// <summary>The equipment screen's PLAY.</summary>
    public bool Play()
    {
        if (InventoryStore.Instance is not { PlayButton: { } play } || !play.GameObject.ActiveInHierarchy) return false;
        Tap(play);
        return true;
    }

    void Tap(Component target) => PointerTap.On(_world, _frame, target);

    void RunSeconds(float seconds)
    {
        var end = _world.Clock.UnscaledTime + seconds - _world.Clock.UnscaledDeltaTime * 0.5f;
        while (_world.Clock.UnscaledTime < end && !_world.App.QuitRequested) _frame();
    }
}
