/*
 * Show builds a throwaway text object carrying this component, which then animates itself from its
 * own age, with nobody holding on to it; Destroy is timed with the same Life that drives the fade,
 * so the object goes as it turns fully transparent.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// What a landing looks like: a puff of air under the jumper's feet and the points it scored rising over the
/// plane in the plane's colour and fading out.
/// </summary>
public class LandingCheer : Behaviour
{
    public const float Life = 0.8f;
    public const float Rise = 1.6f;

    public TextMesh? label;

    private Vector3 from;
    private float age;

    public static void Show(Vector3 feet, int points, Color color)
    {
        var puff = ParticleEffects.DustPuff(feet);
        puff.startColors = [new Color(1f, 1f, 1f, 0.85f), new Color(0.88f, 0.94f, 1f, 0.8f)];

        var go = new GameObject("LandingPoints");
        go.transform.position = feet + new Vector3(0f, 1.9f, 0f);
        // The rotation is copied once, so the text faces the camera as it stood at the landing.
        if (Camera.main is { } cam) go.transform.rotation = cam.transform.rotation;
        var text = go.AddComponent<TextMesh>();
        text.text = "+" + points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.fontSize = 64;
        text.characterSize = 0.2f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = color;
        text.lit = false;
        go.AddComponent<LandingCheer>().label = text;
        Destroy(go, Life);
    }

    protected override void Start() => from = transform.position;

    protected override void Update()
    {
        age += Time.deltaTime;
        var u = Math.Clamp(age / Life, 0f, 1f);
        // The rise starts fast and slows down: at half of Life it has covered 1 - 0.25 = 0.75 of
        // Rise, or 1.2 units. Alpha holds at 1 until then and falls in a straight line, reaching
        // 0.5 at u = 0.75.
        transform.position = from + new Vector3(0f, Rise * (1f - (1f - u) * (1f - u)), 0f);
        if (label) label!.color = label.color.WithAlpha(u < 0.5f ? 1f : 1f - (u - 0.5f) * 2f);
    }
}
