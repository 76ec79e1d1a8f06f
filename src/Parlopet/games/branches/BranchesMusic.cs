using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Vantry;

namespace Parlopet.Games.Branches;

/// <summary>Starts the Branches theme through the game's sound manager when the scene opens (unless music is off).</summary>
public class BranchesMusic : Behaviour
{
    public AudioClip? music;

    protected override void Start()
    {
        if (SoundManagerBranches.Instance is { } sound) sound.PlayMusic(music, true);
    }
}
