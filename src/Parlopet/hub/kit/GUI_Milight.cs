using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>One marquee lamp: its image shows the open (lit) or the closed sprite at the sprite's own size.</summary>
public class GUI_Milight : Behaviour
{
    public Sprite? openSprite;
    public Sprite? closeSprite;
    public Image? image;

    /// <summary>True after <see cref="Open"/>, false after <see cref="Close"/>.</summary>
    public bool isOpen { get; private set; }

    protected override void Awake() => image = GetComponent<Image>();

    public void Open()
    {
        isOpen = true;
        Show(openSprite);
    }

    public void Close()
    {
        isOpen = false;
        Show(closeSprite);
    }

    public void SetLightOff(bool off)
    {
        if (off) Close();
        else Open();
    }

    private void Show(Sprite? sprite)
    {
        if (image is null || !image) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
