using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Themes;

/// <summary>One look of the track: its segments by zone, coins, clouds, sky and fog, and its price in the shop.</summary>
public sealed class ThemeData
{
    public string themeName = "";
    public int cost;
    public int premiumCost;
    public Sprite? themeIcon;
    public ThemeZone[] zones = [];
    public GameObject? collectibleTemplate;
    public GameObject? premiumCollectible;
    public GameObject[] cloudTemplates = [];
    public Vector3 cloudMinimumDistance = new(0f, 20f, 15f);
    public Vector3 cloudSpread = new(5f, 0f, 1f);
    public int cloudNumber = 10;
    public Mesh? skyMesh;
    public Mesh? UIGroundMesh;
    public Color fogColor = Color.white;

    /// <summary>The sky's gradient, top and horizon.</summary>
    public Color skyTopColor = Color.Hex("#7EC8F2");
    public Color skyBottomColor = Color.Hex("#DFF3FF");
    public Color ambientColor = new(0.55f, 0.55f, 0.6f, 1f);
    public Color sunColor = Color.white;
}
