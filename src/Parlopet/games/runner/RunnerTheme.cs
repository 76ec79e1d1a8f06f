using Parlopet.Common.Kit;
using Parlopet.RunnerKit.Music;

namespace Parlopet.Games.Runner;

/// <summary>
/// The Runner's theme: its clip is stem 0 of the kit's music player, which layers the stems and applies the
/// runner's own volumes. The screens keep the stem as long as they share the clip, so it plays on from screen to screen.
/// </summary>
public sealed class RunnerTheme : GameTheme
{
    protected override void StartPlaying()
    {
        if (MusicPlayer.instance is not { } music || music.GetStem(0) == clip) return;
        music.SetStem(0, clip);
        music.RestartAllStems();
    }

    protected override void PausePlaying() { }

    protected override void ResumePlaying() { }

    protected override void StopPlaying() => MusicPlayer.instance?.StopAllStems();
}
