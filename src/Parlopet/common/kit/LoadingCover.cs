using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Kit;

/// <summary>A mini-game's loading cover: a full-screen sky of the game's colours with its name and a "Loading…" line, hidden at first.</summary>
public static class LoadingCover
{
    public static GameObject Build(Transform parent, string gameName, string loading, Color top, Color bottom, Color edge, string name = "LoadingScreen")
    {
        var cover = UIFactory.Fill(parent, name);
        UIFactory.Image(cover, top, raycast: true).gradientBottom = bottom;
        UIFactory.Outlined(UIFactory.Label(cover, "Loading", loading, 84, Color.white, new Vector2(0, -80), new Vector2(900, 120)), edge, 5f);
        UIFactory.Outlined(UIFactory.Label(cover, "Name", gameName, 150, Color.white, new Vector2(0, 120), new Vector2(1000, 200)), edge, 8f);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}
