using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Games.SkyJump;

/// <summary>Creeps forward after the jumper: stands still for one hop, then closes any further lag at a rate proportional to it.</summary>
public class CameraControllerSkyJump : Behaviour
{
    public Transform? parentPlayer;
    public GameManagerSkyJump? gameManager;
    public float originalDeltaZ;
    public float jumpDistance;

    protected override void Start()
    {
        if (gameManager) jumpDistance = gameManager!.jumpDistance;
        if (parentPlayer) originalDeltaZ = transform.position.Z - parentPlayer!.position.Z;
    }

    protected override void LateUpdate()
    {
        if (!parentPlayer || (gameManager && gameManager!.gameOver)) return;
        var d = transform.position.Z - parentPlayer!.position.Z;
        var target = originalDeltaZ - jumpDistance;
        if (d < target) transform.position += new Vector3(0f, 0f, (target - d) * Time.smoothDeltaTime);
    }
}
