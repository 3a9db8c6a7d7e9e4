using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;

namespace Blockdash.Game.Meta;

/// <summary>Coins fly out of an opened chest: each child coin leaps from the chest's mouth to its own spot of an arc.</summary>
public sealed class CoinSpray : Behaviour
{
    public float seconds = 0.55f;
    public float spread = 150f;
    public float height = 170f;

    protected override void OnEnable()
    {
        var t = Transform;
        var n = t.ChildCount;
        for (var i = 0; i < n; i++)
        {
            var coin = t.GetChild(i);
            var share = n == 1 ? 0.5f : i / (float)(n - 1);
            var to = new Vector3((share - 0.5f) * spread * 2f, -height * (0.6f + (0.4f * MathF.Sin(share * MathF.PI))), 0f);
            coin.KillTweens();
            coin.LocalPosition = new Vector3(0, 30f, 0);
            coin.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            coin.LocalMoveTo(to, seconds).SetEase(Ease.OutBack).SetDelay(i * 0.04f);
            coin.ScaleTo(1f, seconds).SetDelay(i * 0.04f);
        }
    }
}
