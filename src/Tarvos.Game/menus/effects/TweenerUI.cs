using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Plays its list of tweens each time the element shows: each entry puts the element at its initial vector at once
/// and moves, turns or scales it to the final one after the entry's wait.
/// </summary>
public sealed class TweenerUI : Component
{
    public Tweens[] tweens = Array.Empty<Tweens>();

    /// <summary>The position entry played last (the element's way in).</summary>
    [NonSerialized] public Tweens? currentPositionTween;
    [NonSerialized] readonly List<TweenHandle> _running = new();

    protected override void OnEnabled() => Play();

    /// <summary>Plays the list from the start; for an element that is already shown when its list is set.</summary>
    public void Play()
    {
        Stop();
        for (int i = 0; i < tweens.Length; i++)
        {
            var entry = tweens[i];
            if (entry is null) continue;
            switch (entry.tweenType)
            {
                case TweenType.position:
                    currentPositionTween = entry;
                    if (GameObject.GetComponent<RectTransform>() is { } rect)
                    {
                        rect.AnchoredPosition = new Vector2(entry.initialVector.X, entry.initialVector.Y);
                        animatePosition(entry, rect);
                    }
                    break;
                case TweenType.rotation:
                    Transform.LocalEulerAngles = entry.initialVector;
                    animateRotation(entry);
                    break;
                case TweenType.scale:
                    Transform.LocalScale = entry.initialVector;
                    animateScaling(entry);
                    break;
            }
        }
    }

    protected override void OnDisabled() => Stop();

    void animatePosition(Tweens entry, RectTransform rect)
        => _running.Add(UiTweens.Move(rect, entry.finalVector, entry.speed, entry.type, entry.startingWait));

    /// <summary>Turns by the difference about x, then y, then z, one axis after the other.</summary>
    void animateRotation(Tweens entry)
    {
        var turn = entry.finalVector - entry.initialVector;
        float wait = entry.startingWait;
        wait = TurnAbout(Vector3.UnitX, turn.X, entry, wait);
        wait = TurnAbout(Vector3.UnitY, turn.Y, entry, wait);
        TurnAbout(Vector3.UnitZ, turn.Z, entry, wait);
    }

    float TurnAbout(Vector3 axis, float degrees, Tweens entry, float wait)
    {
        if (degrees == 0f) return wait;
        _running.Add(UiTweens.Turn(Transform, axis, degrees, entry.speed, entry.type, wait));
        return wait + Math.Max(0f, entry.speed);
    }

    void animateScaling(Tweens entry)
        => _running.Add(UiTweens.Scale(Transform, entry.finalVector, entry.speed, entry.type, entry.startingWait));

    void Stop()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Cancel();
        _running.Clear();
    }
}
