using System.Collections;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The home screen's news banner: every 10 seconds of game time the next picture cross-fades in over 1 second
/// (on real time) and its line of text takes the place of the last one.
/// </summary>
public sealed class NewsFeed : Component
{
    public const float ShowSeconds = 5f, FadeSeconds = 1f;

    public bool startfading;
    public Image[] newsImages = Array.Empty<Image>();
    /// <summary>One per picture; only one shows at a time.</summary>
    public Text[] newsText = Array.Empty<Text>();
    public int currentIndex;
    public int nextIndex = 1;

    static readonly WaitSeconds Hold = new(ShowSeconds);

    protected override void OnEnabled()
    {
        startfading = false;
        int count = newsImages.Length;
        if (count == 0) return;
        currentIndex = Wrap(currentIndex, count);
        nextIndex = Wrap(currentIndex + 1, count);
        for (int i = 0; i < count; i++)
            if (newsImages[i] is { } image) image.Alpha = i == currentIndex ? 1f : 0f;
        ShowText(currentIndex);
        if (count > 1) StartRoutine(Cycle());
    }

    IEnumerator Cycle()
    {
        while (true)
        {
            yield return Hold;
            startfading = true;
            ShowText(currentIndex + 1);
            yield return Hold;
            startfading = false;
            currentIndex = Wrap(currentIndex + 1, newsImages.Length);
            nextIndex = Wrap(currentIndex + 1, newsImages.Length);
        }
    }

    protected override void OnUpdate()
    {
        if (!startfading) return;
        float step = Time.UnscaledDeltaTime / FadeSeconds;
        Fade(currentIndex, 0f, step);
        Fade(nextIndex, 1f, step);
    }

    void Fade(int i, float to, float step)
    {
        if ((uint)i >= (uint)newsImages.Length || newsImages[i] is not { } image) return;
        float a = image.Alpha;
        image.Alpha = a < to ? Math.Min(to, a + step) : Math.Max(to, a - step);
    }

    /// <summary>Shows only the text at <paramref name="i"/>, counted round.</summary>
    void ShowText(int i)
    {
        if (newsText.Length == 0) return;
        i = Wrap(i, newsText.Length);
        for (int k = 0; k < newsText.Length; k++)
            if (newsText[k] is { } text && text.GameObject.ActiveSelf != (k == i)) text.GameObject.SetActive(k == i);
    }

    static int Wrap(int i, int count) => count <= 0 ? 0 : ((i % count) + count) % count;
}
