/*
 * Covers the pop-ups that the ads manager opens: their layout, what each button records in the
 * preferences, and which pages they open. A test creates an AdsWorld and a manager, usually
 * registers a canvas as root, opens a pop-up and clicks a button after a frame. Results are then
 * read from Prefs, OpenedPages and the logged Lines. Button handling depends on the pop-up's name,
 * which is also its game object's name, so renaming a pop-up changes what its buttons do.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Ads;

namespace Tarvos.Game.Tests.Dialogs;

public class PopUpTests
{
    static float X(Component c) => RectTransform.Of(c.GameObject).AnchoredPosition.X;
    /// <summary>
    /// A part that the chosen form lacks counts as not shown, just like an inactive one.
    /// </summary>
    static bool Shown(Component? c) => c != null && c!.GameObject.ActiveSelf;

    /// <summary>
    /// The negative button needs an instruction too: "No" without one still gives a single button,
    /// centred at 0. With both texts the positive button moves to -150, or to 10 when there is also
    /// an image.
    /// </summary>
    [Theory]
    // negative, instruction, image -> buttons shown, instruction shown, positive x
    [InlineData("", "Read this", false, 1, true, 0f)]
    [InlineData("No", "", false, 1, false, 0f)]
    [InlineData("", "", false, 1, false, 0f)]
    [InlineData("No", "Read this", false, 2, true, -150f)]
    [InlineData("No", "Read this", true, 2, true, 10f)]
    public void The_form_follows_the_arguments(string negative, string instruction, bool image, int buttons, bool text, float positiveX)
    {
        using var w = new AdsWorld();
        var ads = w.Manager();
        var root = w.Canvas(ads);
        var picture = image ? SpriteFactory.Trophy(96) : null;
        var box = ads.ShowPopUp("Notice", "Heads Up", "OK", negative, instruction, picture)!;

        Assert.Equal("Notice", box.GameObject.Name);
        Assert.Same(root.Transform, box.Transform.Parent);
        Assert.Equal("Heads Up", box.headingText!.Value);
        Assert.Equal(buttons, (Shown(box.positiveButton) ? 1 : 0) + (Shown(box.negativeButton) ? 1 : 0));
        Assert.Equal(text, Shown(box.instructionText));
        Assert.Equal(positiveX, X(box.positiveButton!));
        Assert.Equal("OK", PopUpStyle.Label(box.positiveButton)!.Value);
        Assert.Equal(image, Shown(box.displayImage));
        // The image takes the size of its sprite, here the 96 asked of Trophy; without an image
        // the heading is centred.
        if (image) Assert.Equal(new Vector2(96, 96), box.displayImage!.RectTransform.SizeDelta);
        else Assert.Equal(0f, X(box.headingText));
        if (buttons == 2 && !image) Assert.Equal(150f, X(box.negativeButton!));
        Assert.False(Shown(box.bottomLineText)); // shown only when the box has a bottom line
    }

    /// <summary>
    /// Goes through three rounds in one world: no leaves nothing stored, so the pop-up may return;
    /// yes stores the key and opens the store; the third request then finds the key and only logs a
    /// line.
    /// </summary>
    [Fact]
    public void Rate_us_writes_its_key_and_opens_the_store_only_on_yes_and_is_never_shown_again()
    {
        using var w = new AdsWorld();
        var ads = w.Manager();
        w.Canvas(ads);
        ads.ShowRateUsPopUp();
        w.Host.Frame();
        var box = EngineObject.FindFirst<DialogBox>()!;
        Assert.Equal("Will you Rate Us?", box.headingText!.Value);
        Assert.Equal("You might have liked our game, tap on YES and give us a review.", box.instructionText!.Value);
        w.Click(box.negativeButton!);
        Assert.Null(EngineObject.FindFirst<DialogBox>());
        Assert.False(w.Prefs.HasKey("RateUsClicked"));
        Assert.Empty(w.World.App.OpenedPages);

        ads.ShowRateUsPopUp();
        w.Host.Frame();
        w.Click(EngineObject.FindFirst<DialogBox>()!.positiveButton!);
        Assert.Equal("true", w.Prefs.GetString("RateUsClicked", ""));
        Assert.Equal(new[] { "https://store.example.com/tarvos" }, w.World.App.OpenedPages);
        Assert.Null(EngineObject.FindFirst<DialogBox>());

        ads.ShowRateUsPopUp();
        w.Host.Frame();
        Assert.Null(EngineObject.FindFirst<DialogBox>());
        Assert.Contains("User has rated this app, No need to show this pop up any more", w.Lines);
    }

    /// <summary>
    /// The age pop-up asks whether the player is under 16, so yes records consent as False, while
    /// no records nothing yet. Consent stores the answer itself, and the other names leave consent
    /// alone.
    /// </summary>
    [Theory]
    // pop-up, positive?, expected "UserConsent" (null: nothing recorded)
    [InlineData("AgePopUp", true, "False")]
    [InlineData("AgePopUp", false, null)]
    [InlineData("Consent", true, "True")]
    [InlineData("Consent", false, "False")]
    [InlineData("IPPermission", true, null)]
    [InlineData("IPPermission", false, null)]
    [InlineData("Purchase", true, null)]
    public void Button_routes_by_pop_up_name(string name, bool positive, string? consent)
    {
        using var w = new AdsWorld();
        var ads = w.Manager();
        w.Canvas(ads);
        // Two pop-ups have their own entry points, and the name check below confirms what they
        // open. The others are opened directly by name, since the name alone selects the handling.
        switch (name)
        {
            case "AgePopUp": ads.AskConsent(); break;
            case "IPPermission": ads.ShowIPPermissionPopUp(); break;
            default: ads.ShowPopUp(name, "Title", "Yes", "No", "Text"); break;
        }
        w.Host.Frame();
        var box = EngineObject.FindFirst<DialogBox>()!;
        Assert.Equal(name, box.GameObject.Name);
        w.Click(positive ? box.positiveButton! : box.negativeButton!);

        Assert.Null(EngineObject.FindFirst<DialogBox>());
        // HasKey tells a missing entry from a stored one, so null means that nothing was written.
        Assert.Equal(consent, w.Prefs.HasKey("UserConsent") ? w.Prefs.GetString("UserConsent", "") : null);
        // ConsentReceived must be set exactly when a consent value was recorded.
        Assert.Equal(consent is not null, w.Prefs.GetString("ConsentReceived", "") == "true");
        Assert.False(w.Prefs.HasKey("IPPermission"));
        Assert.False(w.Prefs.HasKey("RateUsClicked"));
    }

    [Fact]
    public void The_ip_permission_pop_up_stays_away_once_granted_and_the_age_pop_up_asks_its_question()
    {
        using var w = new AdsWorld();
        var ads = w.Manager();
        // Stored before the request, because the manager reads this key to decide whether to open
        // the pop-up.
        w.Prefs.SetString("IPPermission", "true");
        ads.ShowIPPermissionPopUp();
        Assert.Null(EngineObject.FindFirst<DialogBox>());
        Assert.Contains("IPPermission has been set, No need to show this pop up any more", w.Lines);

        var box = ads.ShowPopUp("AgePopUp", "Age Verification", "Yes", "No", "Are you under 16?")!;
        Assert.Equal("Are you under 16?", box.instructionText!.Value);
    }

    [Fact]
    public void Without_a_registered_root_a_pop_up_gets_its_own_canvas_and_an_auto_destroying_one_goes_after_two_seconds()
    {
        // No canvas is registered with the manager here, so the box has no parent and must carry a
        // Canvas itself to be drawn.
        using var w = new AdsWorld();
        var ads = w.Manager();
        var box = ads.ShowPopUp("Loose", "Saved", "OK", "", "")!;
        Assert.Null(box.Transform.Parent);
        Assert.NotNull(box.GetComponent<Canvas>());

        // Set after the box is already open and still honoured: it is there at 1.8 s and gone by
        // 2.2 s.
        box.autoDestroy = true;
        w.Host.RunSeconds(1.8f);
        Assert.False(box == null);
        w.Host.RunSeconds(0.4f);
        // The variable still refers to the object; the engine's == reports a destroyed object as
        // null, which a plain reference check would miss.
        Assert.True(box == null);
    }

    [Fact]
    public void The_privacy_panel_opens_the_privacy_page()
    {
        using var w = new AdsWorld();
        w.Manager();
        var canvas = UiFactory.Canvas();
        var go = new GameObject("Privacy");
        // Kept inactive until the button field is filled, so that the component finds its button
        // when it wakes.
        go.SetActive(false);
        go.Transform.SetParent(canvas.Transform, false);
        var consent = go.AddComponent<Consent>();
        consent.privayPolicyButton = UiFactory.Button(RectTransform.Of(go), "Privacy Policy");
        go.SetActive(true);
        w.Host.Frame();
        w.Click(consent.privayPolicyButton);
        Assert.Equal(new[] { "https://tarvos.example.com/privacy" }, w.World.App.OpenedPages);
    }
}
