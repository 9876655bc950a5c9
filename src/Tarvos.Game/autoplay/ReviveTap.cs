using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// The "you are down" screen as a player answers it: a tap on REVIVE, once per fall, then the video is watched to
/// its end. A tap spreads over frames (down for two, then up), so it is advanced one frame per call.
/// </summary>
public sealed class ReviveTap
{
    const int DownFrames = 2;

    readonly World _world;
    int _frames = -1;
    bool _tapped;

    public ReviveTap(World world) => _world = world;

    /// <summary>How many times REVIVE was tapped.</summary>
    public int Taps { get; private set; }

    /// <summary>Advances the tap; true while the player is down (the fight waits).</summary>
    public bool Step(GameController gc)
    {
        var dying = gc.goingToDie;
        if (dying is null || !dying.GameObject.ActiveInHierarchy)
        {
            Release();
            _tapped = false;
            return false;
        }
        var button = dying.watchVideo;
        if (button is null || !button.GameObject.ActiveInHierarchy) return true;
        var input = _world.GetSystem<InputSystem>();
        var at = RectTransform.Of(button.GameObject).ScreenRect.Center;
        if (_frames >= 0)
        {
            if (++_frames > DownFrames) Release();
            else input.SetPointer(0, at, true);
        }
        else if (!_tapped)
        {
            _tapped = true;
            _frames = 0;
            Taps++;
            input.SetPointer(0, at, true);
        }
        return true;
    }

    void Release()
    {
        if (_frames < 0) return;
        _frames = -1;
        var input = _world.GetSystem<InputSystem>();
        var state = input.TryGetPointerById(0, out var p) ? p.Position : default;
        input.SetPointer(0, state, false);
    }
}
