using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A short white cross at the crosshair when a shot of the player's lands on a character, red and larger when it
/// kills, with a light tick.
/// </summary>
public sealed class HitMarker : Component, IShotHitDisplay
{
    public const float ShowSeconds = 0.25f;
    public const float Size = 56f, KillSize = 84f;
    public static readonly Color HitColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color KillColor = new(0.95f, 0.15f, 0.1f, 0.95f);

    public Image? mark;
    public AudioClip? tick;
    public float tickVolume = 0.45f;

    [NonSerialized] float _left;
    [NonSerialized] int _tickFrame = -1, _shotFrame = -1;

    public bool Showing => _left > 0f;
    public bool ShowingKill { get; private set; }

    public void ShowHit(bool kill)
    {
        if (mark is null) return;
        // Every pellet of a shotgun reports; one kill among them makes the whole shot a kill.
        int now = Time.FrameCount;
        ShowingKill = kill || (now == _shotFrame && ShowingKill);
        _shotFrame = now;
        _left = ShowSeconds;
        float size = ShowingKill ? KillSize : Size;
        mark.RectTransform.SizeDelta = new System.Numerics.Vector2(size, size);
        mark.Color = ShowingKill ? KillColor : HitColor;
        if (tick is not null && _tickFrame != now)
        {
            _tickFrame = now;
            var at = Camera.Main is { } cam ? cam.Transform.Position : Transform.Position;
            Audio.PlayClipAtPoint(tick, at, kill ? tickVolume * 1.5f : tickVolume);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_left <= 0f || mark is null) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            ShowingKill = false;
            mark.Alpha = 0f;
            return;
        }
        var c = ShowingKill ? KillColor : HitColor;
        c.A *= Mathx.Clamp01(_left / ShowSeconds * 2f);
        mark.Color = c;
    }
}
