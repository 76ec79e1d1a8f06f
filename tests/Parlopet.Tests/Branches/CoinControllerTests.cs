/*
 * Checks the two phases of a coin with a CoinController: it bobs by itself until GoUp sends it
 * flying, after which it ends up inactive under the coin manager.
 */
using System.Numerics;
using Parlopet.Games.Branches;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Vantry;

namespace Parlopet.Tests.Branches;

public class CoinControllerTests
{
    [Fact]
    public void A_bouncing_coin_bobs_half_a_unit_each_second_and_GoUp_flies_it_off_and_parks_it_under_the_coin_manager()
    {
        using var w = new BranchesWorld();
        var coin = new GameObject("Bouncer");
        coin.transform.position = new Vector3(2f, 1f, 0f);
        var trigger = coin.AddComponent<SphereCollider>();
        // Switched off beforehand so that finding it on at the end proves the controller enabled
        // it.
        trigger.enabled = false;
        var bob = coin.AddComponent<CoinController>();
        // Starting at height 1, the peak near 1.5 and the return to about 1 show one whole bob per
        // second.
        var top = w.W.MaxOver(1.0, () => coin.transform.position.Y);
        Assert.InRange(top, 1.45f, 1.5f);
        Assert.InRange(coin.transform.position.Y, 1f, 1.05f);

        bob.GoUp();
        Assert.True(bob.stop);
        var high = w.W.MaxOver(0.6, () => coin.activeSelf ? coin.transform.position.Y : 0f);
        Assert.True(high > 10f);
        Assert.False(coin.activeSelf);
        Assert.True(trigger.enabled);
        Assert.Equal(Vector3.Zero, coin.transform.position);
        Assert.Same(CoinManagerBranches.Instance!.transform, coin.transform.parent);
    }
}
