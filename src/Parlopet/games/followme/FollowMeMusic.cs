using Parlopet.Platform.Core;
using Parlopet.Shell;

namespace Parlopet.Games.FollowMe;

/// <summary>Plays the Follow Me theme through the game's sound manager while the scene lives; game over stops it earlier.</summary>
public class FollowMeMusic : Behaviour
{
    public const string Theme = "FollowMeTheme";

    private AudionObject? playing;

    protected override void Start()
    {
        // The hub's own theme is silent here.
        AudioManager.PauseMusic();
        playing = AudionManger.inter.Play(Theme, true);
    }

    // The sound manager outlives the scene: without this the theme would play on in the hub.
    protected override void OnDestroy()
    {
        if (playing && playing!.gameObject.activeSelf) AudionManger.inter.Stop(playing);
    }
}
