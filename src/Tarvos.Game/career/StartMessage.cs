/*
 * Slides a mission card in and out by tweening its anchored position. Show activates the object,
 * fills in the texts and moves the card into view; StartMission sends it away, starts the game at
 * once and closes the object when the slide is over.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Missions;

/// <summary>The card that opens a mission with its title and description; its button starts the game play.</summary>
public sealed class StartMessage : Component
{
    public static readonly Vector2 ShownPosition = new(0, 80);
    public static readonly Vector2 GonePosition = new(0, -200);

    public RectTransform? card;
    public Text? detail;
    public Text? title;
    public Image? Icon;

    RectTransform? Card => card ??= GetComponent<RectTransform>();

    public void Show(string title, string detail, Sprite? icon)
    {
        GameObject.SetActive(true);
        if (this.title is not null) this.title.Value = title;
        if (this.detail is not null) this.detail.Value = detail;
        if (icon is not null && Icon is not null) Icon.Sprite = icon;
        Move(ShownPosition, 0.5f);
    }

    /// <summary>The card's button: the card leaves and the game play starts.</summary>
    public void StartMission()
    {
        Move(GonePosition, 0.25f);
        GameController.Instance?.StartGame();
        // Twice the 0.25 s slide, so the card is not switched off while still moving.
        Invoke(nameof(Close), 0.5f);
    }

    public void Close()
    {
        // Drops a pending delayed close when called directly, so it cannot hide a card shown again
        // meanwhile.
        CancelInvoke(nameof(Close));
        GameObject.SetActive(false);
    }

    void Move(Vector2 to, float seconds)
    {
        var rt = Card;
        if (rt is null) return;
        // Stops a slide still running, which would otherwise write the same position; the new one
        // starts from wherever the card is.
        Tween.Cancel(GameObject);
        var from = new Vector3(rt.AnchoredPosition, 0);
        Tween.Value(from, new Vector3(to, 0), seconds, p => rt.AnchoredPosition = new Vector2(p.X, p.Y), GameObject).SetEase(Ease.InOutBack);
    }
}
