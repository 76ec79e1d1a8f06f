using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Shell;

/// <summary>
/// A coloured mesh in the world that can flash over the scene (<see cref="fade"/>) or darken it for good
/// (<see cref="fadeToBlack"/>). One fade at a time across all faders. F and G are developer keys.
/// </summary>
public class Fader : Behaviour
{
    private static readonly Vector3 Behind = new(0f, 0f, 2f);
    private static readonly Vector3 InFront = new(0f, 0f, -2f);

    // Shared by every fader of the run (the engine), so separate runs never see each other's flag.
    private sealed class Shared : IEngineState<Shared>
    {
        public bool isFading;

        public static Shared Create(Engine engine) => new();
    }

    public static bool isFading
    {
        get => Engine.Current.Get<Shared>().isFading;
        set => Engine.Current.Get<Shared>().isFading = value;
    }

    public float fadeSpeed = 0.75f;
    public Color startColor;
    private Material? material;

    protected override void Awake()
    {
        isFading = false;
        transform.position = Behind;
        material = GetComponent<Renderer>()?.material;
        if (material is null) Log.Warning($"Fader on '{name}' has no renderer to colour");
        else startColor = material.color;
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.F)) StartCoroutine(fade());
        if (Input.GetKeyUp(KeyCode.G)) StartCoroutine(fadeToBlack());
    }

    private void SetAlpha(float alpha)
    {
        if (material is not null) material.color = startColor.WithAlpha(alpha);
    }

    /// <summary>Rises to opaque and falls back to the start colour's alpha, then hides behind the scene.</summary>
    public IEnumerator fade() =>
        Fading(t => t <= 0.5f ? Mathf.SmoothStep(startColor.a, 1f, 2f * t) : Mathf.SmoothStep(1f, startColor.a, 2f * (t - 0.5f)), endAlpha: 0f);

    /// <summary>Rises to opaque and stays so.</summary>
    public IEnumerator fadeToBlack() => Fading(t => Mathf.SmoothStep(0f, 1f, t), endAlpha: 1f);

    /// <summary>
    /// The one fade loop: in front of the scene, <paramref name="alphaAt"/> over a second (at <see cref="fadeSpeed"/>),
    /// then behind it again at <paramref name="endAlpha"/>. Only one fade runs at a time across all faders.
    /// </summary>
    private IEnumerator Fading(Func<float, float> alphaAt, float endAlpha)
    {
        if (isFading) yield break;
        isFading = true;
        transform.position = InFront;
        SetAlpha(0f);
        var t = 0f;
        while (true)
        {
            t += Time.deltaTime * fadeSpeed;
            SetAlpha(alphaAt(MathF.Min(t, 1f)));
            var done = t >= 1f;
            if (done)
            {
                Log.Debug("Fade Completed.");
                isFading = false;
                transform.position = Behind;
                SetAlpha(endAlpha);
            }
            yield return null;
            if (done) yield break;
        }
    }
}
