using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Coins bursting out of the cash counter when cash is spent or paid: a small pool of coin images thrown outwards
/// and faded, drawn on the interface.
/// </summary>
public sealed class CoinBurst : Component
{
    public List<Image> coins = new();
    public float spread = 140f;
    public float seconds = 0.6f;
    int _next;

    public void Emit(int count)
    {
        if (coins.Count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var coin = coins[_next];
            _next = (_next + 1) % coins.Count;
            var t = coin.RectTransform;
            Tween.Cancel(coin.GameObject);
            coin.GameObject.SetActive(true);
            t.AnchoredPosition = Vector2.Zero;
            t.LocalScale = Vector3.One;
            var angle = World.Random.Range(0f, MathF.Tau);
            var reach = spread * World.Random.Range(0.5f, 1f);
            var to = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
            Tween.MoveAnchored(t, to, seconds, coin.GameObject).SetEase(Ease.OutQuad);
            Tween.Scale(t.Transform, 0.3f, seconds).SetOwner(coin.GameObject)
                .OnComplete(() => coin.GameObject.SetActive(false));
        }
    }
}
