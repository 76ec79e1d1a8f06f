using System.Collections;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Translation;

namespace Parlopet.Games.Rps;

/// <summary>The word that pops up over a judged round ("Draw!", "Great !", "Oh No !"): it appears, grows, rises and removes itself.</summary>
public class StatusTextController : Behaviour
{
    public string myText = "Good!";

    private static readonly Dictionary<string, Color> WordColors = new()
    {
        ["Great !"] = Color.Hex("#B8FF6E"),
        ["Oh No !"] = Color.Hex("#FF7A7A"),
        ["Draw!"] = Color.Hex("#FFE066"),
    };

    protected override void Start() => StartCoroutine(Show());

    private IEnumerator Show()
    {
        var renderers = GetComponentsInChildren<Renderer>();
        foreach (var r in renderers) r.enabled = false;
        yield return new WaitForSeconds(0.2f);
        foreach (var r in renderers) if (r) r.enabled = true;

        // The word's own mesh and its drop shadow below it both carry the text; the face takes the word's colour.
        var face = GetComponent<TextMesh>();
        foreach (var mesh in GetComponentsInChildren<TextMesh>(true)) mesh.text = Localization.Translate(myText);
        if (face is not null && WordColors.TryGetValue(myText, out var c)) face.color = c;
        if (myText == "Great !") ParticleEffects.StarBurst(transform.position + new Vector3(0f, 0f, -0.3f));

        // Per frame, not per second: the word grows and floats at the frame rate.
        while (transform.localScale.X < 1f)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(s.X + 0.045f, s.Y + 0.045f, s.Z);
            transform.localPosition += new Vector3(0f, 0.025f, 0f);
            yield return null;
        }
        var left = 1f;
        while (left > 0f)
        {
            transform.localPosition += new Vector3(0f, 0.01f, 0f);
            left -= Time.deltaTime;
            yield return null;
        }
        Destroy(gameObject);
    }
}
