using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>A fill bar: the image keeps its height and shows <see cref="sliderValue"/> of the width it started with.</summary>
public class GUI_SliderImage : Behaviour
{
    public float sliderValue = 1f;
    public float curLenght;
    public float curHight;
    public Image? image;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image is null) return;
        var r = image.rectTransform.rect;
        curLenght = r.width;
        curHight = r.height;
    }

    protected override void Update()
    {
        if (image is null || !image) return;
        var rt = image.rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sliderValue * curLenght);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, curHight);
    }
}
