/*
 * Fills and sizes one display row whose parts are all optional, so every setter skips a part that
 * is null. Awake applies a default width, then Start hides the extras whose show flag is false.
 * After that, callers push values in through the setters, which never change a part's visibility.
 */
using System.Numerics;
using Parlopet.Common.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>A row with a background, an icon, a value, and optionally an icon value, an event button and a slider.</summary>
public class GUI_ValueUI : Behaviour
{
    public Image? background;
    public Image? icon;
    public Text? valueText;
    public Text? iconText;
    public GUI_Button? eventButton;
    public Slider? slider;
    /// <summary>
    /// The three show flags are read once, in Start, so they must be set before it runs; a true
    /// flag only leaves the part's active state as it was.
    /// </summary>
    public bool showIconText;
    public bool showEventButton;
    public bool showSlider;

    /// <summary>
    /// Replaces any size the scene gave: 300 makes the background 312 × 60 and the slider 280 × 40.
    /// </summary>
    protected override void Awake() => SetWidth(300);

    protected override void Start()
    {
        if (!showIconText && iconText is not null) iconText.gameObject.SetActive(false);
        if (!showEventButton && eventButton is not null) eventButton.gameObject.SetActive(false);
        if (!showSlider && slider is not null) slider.gameObject.SetActive(false);
    }

    /// <summary>The background becomes (w + 12) × 60 and the slider (w − 20) × 40.</summary>
    public void SetWidth(int width)
    {
        if (background is not null) SetSize(background.rectTransform, new Vector2(width + 12, 60));
        if (slider is not null) SetSize((RectTransform)slider.transform, new Vector2(width - 20, 40));
    }

    public void SetValue(string? value)
    {
        if (valueText is not null) valueText.text = value ?? "";
    }

    public void SetSliderValue(float value)
    {
        if (slider is not null) slider.value = value;
    }

    public void SetIconValue(string? value)
    {
        if (iconText is not null) iconText.text = value ?? "";
    }

    public void SetButtonEvent(Action? callback)
    {
        // Adds to the listeners already there, so repeated calls accumulate callbacks.
        if (eventButton is not null && callback is not null) eventButton.onClick.AddListener(callback);
    }

    private static void SetSize(RectTransform rt, Vector2 size)
    {
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }
}
