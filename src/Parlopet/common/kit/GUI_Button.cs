using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Kit;

/// <summary>
/// The kit's button: the engine button with a grey, disabled look and one replaceable click listener that
/// receives the button's object. While grey it ignores clicks.
/// </summary>
public class GUI_Button : Button
{
    public Action<GameObject>? onButtonEventClick;

    /// <summary>2 passes clicks on to the listener, 0 ignores them.</summary>
    public int buttonEventState = 2;

    public Text? buttonText;
    public Material? buttonDefulMaterial;
    public Material? buttonGrayMaterial;

    /// <summary>The button's own image (its target graphic, else the image on its object).</summary>
    public Image? image => targetGraphic as Image ?? GetComponent<Image>();

    protected override void Awake()
    {
        base.Awake();
        // A copied button already carries the copied subscription: never hold two.
        onClick.RemoveListener(OnClick);
        onClick.AddListener(OnClick);
        buttonText ??= GetComponentInChildren<Text>(true);
        KitMaterials.LoadMissing(ref buttonDefulMaterial, ref buttonGrayMaterial, $"GUI_Button '{name}'");
    }

    public void SetText(string text)
    {
        buttonText ??= GetComponentInChildren<Text>(true);
        if (buttonText is not null) buttonText.text = text;
    }

    /// <summary>Normal look and shown for true; grey and hidden for false.</summary>
    public void SetActive(bool active)
    {
        if (active) CancelGrayShader();
        else SetGrayShader();
        gameObject.SetActive(active);
    }

    public void SetGrayShader()
    {
        if (image is { } img) img.material = buttonGrayMaterial;
        buttonEventState = 0;
    }

    public void CancelGrayShader()
    {
        if (image is { } img) img.material = buttonDefulMaterial;
        buttonEventState = 2;
    }

    /// <summary>Replaces the listener; earlier ones are dropped.</summary>
    public void SetNewListener(Action<GameObject>? listener) => onButtonEventClick = listener;

    public void OnClick()
    {
        if (buttonEventState == 2 && onButtonEventClick is { } listener) listener(gameObject);
    }
}
