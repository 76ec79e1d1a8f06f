using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Kit;

/// <summary>
/// Greys out a whole subtree: every image gets the grey material, labels turn white and shadows a soft
/// black; cancelling gives back the materials and the colours recorded when it was created.
/// </summary>
public class GUI_Materials : Behaviour
{
    /// <summary>A label's or a shadow's colour as it was when the component was created.</summary>
    public sealed class ColorInfo
    {
        public Color defulColor;
        public Text? graphic;
        public Shadow? shadow;
    }

    private bool m_isGray;

    public List<Image> images = new();
    public List<ColorInfo> colorInfos = new();
    public Material? buttonDefulMaterial;
    public Material? buttonGrayMaterial;

    public bool isGray => m_isGray;

    protected override void Awake()
    {
        images = new List<Image>(GetComponentsInChildren<Image>(true));
        colorInfos = new List<ColorInfo>();
        foreach (var t in GetComponentsInChildren<Text>(true)) colorInfos.Add(new ColorInfo { defulColor = t.color, graphic = t });
        foreach (var s in GetComponentsInChildren<Shadow>(true)) colorInfos.Add(new ColorInfo { defulColor = s.effectColor, shadow = s });
        KitMaterials.LoadMissing(ref buttonDefulMaterial, ref buttonGrayMaterial, $"GUI_Materials '{name}'");
    }

    public void SetGrayShader()
    {
        if (m_isGray) return;
        foreach (var img in images)
            if (img) img.material = buttonGrayMaterial;
        foreach (var info in colorInfos)
        {
            if (info.graphic is { } t && t) t.color = Color.white;
            if (info.shadow is { } s && s) s.effectColor = new Color(0f, 0f, 0f, 0.5f);
        }
        m_isGray = true;
    }

    public void CancelGrayShader()
    {
        if (!m_isGray) return;
        foreach (var img in images)
            if (img) img.material = buttonDefulMaterial;
        foreach (var info in colorInfos)
        {
            if (info.graphic is { } t && t) t.color = info.defulColor;
            if (info.shadow is { } s && s) s.effectColor = info.defulColor;
        }
        m_isGray = false;
    }
}
