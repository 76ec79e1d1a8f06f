/*
 * Times the starting plane's entrance and exit around the first hop. Start parks it 20 units
 * behind its scene position, and the Start event launches ComeAndGo, which waits for loading to
 * finish, glides in, then polls the jumper's isTouched. That coroutine has no end of its own: the
 * plane flies on until OnBecameInvisible destroys it.
 */
using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.SkyJump;

/// <summary>The plane the jumper starts on: waits out of sight, glides in at the start and flies off behind after the first hop.</summary>
public class FirstPlaneController : Behaviour, IVisibilityHandler
{
    public PlayerControllerSkyJump? playerController;
    public Vector3 initialPos;

    protected override void OnEnable() => GameManagerSkyJump.NewGameEvent += OnNewGameEvent;

    protected override void OnDisable() => GameManagerSkyJump.NewGameEvent -= OnNewGameEvent;

    protected override void Start()
    {
        initialPos = transform.position;
        transform.position = initialPos - new Vector3(0f, 0f, 20f);
    }

    private void OnNewGameEvent(GameEventSkyJump e)
    {
        if (e == GameEventSkyJump.Start) StartCoroutine(ComeAndGo());
    }

    private IEnumerator ComeAndGo()
    {
        while (UIManagerSkyJump.firstLoad) yield return null;

        var from = transform.position;
        // The glide lasts as long as the jumper's own touch delay. With 0.5 s, at t = 0.25 the
        // plane is halfway, 10 units short of initialPos; a zero delay skips the loop and the
        // assignment after it places the plane.
        var glide = playerController ? playerController!.waitTimeToEnableTouch : 0.5f;
        var t = 0f;
        while (t < glide)
        {
            yield return null;
            t += Time.deltaTime;
            transform.position = Vector3.Lerp(from, initialPos, MathF.Min(1f, glide > 0f ? t / glide : 1f));
        }
        transform.position = initialPos;

        while (!(playerController && playerController!.isTouched)) yield return null;
        yield return new WaitForSeconds(0.5f);
        while (true)
        {
            transform.position += new Vector3(0f, 0f, -15f * Time.deltaTime);
            yield return null;
        }
    }

    public void OnBecameInvisible() => Destroy(gameObject);
}
