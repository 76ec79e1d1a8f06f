using Parlopet.Common.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>A value with an optional icon and icon value, and a "more" kit button.</summary>
public class GUI_TextBox : Behaviour
{
    public Image? textIcon;
    public Text? valueText;
    public Text? iconValueText;
    public GUI_Button? moreButton;

    public void SetIcon(Sprite? sprite)
    {
        if (textIcon is not null) textIcon.sprite = sprite;
    }

    public void SetText(string? value) => SetText(value, "");

    /// <summary>An empty icon value hides its label; a later non-empty one shows it again.</summary>
    public void SetText(string? value, string? iconValue)
    {
        if (iconValueText is not null)
        {
            if (string.IsNullOrEmpty(iconValue)) iconValueText.gameObject.SetActive(false);
            else
            {
                iconValueText.text = iconValue;
                iconValueText.gameObject.SetActive(true);
            }
        }
        if (valueText is not null) valueText.text = value ?? "";
    }

    public void AddButtonListener(Action<GameObject>? listener)
    {
        if (moreButton is null) Log.Warning($"GUI_TextBox '{name}': no more-button to listen to");
        else moreButton.SetNewListener(listener);
    }
}
