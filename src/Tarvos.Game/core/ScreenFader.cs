using System.Collections;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A full-screen fade for cuts inside a scene: clear to opaque, a hold, then back to clear. <see cref="Switch"/>
/// is raised once per fade, in the middle of the hold, while the screen is fully covered.
/// </summary>
public sealed class ScreenFader : Component
{
    /// <summary>Raised at the cut. Subscribers add themselves before <see cref="Fade"/> and remove themselves when called.</summary>
    public static event Action? Switch;

    public Image? fadeImage;
    public float fadeSpeed = 1f;
    public Color fadeColor = Color.Black;
    public float fadeDelay;

    static ScreenFader? _instance;
    Routine? _fade;

    public static ScreenFader? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<ScreenFader>();
            return _instance;
        }
    }

    /// <summary>The fade colour with the alpha of the moment.</summary>
    public Color CurrentColor { get; private set; } = Color.Clear;
    public bool ImageActive { get; private set; }
    public bool IsFading => _fade is { IsDone: false };

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
        fadeImage = GetComponent<Image>();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void Fade(float time)
    {
        fadeDelay = time;
        ImageActive = true;
        if (fadeImage is not null) fadeImage.Enabled = true;
        StopRoutine(_fade);
        _fade = StartRoutine(Run());
    }

    IEnumerator Run()
    {
        var speed = fadeSpeed > 0 ? fadeSpeed : 0.0001f;
        var alpha = 0f;
        SetAlpha(alpha);
        yield return null;
        while (true)
        {
            alpha += World.Clock.DeltaTime / speed;
            if (alpha > 1f) break;
            SetAlpha(alpha);
            yield return null;
        }
        yield return Wait.Seconds(fadeDelay * 0.5f);
        Switch?.Invoke();
        yield return Wait.Seconds(fadeDelay * 0.5f);
        alpha = 1f;
        SetAlpha(alpha);
        yield return null;
        while (true)
        {
            alpha -= World.Clock.DeltaTime / speed;
            if (alpha < 0f) break;
            SetAlpha(alpha);
            yield return null;
        }
    }

    void SetAlpha(float alpha)
    {
        CurrentColor = new Color(fadeColor.R, fadeColor.G, fadeColor.B, alpha);
        if (fadeImage is not null) fadeImage.Color = CurrentColor;
    }
}
