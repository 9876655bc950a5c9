/*
 * Covers the menu prompts: the policy guide, the news banner, the permission panel, the privacy
 * button and the prompts file that supplies their content. Each interface test builds its piece
 * through its builder inside an AdsWorld, steps the host and then reads the scene, the log lines
 * or the pages opened. PopUpEnablingCounter and Time.TimeScale are static, so tests that depend on
 * them set or restore them.
 */
using Tarvos.Engine;
using Tarvos.Game.Tests.Ads;

namespace Tarvos.Game.Tests.Prompts;

public class PromptsTests
{
    static PromptsContent News(int count)
    {
        var content = new PromptsContent();
        // Pictures are taken by index from ScenePictures.Names, so count must not exceed that
        // list's length.
        for (int i = 0; i < count; i++) content.News.Add(new NewsItem { Text = "ITEM " + i, Picture = ScenePictures.Names[i] });
        return content;
    }

    /// <summary>
    /// Gives the index of the first active text, or -1 when none is shown.
    /// </summary>
    static int ShownText(NewsFeed feed) => Array.FindIndex(feed.newsText, t => t.GameObject.ActiveSelf);

    [Fact]
    public void The_guide_asks_on_the_first_fifth_and_ninth_showing_and_its_buttons_only_close_it()
    {
        using var w = new AdsWorld();
        var ads = w.Manager();
        var canvas = w.Canvas(ads);
        // The counter is static and may carry showings over from another test, which would shift
        // the 1, 5, 9 pattern.
        PolicyPopUp.PopUpEnablingCounter = 0;
        var guide = PolicyPopUpBuilder.Build(RectTransform.Of(canvas));
        var shownOn = new List<int>();
        for (int showing = 1; showing <= 10; showing++)
        {
            // Building the guide is the first showing. Each later one is made by switching its
            // object off and on again.
            if (showing > 1) { guide.GameObject.SetActive(false); guide.GameObject.SetActive(true); }
            w.Host.Frame();
            if (EngineObject.FindFirst<DialogBox>() is not { } box) continue;
            shownOn.Add(showing);
            Assert.Equal("Privacy Policy Guide", box.GameObject.Name);
            Assert.Equal("Privacy Policy Guide", box.headingText!.Value);
            Assert.Equal("Do you want to subscribe updates ?", box.instructionText!.Value);
            Assert.Equal("Yes", PopUpStyle.Label(box.positiveButton)!.Value);
            Assert.Equal("No", PopUpStyle.Label(box.negativeButton)!.Value);
            // Yes is pressed on the first showing and No on the others, so both buttons are shown
            // to close the box and leave the later showings unaffected.
            w.Click(showing == 1 ? box.positiveButton! : box.negativeButton!);
            Assert.Null(EngineObject.FindFirst<DialogBox>());
        }
        Assert.Equal(new[] { 1, 5, 9 }, shownOn);
        Assert.False(w.Prefs.HasKey(PolicyPopUp.PolicyAgreedKey)); // no answer is kept
    }

    [Fact]
    public void Once_the_policy_is_agreed_the_guide_never_asks()
    {
        using var w = new AdsWorld();
        var ads = w.Manager();
        var canvas = w.Canvas(ads);
        PolicyPopUp.PopUpEnablingCounter = 0;
        w.Prefs.SetFloat(PolicyPopUp.PolicyAgreedKey, 1f);
        var guide = PolicyPopUpBuilder.Build(RectTransform.Of(canvas));
        // With the build itself this makes ten showings, enough to reach the first, fifth and
        // ninth. The counter staying at 0 shows that they are not even counted once the policy is
        // agreed.
        for (int i = 0; i < 9; i++) { guide.GameObject.SetActive(false); guide.GameObject.SetActive(true); }
        w.Host.Frame();
        Assert.Null(EngineObject.FindFirst<DialogBox>());
        Assert.Equal(0, PolicyPopUp.PopUpEnablingCounter);
    }

    [Fact]
    public void The_banner_turns_through_its_items_texts_one_two_zero_one_while_each_picture_fades_into_the_next()
    {
        using var w = new AdsWorld();
        var canvas = UiFactory.Canvas("Menu");
        var feed = NewsFeedBuilder.Build(canvas.RectTransform, News(3));
        var pictures = feed.newsImages;
        w.Host.Frame();
        Assert.Equal(0, ShownText(feed));
        Assert.Equal(new[] { 1f, 0f, 0f }, Array.ConvertAll(pictures, p => p.Alpha));

        var texts = new List<int>();
        // Five seconds of waiting plus half of the one-second fade, so the first sample falls
        // mid-fade.
        w.Host.RunSeconds(5.5f);
        for (int cycle = 0; cycle < 4; cycle++)
        {
            // With three items, cycle 0 goes from 0 to 1, cycle 2 from 2 to 0, and cycle 3 from 0
            // to 1 again. The steps of 4.6 and 5.4 seconds make a cycle of 10, so samples fall at
            // 5.5, 10.1, 15.5, 20.1 and so on.
            int from = cycle % 3, to = (cycle + 1) % 3;
            if (cycle > 0) w.Host.RunSeconds(5.4f); // half a second into the next fade
            Assert.True(feed.startfading);
            // Read in mid-fade: the text has already switched to the new item while the pictures
            // are still blending.
            texts.Add(ShownText(feed));
            Assert.InRange(pictures[from].Alpha, 0.35f, 0.65f);
            // The two alphas always add up to 1 here, so one picture gives way exactly as the
            // other comes in.
            Assert.Equal(1f, pictures[from].Alpha + pictures[to].Alpha, 3);
            w.Host.RunSeconds(4.6f); // the fade took one second; after five the new picture holds
            Assert.Equal(0f, pictures[from].Alpha);
            Assert.Equal(1f, pictures[to].Alpha);
            Assert.False(feed.startfading);
            Assert.Equal(to, feed.currentIndex);
            Assert.Equal((to + 1) % 3, feed.nextIndex);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, texts);
    }

    [Fact]
    public void The_fade_runs_on_real_time_and_the_wait_on_game_time()
    {
        using var w = new AdsWorld();
        var feed = NewsFeedBuilder.Build(UiFactory.Canvas("Menu").RectTransform, News(2));
        // Stops about 0.2 seconds into the first fade, so most of it still has to run after game
        // time is frozen.
        w.Host.RunSeconds(5.2f);
        Time.TimeScale = 0f;
        try
        {
            w.Host.RunSeconds(1f);
            Assert.Equal(1f, feed.newsImages[1].Alpha);
            w.Host.RunSeconds(10f);
            Assert.True(feed.startfading); // the hold waits for game time
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void Continue_closes_the_panel_at_once_and_the_systems_later_answer_is_only_logged()
    {
        using var w = new AdsWorld();
        var dialog = PermissionDialogBuilder.Build(UiFactory.Canvas("Menu").RectTransform);
        var bridge = new HeldBridge();
        dialog.bridge = bridge;
        Assert.True(dialog.CheckPermissions()); // nothing to allow off a phone
        dialog.SetDetails("Storage", "SAVES", "Kept here.");
        Assert.Equal("Storage", dialog.GameObject.Name);
        Assert.Equal("SAVES", dialog.heading!.Value);
        w.Host.RunSeconds(0.6f); // risen into place
        w.Click(dialog.GrantPermission!);
        // The variable still holds its reference, so this passes through an equality operator that
        // treats a destroyed object as null. Assert.Null would look at the reference alone and
        // fail.
        Assert.True(dialog == null);
        Assert.Equal(PermissionDialog.StoragePermission, bridge.Asked);
        // The answer arrives after the panel is gone, so the callback must not need the panel to
        // be alive.
        bridge.Answer!(PermissionOutcome.DeniedDontAskAgain);
        Assert.Contains("Permisison Denied Don't ask again", w.Lines);
    }

    [Theory]
    // account, page of that account, opened
    [InlineData("TarvosStudio", "https://tarvos.example.com/privacy", "https://tarvos.example.com/privacy")]
    [InlineData("Other", "https://tarvos.example.com/privacy", null)]
    [InlineData("", "https://tarvos.example.com/privacy", null)]
    [InlineData("TarvosStudio", "javascript:alert(1)", null)]
    [InlineData("TarvosStudio", "file:///etc/passwd", null)]
    public void The_privacy_button_opens_only_the_chosen_accounts_web_page(string account, string page, string? opened)
    {
        using var w = new AdsWorld();
        var policy = PolicyUIBuilder.Build(UiFactory.Canvas("Menu").RectTransform, account);
        // The account list holds one entry. The second and third cases fail to match its name,
        // while the last two match it but carry an address that is not a web page.
        policy.accounts = new PromptsContent { Accounts = { new PublisherAccount { Name = "TarvosStudio", PrivacyPage = page } } };
        w.Host.Frame();
        Tap.On(w.Host, policy);
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, w.World.App.OpenedPages);
    }

    [Theory]
    // file text, what the message names
    [InlineData("""{ "accounts": [ { "name": "A", "privacyPage": "ftp://x.example.com" } ] }""", "accounts[0], field \"privacyPage\"")]
    [InlineData("""{ "news": [ { "text": "HI", "picture": "moon" } ] }""", "news[0], field \"picture\"")]
    [InlineData("""{ "news": [ { "text": "", "picture": "port" } ] }""", "news[0], field \"text\"")]
    [InlineData("""{ "colour": 3 }""", "colour")]
    [InlineData("""{ "news": [ """, "prompts.json")]
    public void A_broken_prompts_file_is_named_and_offers_nothing(string text, string named)
    {
        using var w = new AdsWorld();
        // Parse must not throw on bad text: it logs a line starting with the file's name and
        // returns empty lists. The last case is cut-off JSON, where no field can be named, so only
        // the file name is expected.
        var content = PromptsContent.Parse(text);
        Assert.Empty(content.Accounts);
        Assert.Empty(content.News);
        Assert.Contains(w.Lines, l => l.StartsWith("prompts.json") && l.Contains(named));
    }

    [Fact]
    public void The_shipped_prompts_name_the_buttons_account_and_a_few_news_items()
    {
        var shipped = PromptsContent.Load(AdsSettings.DefaultFolder);
        Assert.True(AppServices.IsWebAddress(shipped.PrivacyPage(PolicyUIBuilder.DefaultAccount)));
        // At least two items are needed for the banner to have something to turn to.
        Assert.InRange(shipped.News.Count, 2, PromptsContent.MaxNews);
    }

    /// <summary>
    /// Grants nothing and keeps the callback instead of calling it, so the test decides when the
    /// system answers. Answer is null until Request has been called.
    /// </summary>
    sealed class HeldBridge : IPermissionBridge
    {
        public string? Asked;
        public Action<PermissionOutcome>? Answer;
        public bool IsGranted(string permission) => false;
        public void Request(string permission, Action<PermissionOutcome> answered) { Asked = permission; Answer = answered; }
    }
}
