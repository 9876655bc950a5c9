using Tarvos.Engine;

namespace Tarvos;

/// <summary>A row of option buttons of which one is chosen: the chosen one is lit, the others stay plain.</summary>
public sealed class ChoiceRow : Component
{
    public List<Button> options = new();
    public Color chosenColor = new(1f, 0.75f, 0.15f);
    public Color plainColor = new(0.2f, 0.23f, 0.32f);
    public Color chosenText = new(0.1f, 0.08f, 0.04f);
    public Color plainText = Color.White;
    /// <summary>The lit option, or -1 when none is.</summary>
    public int Chosen { get; private set; } = -1;

    public void Show(int chosen)
    {
        Chosen = chosen;
        for (int i = 0; i < options.Count; i++)
        {
            var b = options[i];
            bool lit = i == chosen;
            if (b.TargetGraphic is Image img) img.Color = lit ? chosenColor : plainColor;
            if (b.GetComponentInChildren<Text>() is { } t) t.Color = lit ? chosenText : plainText;
        }
    }
}
