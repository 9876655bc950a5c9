using System.Collections;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Writes its text out one character every <see cref="speed"/> seconds, after <see cref="startDelay"/>.</summary>
public sealed class TypeWritingEffect : Component
{
    public float speed = 0.1f;
    public float startDelay;

    [NonSerialized] Text? _text;
    [NonSerialized] string[] _shown = Array.Empty<string>();

    public string FullText { get; private set; } = "";
    public bool IsComplete { get; private set; }

    protected override void OnStart()
    {
        _text = GetComponent<Text>();
        if (_text is null) return;
        FullText = _text.Value ?? "";
        // Every stage of the text is made now, so writing it out builds no string.
        _shown = new string[FullText.Length + 1];
        for (int i = 0; i < _shown.Length; i++) _shown[i] = FullText[..i];
        StartRoutine(Write());
    }

    IEnumerator Write()
    {
        IsComplete = false;
        if (startDelay > 0) yield return new WaitRealSeconds(startDelay);
        _text!.Value = "";
        var step = new WaitRealSeconds(float.IsFinite(speed) && speed > 0 ? speed : 0f);
        for (int n = 1; n < _shown.Length; n++)
        {
            yield return step;
            _text.Value = _shown[n];
        }
        IsComplete = true;
    }
}
