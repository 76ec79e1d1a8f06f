using System.Numerics;
using Parlopet.Common.Popups;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Vantry;

namespace Parlopet.Games.SkyJump;

/// <summary>A gold coin riding a plane: the jumper picks it up for one wallet coin and a sparkle.</summary>
public class GoldController : Behaviour, ITriggerHandler, IVisibilityHandler
{
    // The jumper has two colliders; both may touch the coin in the same step, and it pays once.
    private bool picked;

    public void OnTriggerEnter(Collider other)
    {
        if (picked || !other.CompareTag(PlayerControllerSkyJump.Tag)) return;
        picked = true;
        var sound = SoundManagerSkyJump.Instance;
        if (sound) sound!.PlaySound(sound.hitItem, true, 1f);
        if (CoinManager.instance is { } coins && coins) coins.AddCoin(1);
        else Log.Warning("GoldController: no coin manager to pay the coin");

        var jumper = other.GetComponentInParent<PlayerControllerSkyJump>();
        if (jumper && jumper!.particle)
        {
            var sparkle = Instantiate(jumper.particle!, transform.position, Rotation.Euler(-90f, 0f, 0f));
            sparkle.gameObject.SetActive(true);
            sparkle.transform.SetParent(jumper.transform, true);
            sparkle.Play();
            Destroy(sparkle.gameObject, 1f);
        }
        Destroy(gameObject);
    }

    public void OnBecameInvisible() => Destroy(gameObject);
}
