using Parlopet.Platform.Core;
using Vantry;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// The statics of Sky Jump that outlive a scene load (pools, events, the managers, the first-visit flag). They
/// belong to the run, which is the engine, so a fresh engine (and every test) starts with none of them.
/// </summary>
internal sealed class SkyJumpRun : IEngineState<SkyJumpRun>
{
    public static SkyJumpRun Create(Engine engine) => new();

    public static SkyJumpRun Current => Engine.Current.Get<SkyJumpRun>();

    // The publishers' static events add to and remove from these; each holds an empty handler, so raising never fails.
    public event Action<GameEventSkyJump> newGameEvent = delegate { };
    public List<GameObject>? freePlanes;
    public List<GameObject>? freeSpawners;
    public int maxFreePlanes = 20;
    public int maxFreeSpawners = 10;
    public bool firstLoad = true;

    public ScoreManagerSkyJump? score;
    public event Action<int> scoreUpdated = delegate { };
    public event Action<int> highscoreUpdated = delegate { };

    public SoundManagerSkyJump? sound;
    public event Action<bool> muteStatusChanged = delegate { };

    public void RaiseNewGameEvent(GameEventSkyJump e) => newGameEvent(e);
    public void RaiseScoreUpdated(int score) => scoreUpdated(score);
    public void RaiseHighscoreUpdated(int best) => highscoreUpdated(best);
    public void RaiseMuteStatusChanged(bool muted) => muteStatusChanged(muted);
}
