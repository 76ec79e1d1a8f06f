using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Shell;

/// <summary>Plays one sound through <see cref="AudionManger"/> when the button on its object is clicked.</summary>
public class AudionPlayButton : Behaviour
{
    /// <summary>Only its name is used: the clip is looked up again under "Sound/".</summary>
    public AudioClip? audion;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => button?.onClick.RemoveListener(OnClick);

    public void OnClick()
    {
        if (!audion)
        {
            Log.Warning("AudionPlayButton: no sound set on " + name);
            return;
        }
        AudionManger.inter.Play(audion!.name, false, false);
    }
}
