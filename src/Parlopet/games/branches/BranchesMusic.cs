using Vantry;

namespace Parlopet;

/// <summary>Starts the Branches theme through the game's sound manager when the scene opens (unless music is off).</summary>
public class BranchesMusic : Behaviour
{
    public AudioClip? music;

    protected override void Start()
    {
        if (SoundManagerBranches.Instance is { } sound) sound.PlayMusic(music, true);
    }
}
