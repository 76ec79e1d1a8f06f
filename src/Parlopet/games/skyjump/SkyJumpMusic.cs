using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Shell;

namespace Parlopet.Games.SkyJump;

/// <summary>Sky Jump's own loop, under the game's music switch; it stops with the scene.</summary>
public class SkyJumpMusic : Behaviour
{
    public const string Clip = "Music/SkyJumpTheme";

    public AudioSource? source;

    protected override void Start()
    {
        if (!source) source = GetComponent<AudioSource>();
        if (!source || !GameData.GetIsMusic()) return;
        source!.loop = true;
        source.Play();
    }
}
