using System.Text;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Sits on the animated hands of the planting close-up: each key press of their animation adds a random digit to the
/// code shown on the bomb in hand and clicks.
/// </summary>
public sealed class AnimationEventsReceiver : Component
{
    public AudioClip? buttonPressSound;
    public AudioSource? audioSource;
    public Text? showDigit;
    public int number;
    public string numberString = "";

    /// <summary>Longer codes would run off the bomb's little display; the hands stop adding digits then.</summary>
    const int MaxDigits = 12;
    [NonSerialized] readonly StringBuilder _digits = new(MaxDigits);

    protected override void OnEnabled() => SetEmptyString();

    public void SetEmptyString()
    {
        _digits.Clear();
        numberString = "";
        if (showDigit is not null) showDigit.Value = "";
    }

    /// <summary>The hands pressed a key (an animation event).</summary>
    public void BombButtonPress()
    {
        number = World.Random.Range(0, 10);
        if (_digits.Length < MaxDigits)
        {
            _digits.Append((char)('0' + number));
            numberString = _digits.ToString();
            if (showDigit is not null) showDigit.Value = numberString;
        }
        if (audioSource is not null && buttonPressSound is not null) audioSource.PlayOneShot(buttonPressSound);
    }

    public string GetBombPlantedString() => numberString;
}
