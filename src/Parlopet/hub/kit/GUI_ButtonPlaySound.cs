using Parlopet.Common.Kit;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Hub.Kit;

/// <summary>
/// A sound slot for a kit button. It listens to the button's click but plays nothing: the screens that use
/// kit buttons play their own sounds, and <see cref="audioClip"/> is kept only as scene data.
/// </summary>
public class GUI_ButtonPlaySound : Behaviour
{
    public GUI_Button? button;
    public AudioClip? audioClip;

    protected override void Start()
    {
        button = GetComponent<GUI_Button>();
        button?.onClick.AddListener(OnClickPlay);
    }

    public void PlayAudio() { }

    public void OnClickPlay() { }
}
