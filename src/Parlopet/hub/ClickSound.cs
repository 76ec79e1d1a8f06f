using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Hub;

/// <summary>Plays the button click when the button on its object is clicked: for controls whose action makes no sound of its own.</summary>
public class ClickSound : Behaviour
{
    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(Click);
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(Click);

    private static void Click() => AudioManager.PlayButtonClick();

    /// <summary>Gives every button under <paramref name="root"/> the click, except those named in <paramref name="ownSound"/>.</summary>
    public static void AddUnder(Transform root, params string[] ownSound)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(true))
            if (Array.IndexOf(ownSound, b.gameObject.name) < 0 && !b.GetComponent<ClickSound>())
                b.gameObject.AddComponent<ClickSound>();
    }
}
