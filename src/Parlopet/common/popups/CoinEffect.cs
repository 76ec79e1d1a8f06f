using Parlopet.Platform.Core;

namespace Parlopet.Common.Popups;

/// <summary>A sparkle that sends itself back to the pool 2 s after it first starts (only once in its life).</summary>
public class CoinEffect : Behaviour
{
    protected override void Start() => Invoke(nameof(ReturnToPool), 2f);

    private void ReturnToPool() => ObjectPoolManager.Unspawn(gameObject);
}
