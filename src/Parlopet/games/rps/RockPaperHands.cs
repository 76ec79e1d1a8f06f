using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;

namespace Parlopet.Games.Rps;

/// <summary>Puts a sign's picture on a hand.</summary>
public static class RockPaperHands
{
    /// <summary>Sets the main texture of <paramref name="hand"/>'s material to the picture of <paramref name="sign"/>.</summary>
    public static void ShowSign(GameObject? hand, Texture[] textures, int sign)
    {
        if (!hand || sign < 0 || sign >= textures.Length) return;
        var renderer = hand!.GetComponent<Renderer>();
        if (renderer is null) return;
        renderer.material!.mainTexture = textures[sign];
    }
}
