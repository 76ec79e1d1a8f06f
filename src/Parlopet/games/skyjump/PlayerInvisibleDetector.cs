using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.SkyJump;

/// <summary>On the jumper's visible child: once it has left every camera's view the game is over, and the jumper goes a second later.</summary>
public class PlayerInvisibleDetector : Behaviour, IVisibilityHandler
{
    public void OnBecameInvisible()
    {
        var jumper = transform.parent ? transform.parent!.GetComponent<PlayerControllerSkyJump>() : null;
        if (!jumper) return;
        if (jumper!.gameManager) jumper.gameManager!.playerBecameInvisible = true;
        Destroy(jumper.gameObject, 1f);
    }
}
