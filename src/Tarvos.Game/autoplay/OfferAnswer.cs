using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Autoplay;

/// <summary>
/// The scripted player's answer to an instant offer, tapped as a player taps (down one frame, up the next): the bomb
/// or the defuse kit a wave cannot go on without is taken for a video (once per offer; with no video to watch,
/// turned down), anything else is turned down with "No", and the "BUY" form's "No" is followed by the video form's.
/// While the video plays nothing else is touched.
/// </summary>
public sealed class OfferAnswer
{
    /// <summary>The panel grows in over half a second; a tap before it settles could land beside a button.</summary>
    const float Settle = 0.6f;
    /// <summary>A video asked for that has not started by then is not coming.</summary>
    const float VideoStart = 1f;

    readonly World _world;
    float _shownSince = float.NegativeInfinity, _askedAt = float.NegativeInfinity;
    bool _wasShowing, _asked, _down;
    System.Numerics.Vector2 _at;

    public OfferAnswer(World world) => _world = world;

    /// <summary>True while an offer or its video has the screen: this frame's inputs are the offer's.</summary>
    public bool Decide()
    {
        if (_down)
        {
            _world.GetSystem<InputSystem>().SetPointer(0, _at, false);
            _down = false;
            return true;
        }
        var offer = InstantPurchase.Instance;
        var now = _world.Clock.UnscaledTime;
        if (offer is null || !offer.IsShowing)
        {
            _wasShowing = false;
            _asked = false;
            return VideoShowing();
        }
        if (!_wasShowing)
        {
            _wasShowing = true;
            _shownSince = now;
        }
        if (VideoShowing()) return true;
        var item = offer.instantItem;
        if (item is null || now - _shownSince < Settle) return true;
        bool wanted = offer.offeredType is InventoryType.Bomb or InventoryType.DefuseKit;
        if (wanted && offer.purchaseType == InstantPurchase.PurchaseType.WatchVideo && !_asked && item.positiveButton is { } yes)
        {
            _asked = true;
            _askedAt = now;
            Press(yes);
            return true;
        }
        if (_asked && now - _askedAt < VideoStart) return true;
        if (item.negativeButton is { } no)
        {
            Press(no);
            // The "BUY" form turns into the video form in place: that one is a fresh offer to settle.
            _shownSince = now;
        }
        return true;
    }

    void Press(Component button)
    {
        _at = RectTransform.Of(button.GameObject).ScreenRect.Center;
        _world.GetSystem<InputSystem>().SetPointer(0, _at, true);
        _down = true;
    }

    bool VideoShowing() => AdsManager.Instance is { } ads && ads.VideoProvider.IsShowing;
}
