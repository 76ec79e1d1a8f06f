using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// The jumper's first landing is the first contact the physics solves in a run of the game, and the solver's
/// code is compiled right then: about 30 ms in the frame the jumper touches down. So once per run, while the
/// scene is built, a stand-in jumper drops onto a stand-in plane in a throwaway engine on a thread of its own,
/// and that code is ready before the real landing.
/// </summary>
public static class SkyJumpWarmUp
{
    private static int started;

    /// <summary>Starts the warm-up, unless it ran before in this process or the game has no window (no frames to keep short).</summary>
    public static void Start()
    {
        var engine = Engine.Current;
        if (engine.IsHeadless || Interlocked.Exchange(ref started, 1) == 1) return;
        var log = engine.Logger;
        Land().ContinueWith(t => log.Debug($"SkyJumpWarmUp: {t.Exception!.GetBaseException().Message}"), TaskContinuationOptions.OnlyOnFaulted);
    }

    /// <summary>
    /// Drops the stand-in from above the deck and lets it settle; the task gives the height it rests at. The
    /// engine lives and dies on its own thread, so no thread is left with it as its current engine.
    /// </summary>
    public static Task<float> Land()
    {
        var done = new TaskCompletionSource<float>();
        var thread = new Thread(() =>
        {
            try { done.SetResult(Drop()); }
            catch (Exception e) { done.SetException(e); }
        })
        {
            IsBackground = true,
            Name = "SkyJumpWarmUp",
        };
        thread.Start();
        return done.Task;
    }

    private static float Drop()
    {
        using var engine = new Engine(new EngineOptions { Headless = true, Ads = AdsMode.Off, Logger = new Logger { ToConsole = false, Keep = 0 } });
        // Shaped as the real ones: a kinematic plane with a box, a rotation-locked body with a sphere at its feet
        // and a capsule on a child, falling as the jumper does when a game starts.
        var deck = new GameObject("Deck");
        var box = deck.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, SkyJumpArt.DeckHeight * 2f, 2.5f);
        var carrier = deck.AddComponent<Rigidbody>();
        carrier.isKinematic = true;
        carrier.useGravity = false;

        var jumper = new GameObject("Jumper");
        jumper.transform.position = new Vector3(0f, 3f, 0f);
        var feet = jumper.AddComponent<SphereCollider>();
        feet.center = new Vector3(0f, 0.3f, 0f);
        feet.radius = 0.3f;
        var body = jumper.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        var child = new GameObject("Body");
        child.transform.SetParent(jumper.transform, false);
        var capsule = child.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.85f, 0f);
        capsule.radius = 0.35f;
        capsule.height = 1.1f;
        body.velocity = new Vector3(0f, -20f, 0f);

        for (var frame = 0; frame < 40; frame++) engine.Step(1.0 / 60.0, frame / 60.0);
        // The landing probe at the end of a hop.
        Physics.Raycast(jumper.transform.position + new Vector3(0f, 0.5f, 0f), new Vector3(0f, -1f, 0f), out _, 10f, PlayerControllerSkyJump.LandingMask);
        return jumper.transform.position.Y;
    }
}
