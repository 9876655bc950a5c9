/*
 * Runs one reward clip from its creation to a single report of how it ended. Create makes the
 * object, builds the interface in code and hands the player back to its provider; from then on
 * OnUpdate adds up the watched time and redraws the shapes, the bar and the countdown from it. The
 * clip ends when that time reaches the duration, when the close button calls Close, or when the
 * object is destroyed from outside. All three endings go through the _done flag, so the provider
 * hears one result per clip.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The clip of the local provider: a full-screen canvas over everything with a looping animation of
/// shapes, a countdown and a close button. It counts unscaled time, so a game frozen by time scale 0 still
/// plays it, and it stands still while the application is paused.
/// </summary>
public sealed class LocalVideoPlayer : Component
{
    public const int SortOrder = 1000;
    /// <summary>
    /// Ready-made digits, so the countdown builds no strings; their number also caps it, and a 12
    /// second clip shows 9 until fewer than 9 seconds remain.
    /// </summary>
    static readonly string[] Seconds = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
    static readonly Color[] Palette =
    {
        new(1f, 0.75f, 0.15f), new(0.2f, 0.75f, 0.35f), new(0.16f, 0.5f, 0.95f), new(0.9f, 0.25f, 0.2f),
    };

    public Text? countdownText;
    public Button? closeButton;
    public Image? progressFill;
    public readonly List<Image> shapes = new();

    LocalVideoProvider? _provider;
    float _duration = LocalVideoProvider.VideoSeconds;
    float _elapsed;
    /// <summary>
    /// Starts at -1, which the clamped countdown cannot produce, so the first ShowCountdown writes
    /// the text.
    /// </summary>
    int _shownSecond = -1;
    bool _paused, _done;

    public float Elapsed => _elapsed;
    public float Duration => _duration;
    public bool IsPaused => _paused;

    /// <summary>
    /// The provider stores the returned player only after this method ends, and it ignores reports
    /// from a player it has not stored, so nothing in here may finish the clip. The duration must
    /// be set before ShowCountdown reads it.
    /// </summary>
    internal static LocalVideoPlayer Create(LocalVideoProvider provider, float seconds)
    {
        var go = new GameObject("RewardedVideo");
        DontDestroyOnLoad(go); // a scene change under the clip must not cut it
        var player = go.AddComponent<LocalVideoPlayer>();
        player._provider = provider;
        player._duration = seconds;
        player.Build();
        player.ShowCountdown();
        return player;
    }

    void Build()
    {
        GameObject.AddComponent<RectTransform>();
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        GameObject.AddComponent<NeedsPointer>();
        // Opaque backdrop: it also swallows every press aimed at the screens below.
        var back = UiFactory.Panel(canvas, new Color(0.03f, 0.04f, 0.08f, 1f), "Backdrop");
        var stage = UiFactory.Container(back, "Stage");
        Sprite[] icons = { SpriteFactory.Star(128), SpriteFactory.Coin(128), SpriteFactory.Trophy(128), SpriteFactory.Gift(128), SpriteFactory.Heart(128), ItemIcons.Grenade(128) };
        for (int i = 0; i < icons.Length; i++)
        {
            var img = UiFactory.Image(stage, icons[i], new Vector2(180, 180), Palette[i % Palette.Length], "Shape " + (i + 1));
            img.RaycastTarget = false;
            shapes.Add(img);
        }
        var title = UiFactory.Text(back, "REWARD VIDEO", 90, UiFactory.AccentColor, TextAnchor.MiddleCenter, "Title");
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1400, 140));
        var note = UiFactory.Text(back, "Watch to the end to earn your reward", 44, UiFactory.TextColor, TextAnchor.MiddleCenter, "Note");
        note.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(1400, 80));
        progressFill = UiFactory.ProgressBar(back, 0f, UiFactory.AccentColor, null, new Vector2(1200, 30));
        // ProgressBar returns the fill, so the whole bar is placed through the fill's parent.
        RectTransform.Of(progressFill.Transform.Parent!.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1200, 30));

        var ring = UiFactory.Image(back, SpriteFactory.Ring(128, 8), new Vector2(130, 130), Color.White, "Countdown");
        ring.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-260, -110), new Vector2(130, 130));
        ring.RaycastTarget = false;
        countdownText = UiFactory.Text(ring, "", 64, Color.White, TextAnchor.MiddleCenter, "Seconds");
        countdownText.Bold = true;
        closeButton = UiFactory.IconButton(back, SpriteFactory.Cross(128), Close, 130, new Color(0.3f, 0.3f, 0.35f), "Close");
        RectTransform.Of(closeButton.GameObject).Place(new Vector2(1f, 1f), new Vector2(-100, -110), new Vector2(130, 130));
    }

    /// <summary>
    /// Stops only the clock and the animation: Close still works during a pause. The provider also
    /// calls this right after Create, so a clip opened in a paused application starts out still.
    /// </summary>
    public void SetPaused(bool paused) => _paused = paused;

    /// <summary>The viewer closed the clip: whatever is left unwatched earns nothing.</summary>
    public void Close() => Finish(_elapsed >= _duration ? RewardVideoResults.Completed : RewardVideoResults.Skipped);

    protected override void OnUpdate()
    {
        if (_done || _paused) return;
        _elapsed += Time.UnscaledDeltaTime;
        Animate();
        ShowCountdown();
        if (_elapsed >= _duration) Finish(RewardVideoResults.Completed);
    }

    void Animate()
    {
        float t = _elapsed;
        for (int i = 0; i < shapes.Count; i++)
        {
            // Spreads the shapes evenly along the path: with six, each is 60 degrees ahead of the
            // one before.
            float phase = t * 0.9f + i * (MathF.Tau / shapes.Count);
            var rt = shapes[i].RectTransform;
            rt.AnchoredPosition = new Vector2(MathF.Cos(phase) * 520f, MathF.Sin(phase * 1.3f) * 200f);
            rt.LocalRotationDegrees = t * 60f * (i % 2 == 0 ? 1 : -1);
            float pulse = 1f + 0.2f * MathF.Sin(t * 4f + i);
            rt.LocalScale = new Vector3(pulse, pulse, 1f);
            var a = Palette[i % Palette.Length];
            var b = Palette[(i + 1) % Palette.Length];
            // Swings between 0 and 1, blending from the shape's own palette colour to the next one
            // and back.
            float k = 0.5f + 0.5f * MathF.Sin(t * 2f + i);
            shapes[i].Color = new Color(a.R + (b.R - a.R) * k, a.G + (b.G - a.G) * k, a.B + (b.B - a.B) * k, 1f);
        }
        // The duration is above zero here because the provider replaces zero, negative and
        // non-finite lengths.
        if (progressFill is not null) progressFill.FillAmount = _elapsed / _duration;
    }

    void ShowCountdown()
    {
        // Rounds up, so with 5 seconds the text reads 5 at the start, 1 at 4.2 elapsed, and 0 only
        // once time is up; the lower clamp absorbs a last frame that overshoots.
        int left = Math.Clamp((int)MathF.Ceiling(_duration - _elapsed), 0, Seconds.Length - 1);
        if (left == _shownSecond || countdownText is null) return;
        _shownSecond = left;
        countdownText.Value = Seconds[left];
    }

    void Finish(RewardVideoResults result)
    {
        if (_done) return;
        // Must be set before Destroy, or OnDestroyed would report the same clip again as failed.
        _done = true;
        Destroy(GameObject);
        _provider?.Finished(this, result);
    }

    protected override void OnDestroyed()
    {
        // Torn down from outside (the world ended): the clip did not finish.
        if (_done) return;
        _done = true;
        _provider?.Finished(this, RewardVideoResults.Failed);
    }
}
