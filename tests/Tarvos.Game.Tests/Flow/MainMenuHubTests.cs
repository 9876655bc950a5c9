/*
 * Walks the main menu by taps and the Escape key, and checks which screen is shown, what it reads
 * and what is saved. Each test builds a MenuWorld, which boots to the menu and by default answers
 * the first-visit prompts; the test then compares Menu.currentIndex with the named entries of
 * Index. Much of the state is reached through static instances such as Generic.Instance and
 * InventoryStore.Instance, so a world is disposed before the next is built. Two smaller classes
 * check the statistics screen and the memory allocated by idle frames.
 */
using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Flow;

/// <summary>The main menu as the game's hub, walked by taps on its real controls.</summary>
public class MainMenuHubTests
{
    [Fact]
    public void Play_career_and_a_card_lead_through_the_equipment_screen_to_gameplay_with_that_mission()
    {
        using var w = new MenuWorld(unlocked: 3);
        Assert.Equal(w.Index.menu, w.Menu.currentIndex);
        // The first visit's level-up lands once the experience has flown in.
        w.Host.RunSeconds(1.5f);
        // The 350 is the starting 100 plus the start reward of 250, which MenuWorld has already
        // collected.
        Assert.Equal(("1", "350"), (w.Menu.xps!.noText!.Value, w.Menu.totalDollarsText!.Value));
        Assert.True(w.Taps.ChooseMode(battle: false));
        Assert.Equal(w.Index.mission, w.Menu.currentIndex);
        var list = MenuTaps.List(false)!;
        Assert.True(w.Taps.TapCard(list, 2));
        Assert.Equal(w.Index.inventory, w.Menu.currentIndex);
        Assert.True(MainMenuController.IsPlayButton);
        // Kept in a local so that IsLoading is read from the controller that was tapped, whatever
        // the static instance holds once the scene changes.
        var menu = w.Menu;
        Assert.True(w.Taps.Play());
        Assert.True(menu.IsLoading);
        Assert.True(w.Host.RunUntil(() => w.Game.ActiveScene == Loading.GameplayScene, 5f));
        w.Host.Frame();
        Assert.Equal(2, GameController.Instance!.missionNo);
    }

    [Fact]
    public void Cards_read_unlock_select_and_lock_by_progress_and_a_locked_card_is_inert()
    {
        using var w = new MenuWorld(unlocked: 3);
        w.Taps.ChooseMode(false);
        var list = MenuTaps.List(false)!;
        // With three missions unlocked, the newest one reads SELECT, the ones before it UNLOCK,
        // and those after it LOCK.
        string[] expected = ["UNLOCK", "UNLOCK", "SELECT", "LOCK", "LOCK"];
        for (int no = 1; no <= expected.Length; no++)
        {
            var card = list.Card(no)!;
            Assert.Equal(expected[no - 1], card.StatusText);
            Assert.Equal(no <= 3, card.button!.Interactable);
            Assert.Equal(card.mission.Title + " " + no, card.titleText!.Value);
        }
        var three = list.Card(3)!;
        var figures = three.missionDetail!.Transform;
        // The "00" format pads to two digits, so 7 enemies read "ENEMY: 07"; larger numbers keep
        // all their digits.
        Assert.Equal("ENEMY: " + three.mission.Enemy.ToString("00"), figures.GetChild(0).GameObject.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("XP: " + three.mission.Xp.ToString("00"), figures.GetChild(1).GameObject.GetComponentInChildren<Text>()!.Value);

        // Cleared first, so that a selection made by the locked card would show up below as
        // something other than null.
        Generic.Instance!.gameData!.SelectedMission = null;
        // TapCard returns true even for a locked card, so its result says nothing about whether
        // the card reacted.
        Assert.True(w.Taps.TapCard(list, 4));
        Assert.Equal(w.Index.mission, w.Menu.currentIndex);
        Assert.Null(Generic.Instance.gameData.SelectedMission);
    }

    [Fact]
    public void A_card_whose_gun_is_not_owned_offers_it_and_stays_on_the_list()
    {
        using var w = new MenuWorld(unlocked: 5);
        w.Taps.ChooseMode(false);
        var list = MenuTaps.List(false)!;
        Assert.True(w.Taps.TapCard(list, 5));
        Assert.True(list.purchaseDailogBox!.IsShown);
        Assert.Equal(w.Index.mission, w.Menu.currentIndex);
        // The mission is selected although its gun is missing; only the step to the equipment
        // screen is held back.
        Assert.Equal(5, Generic.Instance!.gameData!.SelectedMission!.No);
    }

    [Fact]
    public void Battle_royale_opens_at_mission_five_and_a_locked_choice_shows_the_lock_and_keeps_the_mode()
    {
        // One mission short of the five needed: the popup appears and the screen stays, yet the
        // game type has already changed to BattleRoyal and keeps that value after the popup is
        // closed.
        using (var w = new MenuWorld(unlocked: 4))
        {
            Assert.True(w.Taps.ChooseMode(battle: true));
            Assert.True(w.Menu.BRPopUp!.ActiveSelf);
            Assert.Equal(w.Index.gameMode, w.Menu.currentIndex);
            Assert.Equal(GameType.BattleRoyal, Generic.Instance!.gameData!.gameType);
            w.Tap(MenuTaps.Find(w.Menu.BRPopUp, "Ok")!);
            Assert.False(w.Menu.BRPopUp.ActiveSelf);
            Assert.Equal(GameType.BattleRoyal, Generic.Instance.gameData.gameType);
        }
        // The first world is gone by now, so the static instances belong to this one.
        using (var w = new MenuWorld(unlocked: 5))
        {
            Assert.True(w.Taps.ChooseMode(battle: true));
            Assert.False(w.Menu.BRPopUp!.ActiveSelf);
            Assert.Equal(w.Index.battleMission, w.Menu.currentIndex);
            Assert.True(MenuTaps.List(true)!.CardCount > 0);
        }
    }

    [Fact]
    public void Back_walks_one_screen_at_a_time_the_text_reads_exit_only_on_the_menu_and_only_yes_quits()
    {
        using var w = new MenuWorld(unlocked: 3);
        // The same text component serves as label and as tap target, so the test can read it and
        // press it.
        var text = w.Menu.backExit!;
        Assert.Equal("EXIT", text.Value);
        w.Taps.ChooseMode(false);
        Assert.Equal("BACK", text.Value);
        w.Taps.TapCard(MenuTaps.List(false)!, 3);
        Assert.Equal(w.Index.inventory, w.Menu.currentIndex);

        // Escape and the top bar's button go the same way.
        w.Escape();
        Assert.Equal(w.Index.mission, w.Menu.currentIndex);
        w.Tap(text);
        Assert.Equal(w.Index.gameMode, w.Menu.currentIndex);
        w.Escape();
        Assert.Equal(w.Index.menu, w.Menu.currentIndex);
        Assert.Equal("EXIT", text.Value);
        w.Escape();
        Assert.Equal(w.Index.exit, w.Menu.currentIndex);
        // Escape on the exit screen goes back to the menu; it does not count as a yes.
        w.Escape();
        Assert.Equal(w.Index.menu, w.Menu.currentIndex);
        w.Tap(w.Menu.sideBar!.Transform.Find("StatsButton")!.GameObject.GetComponent<Button>()!);
        Assert.Equal(w.Index.stats, w.Menu.currentIndex);
        // The first Escape goes from the statistics to the menu, the second from the menu to the
        // exit screen, where No is then tapped.
        w.Escape();
        w.Escape();
        w.Tap(w.Button(w.Index.exit, "No"));
        Assert.Equal(w.Index.menu, w.Menu.currentIndex);
        // Checked after the exit screen has been left both by Escape and by No, so neither may
        // have asked to quit.
        Assert.False(w.Game.World.App.QuitRequested);
        w.Escape();
        w.Tap(w.Button(w.Index.exit, "Yes"));
        Assert.True(w.Game.World.App.QuitRequested);
    }

    [Fact]
    public void Escape_answers_a_dialog_over_a_screen_before_it_leaves_the_screen()
    {
        using var w = new MenuWorld();
        // The first opening of the settings asks the privacy guide's question over them.
        w.Tap(w.Menu.sideBar!.Transform.Find("SettingsButton")!.GameObject.GetComponent<Button>()!);
        Assert.Equal(w.Index.settings, w.Menu.currentIndex);
        Assert.NotNull(EngineObject.FindFirst<DialogBox>());
        // One Escape must close only the dialog. If it also reached the screen beneath, the index
        // checked below would already be the menu's.
        w.Escape();
        Assert.Null(EngineObject.FindFirst<DialogBox>());
        Assert.Equal(w.Index.settings, w.Menu.currentIndex);
        // The storage notice of SAVED DATA goes the same way.
        w.Tap(MenuTaps.Find(MenuTaps.ScreenAt(w.Index.settings), "SavedData")!);
        w.Host.RunSeconds(1f);
        Assert.NotNull(EngineObject.FindFirst<PermissionDialog>());
        w.Escape();
        Assert.Null(EngineObject.FindFirst<PermissionDialog>());
        Assert.Equal(w.Index.settings, w.Menu.currentIndex);
        w.Escape();
        Assert.Equal(w.Index.menu, w.Menu.currentIndex);
    }

    [Fact]
    public void The_armory_tile_opens_the_store_without_play_and_the_cash_plus_opens_the_cash_packs()
    {
        using var w = new MenuWorld();
        w.Tap(w.Menu.sideBar!.Transform.Find("ArmoryButton")!.GameObject.GetComponent<Button>()!);
        // The armory opens the same inventory screen as a mission card does; only the hidden play
        // button tells the two ways in apart.
        Assert.Equal(w.Index.inventory, w.Menu.currentIndex);
        Assert.False(InventoryStore.Instance!.PlayButton!.GameObject.ActiveSelf);
        w.Escape();
        Assert.Equal(w.Index.menu, w.Menu.currentIndex);
        w.Tap(MenuTaps.Find(GameObject.Find("MainMenu"), "StoreButton")!);
        Assert.Equal(w.Index.store, w.Menu.currentIndex);
        w.Escape();
        Assert.Equal(w.Index.menu, w.Menu.currentIndex);
    }

    [Fact]
    public void A_gun_bought_in_the_armory_stays_owned_after_a_restart_and_a_player_short_of_cash_gets_100_by_video()
    {
        // The store outlives both worlds, so passing it to the second one acts as a restart with
        // the saved data intact.
        var store = new MemoryPreferenceStore();
        var mp5 = Enum.InventoryType.MP5;
        int price;
        using (var w = new MenuWorld(prefs: p => p.SetInt(Generic.CashKey, 5000), store: store))
        {
            w.Tap(w.Menu.sideBar!.Transform.Find("ArmoryButton")!.GameObject.GetComponent<Button>()!);
            int before = Generic.Instance!.Cash;   // the start reward has landed
            var panel = InventoryStore.Instance!.OpenPanel!;
            w.Tap(panel.RowOf(mp5)!);
            // Read after the row is tapped, because currentItem follows the selected row.
            price = panel.currentItem!.myDetail!.priceInCash;
            w.Tap(panel.buyViaCash!.GetComponentInChildren<Button>(true)!);
            Assert.True(Generic.Instance.ivDetail!.getCurrentDetail(mp5)!.purchased);
            Assert.Equal(before - price, Generic.Instance.Cash);
            // The saved cash changes at once, while the text in the top bar is given half a second
            // to catch up.
            w.Host.RunSeconds(0.5f);
            Assert.Equal((before - price).ToString(), w.Menu.totalDollarsText!.Value);
        }
        // Written between the two worlds, so the second one starts with little cash while the
        // bought gun stays in the store.
        store.SetInt(Generic.CashKey, 100);
        using (var w = new MenuWorld(store: store))
        {
            Assert.True(Generic.Instance!.ivDetail!.getCurrentDetail(mp5)!.purchased);
            w.Tap(w.Menu.sideBar!.Transform.Find("ArmoryButton")!.GameObject.GetComponent<Button>()!);
            // Taken after the menu has opened and the start prompts are answered, so only the
            // video's payment can account for the 100 gained below.
            int before = Generic.Instance.Cash;
            var shop = InventoryStore.Instance!;
            var panel = shop.OpenPanel!;
            w.Tap(panel.RowOf(Enum.InventoryType.AR)!);
            w.Tap(panel.buyViaCash!.GetComponentInChildren<Button>(true)!);
            var noCash = shop.noCashPanel!.GetComponent<NoCashPanel>()!;
            Assert.True(noCash.GameObject.ActiveSelf);
            w.Tap(noCash.watchVideoBtn!);
            // The test's video provider plays nothing; the video ends when Complete is called, and
            // the payment follows from that.
            w.Video.Complete();
            w.Host.RunSeconds(3f);
            Assert.False(noCash.GameObject.ActiveSelf);
            Assert.Equal(before + 100, Generic.Instance.Cash);
            Assert.Equal((before + 100).ToString(), w.Menu.totalDollarsText!.Value);
        }
    }

    [Fact]
    public void Opening_the_shown_screen_again_changes_nothing_and_plays_no_click()
    {
        using var w = new MenuWorld();
        var sounds = SoundController.Instance!.soundSource!;
        w.Menu.OpenScreen(w.Index.stats);
        Assert.True(sounds.IsPlaying);
        // The first opening's click has to fade out before the second opening, or its sound could
        // not be told from a new one.
        w.Host.RunSeconds(3f);
        Assert.False(sounds.IsPlaying);
        var previous = w.Menu.previousIndex;
        w.Menu.OpenScreen(w.Index.stats);
        // previousIndex is compared as well, because a repeated opening could leave the current
        // screen right and still overwrite the way back.
        Assert.Equal((w.Index.stats, previous), (w.Menu.currentIndex, w.Menu.previousIndex));
        Assert.False(sounds.IsPlaying);
    }

    [Fact]
    public void The_first_visit_opens_the_player_panel_once_and_the_identity_follows_the_saved_name_and_flag()
    {
        using (var w = new MenuWorld(answerStart: false))
        {
            Assert.True(w.Menu.InfoPanel!.ActiveSelf);
            Assert.True(w.Menu.welcomeMsgObj!.ActiveSelf);
            Assert.Equal("UnKnown", w.Menu.playerName!.Value);
            Assert.Equal("UnKnown", Generic.Instance!.gameData!.playerInfo.name);
            // Assigning the input's text and the drop-down's value is enough to save them; no
            // confirm button is pressed.
            w.Menu.nameInput!.Text = "Rook";
            w.Menu.flagDrop!.Value = 3;
            Assert.Equal(("Rook", 3), (w.Game.Prefs.GetString("NamePref"), w.Game.Prefs.GetInt("FlagPref")));
            Assert.Equal("Rook", w.Menu.playerName.Value);
            // The flag's name is its index padded to two digits, so 3 gives "flag_03", and the
            // picture is the one of option 3.
            Assert.Equal("flag_03", Generic.Instance.gameData.playerInfo.flag);
            Assert.Same(w.Menu.flagDrop.Options[3].Image, w.Menu.playerFlag!.Sprite);
            w.Tap(MenuTaps.Find(w.Menu.InfoPanel, "Close")!);
            Assert.False(w.Menu.InfoPanel.ActiveSelf);
            // With the start reward collected, the name in the top bar opens it again.
            w.Tap(MenuTaps.Find(w.Menu.welcomeMsgObj, "Collect")!);
            w.Tap(w.Menu.playerName);
            Assert.True(w.Menu.InfoPanel.ActiveSelf);
        }
        // With a saved name and UpdateInfo set to 1, the menu counts as visited before, so the
        // panel must stay shut.
        using (var w = new MenuWorld(answerStart: false, prefs: p => { p.SetString("NamePref", "Ace"); p.SetInt("UpdateInfo", 1); }))
        {
            Assert.False(w.Menu.InfoPanel!.ActiveSelf);
            Assert.Equal("Ace", Generic.Instance!.gameData!.playerInfo.name);
        }
    }

    [Fact]
    public void The_start_reward_pays_250_once_a_run_and_the_cash_video_pays_exactly_100_each_time()
    {
        using var w = new MenuWorld(answerStart: false);
        var profile = Generic.Instance!;
        // Nothing has been collected yet, so this is the bare starting cash.
        Assert.Equal(100, profile.Cash);
        w.Tap(MenuTaps.Find(w.Menu.InfoPanel, "Close")!);
        w.Tap(MenuTaps.Find(w.Menu.welcomeMsgObj, "Collect")!);
        Assert.False(w.Menu.welcomeMsgObj!.ActiveSelf);
        // The payment is not immediate; the wait covers its way into the saved cash and the text.
        w.Host.RunSeconds(0.7f);
        Assert.Equal(350, profile.Cash);
        Assert.Equal("350", w.Menu.totalDollarsText!.Value);
        // Asking for the reward again in the same run must not bring the box back.
        w.Menu.ShowStartReward();
        Assert.False(w.Menu.welcomeMsgObj.ActiveSelf);

        var video = w.Button(w.Index.menu, "WatchVideo");
        for (int i = 1; i <= 3; i++)
        {
            w.Tap(video);
            w.Video.Complete();
            w.Host.RunSeconds(0.7f);
            // Expected cash is 450, 550 and 650 after the three rounds, so a video that paid twice
            // or not at all fails in its own round.
            Assert.Equal(350 + 100 * i, profile.Cash);
        }
    }
}

public class MenuStatsTests
{
    [Fact]
    public void The_stats_tile_lists_the_lifetime_totals_and_its_back_returns_to_the_menu()
    {
        // The totals are written before the menu loads, so the screen reads them as the record of
        // earlier games.
        using var w = new MenuWorld(prefs: p => { p.SetInt("EnemyKill", 42); p.SetInt("SurvivalTime", 3725); });
        w.Tap(w.Menu.sideBar!.Transform.Find("StatsButton")!.GameObject.GetComponent<Button>()!);
        w.Host.Frame();
        var stats = EngineObject.FindFirst<Statistics.GameStats>()!;
        Assert.Equal(5, stats.Rows.Count);
        Assert.Equal("42", stats.Rows[0].count!.Value);
        // 3725 seconds are 1 hour (3600), 2 minutes (120) and 5 seconds.
        Assert.Equal("01 : 02 : 05", stats.Rows[4].count!.Value);
        Assert.Equal("Survival Time", stats.Rows[4].title!.Value);
        w.Tap(w.Button(w.Index.stats, "Back"));
        Assert.Equal(w.Index.menu, w.Menu.currentIndex);
    }
}

public class MenuSteadyFrameTests
{
    [Fact]
    public void The_home_screen_and_the_card_list_allocate_nothing_per_frame()
    {
        using var w = new MenuWorld(unlocked: 3);
        // Lets the opening animations and one-time allocations finish, so that only the steady
        // state is measured.
        w.Host.RunSeconds(3f);
        Measure(w, "home");
        w.Taps.ChooseMode(false);
        w.Host.RunSeconds(1f);
        Measure(w, "career list");
    }

    /// <summary>
    /// Compares this thread's running total of allocated bytes before and after 300 frames. The
    /// total never falls when garbage is collected, so a collection cannot hide anything. Under 1
    /// byte a frame tolerates a few stray objects: 240 bytes in all give 0.8 and pass, while one
    /// 24-byte object per frame gives 24 and fails.
    /// </summary>
    static void Measure(MenuWorld w, string where)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunFrames(300);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
        Assert.True(perFrame < 1, $"{where}: {perFrame:0.0} bytes per frame");
    }
}
