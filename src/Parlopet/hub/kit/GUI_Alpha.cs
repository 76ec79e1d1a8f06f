using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>One alpha for a whole subtree: each graphic shows its own starting alpha times <see cref="alpha"/>.</summary>
public class GUI_Alpha : Behaviour
{
    /// <summary>A graphic and the alpha it had when the component was created.</summary>
    public sealed class AlphaInfo
    {
        public Graphic? graphic;
        public float startAlpha;
    }

    public float _alpha = 1f;
    public List<Graphic> graphics = new();
    public List<AlphaInfo> alphaInfos = new();

    public float alpha
    {
        get => _alpha;
        set
        {
            if (value == _alpha) return;
            _alpha = value;
            Apply();
        }
    }

    protected override void Awake()
    {
        graphics = new List<Graphic>(GetComponentsInChildren<Graphic>(true));
        alphaInfos = new List<AlphaInfo>(graphics.Count);
        foreach (var g in graphics) alphaInfos.Add(new AlphaInfo { graphic = g, startAlpha = g.color.a });
        Apply();
    }

    private void Apply()
    {
        foreach (var info in alphaInfos)
            if (info.graphic is { } g && g) g.color = g.color.WithAlpha(info.startAlpha * _alpha);
    }
}
