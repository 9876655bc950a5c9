/*
 * Relays the plant button's press and release to the current BombPlantingController and displays
 * the progress passed in, keeping no timer itself; unassigned widgets are skipped.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The planting screen's hold button and its progress bar with the percentage.</summary>
public sealed class BombPlantingUI : Component
{
    public GameObject? plantButton;
    public GameObject? progressBar;
    public Image? filler;
    public Text? percentage;

    /// <summary>
    /// Built once and indexed by whole percent, so progress updates reuse ready strings.
    /// </summary>
    static readonly string[] PercentText = BuildPercent();

    public string PercentageText { get; private set; } = PercentText[0];

    public void ShowProgress(float current, float total)
    {
        // A total of zero or less shows as no progress; clamping keeps the table index within 0 to
        // 100.
        var fraction = total > 0f ? Math.Clamp(current / total, 0f, 1f) : 0f;
        if (filler is not null) filler.FillAmount = fraction;
        // The cast drops decimals: 3.5 of 4 gives 0.875, hence entry 87.
        PercentageText = PercentText[(int)(fraction * 100f)];
        if (percentage is not null) percentage.Value = PercentageText;
    }

    /// <summary>The plant button's press (true) and release (false).</summary>
    public void OnPlantingButtonClick(bool isPlanting) => BombPlantingController.Instance?.StartBombPlanting(isPlanting);

    public void ShowUI(bool isTrue)
    {
        if (plantButton is not null) plantButton.SetActive(isTrue);
        if (progressBar is not null) progressBar.SetActive(isTrue);
    }

    static string[] BuildPercent()
    {
        // 101 entries, because 0 and 100 are both included.
        var a = new string[101];
        for (int i = 0; i < a.Length; i++) a[i] = NumberText.Two(i) + " %";
        return a;
    }
}
