using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>Base of the UI components: they live on objects with a <see cref="RectTransform"/>, which they add if missing.</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    internal override void OnAttached()
    {
        if (gameObject.transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    internal static UISystem System => Engine.Current.Get<UISystem>();
}
