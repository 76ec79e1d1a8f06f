using System.Numerics;
using Parlopet.Games.Branches;
using Parlopet.Games.SkyJump;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Inputs;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Bench;

/// <summary>
/// Small players that keep a game going while it is measured, each through the game's own input: the runner
/// cannot be hurt, the Branches climber turns the trunk when a branch blocks it, the Sky Jump jumper hops when a
/// plane will be under it as the hop lands.
/// </summary>
internal static class PlayBots
{
    /// <summary>The bot for a name used on the command line; null for an unknown one.</summary>
    public static Action<BotKeys>? For(string name) => name switch
    {
        "runner" => _ => Runner(),
        "branches" => Branches,
        "skyjump" => SkyJump,
        _ => null,
    };

    public static void Runner()
    {
        if (TrackManager.instance is { isMoving: true } track) track.characterController.characterCollider.SetInvincibleExplicit(true);
    }

    public static void Branches(BotKeys keys)
    {
        if (GameManagerBranches.Instance?.playerController is { isBlockedByBranch: true, isRotatingTrunk: false, touchDisable: false })
            keys.Tap(KeyCode.Space);
    }

    private static PlaneController[] planes = [];
    private static int planesAge;
    private static GameManagerSkyJump? skyJump;
    private static Engine? planesEngine;

    public static void SkyJump(BotKeys keys)
    {
        if (skyJump is null || skyJump.isDestroyed || planesEngine != Engine.Current)
        {
            skyJump = EngineObject.FindObjectOfType<GameManagerSkyJump>();
            planesEngine = Engine.Current;
            planesAge = 0;
        }
        var gm = skyJump;
        if (gm is not { gameOver: false, playerController: { touchDisable: false, isTouched: false } player }) return;
        // The plane list changes only when a row sends one; a fresh look twice a second is enough.
        if (planesAge-- <= 0 || planes.Any(p => p.isDestroyed))
        {
            planes = EngineObject.FindObjectsOfType<PlaneController>();
            planesAge = 30;
        }
        var target = player.transform.position + new Vector3(0f, 0f, gm.jumpDistance);
        // The tap is read next frame, then the hop takes its time.
        var flight = player.jump_time + 2f / 60f;
        foreach (var plane in planes)
        {
            if (plane.isDestroyed || !plane.gameObject.activeInHierarchy || plane.stopMoving) continue;
            if (plane.GetComponentInChildren<Collider>() is not { } col) continue;
            var b = col.bounds;
            var ahead = plane.dir * (plane.speed * flight);
            var min = b.min + ahead;
            var max = b.max + ahead;
            // Away from the middle any landing will do: the plane it rides now would soon carry it out of view.
            var slack = (max.X - min.X) * (MathF.Abs(target.X) > 2f ? 0.03f : 0.12f);
            if (target.X > min.X + slack && target.X < max.X - slack && target.Z > min.Z && target.Z < max.Z)
            {
                keys.Tap(KeyCode.Space);
                return;
            }
        }
    }
}
