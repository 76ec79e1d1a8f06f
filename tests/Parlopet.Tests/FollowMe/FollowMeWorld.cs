using Parlopet.Games.FollowMe;
using Parlopet.Pet;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Shell;
using Type = Parlopet.Games.FollowMe.PlayerAnimation.AnimationType;

namespace Parlopet.Tests.FollowMe;

/// <summary>The whole game, headless, brought from the hub into Follow Me; taps go through the input timeline.</summary>
internal sealed class FollowMeWorld : IDisposable
{
    public FollowMeWorld(AdsMode ads = AdsMode.Instant, int? coins = null, int? bestScore = null, int seed = 5)
    {
        Hub = new GameWorld(ads: ads, coins: coins, seed: seed);
        if (bestScore is int b) Preferences.SetInt(GameDate.BestScoreKey, b);
        AudionManger.started += path => Sounds.Add(path);
    }

    public GameWorld Hub { get; }
    public HeadlessHost Host => Hub.Host;
    public Engine Engine => Hub.Engine;

    /// <summary>Every clip the Follow Me sound manager started, in order ("Sound/Error", "Music/FollowMeTheme").</summary>
    public List<string> Sounds { get; } = new();

    public GameManagerFollowMe Manager => GameManagerFollowMe.inter ?? throw new InvalidOperationException("no Follow Me manager");
    public GameUI Screen => GameUI.inter ?? throw new InvalidOperationException("no play screen");
    public PlayerAnimation Boy => Manager.boy!;
    public PlayerAnimation Player => Manager.player!;

    /// <summary>From the hub's "ButtonFllowMe" into the game, until its cover has cleared.</summary>
    public FollowMeWorld Start()
    {
        Hub.ToHub();
        Hub.Tap("ButtonFllowMe");
        if (!Host.RunUntil(() => Hub.ActiveScene == GameData.SceneFllowMe && GameManagerFollowMe.inter is not null, 5))
            throw new InvalidOperationException("Follow Me never came up");
        Hub.Settle();
        return this;
    }

    /// <summary>Runs until the player may answer (at <paramref name="level"/>, when given) and the buttons are up.</summary>
    public void ToPlayerTurn(int level = 0)
    {
        if (!Host.RunUntil(() => GameManagerFollowMe.canInput && !GameManagerFollowMe.gameOver && (level == 0 || GameDate.gameLevel == level)
                && GameUI.inter?.inputAnimationButtons is { } pad && pad.activeInHierarchy, 60))
            throw new InvalidOperationException("the player's turn never came");
    }

    public Type Due => GameManagerFollowMe.getCurrentAnimationType;

    public static string ButtonOf(Type t) => t switch
    {
        Type.Left => "leftButton",
        Type.Right => "rightButton",
        Type.Up => "upButton",
        _ => "downButton",
    };

    /// <summary>A direction other than <paramref name="t"/>.</summary>
    public static Type Other(Type t) => t == Type.Up ? Type.Down : Type.Up;

    /// <summary>Taps the button of the move due now (or a wrong one).</summary>
    public void Answer(bool right) => Hub.Tap(ButtonOf(right ? Due : Other(Due)), framesAfter: 2);

    public string State(PlayerAnimation figure)
    {
        var clips = figure.thisAnimator!.GetCurrentAnimatorClipInfo(0);
        return clips.Length > 0 ? clips[0].clip.name : "";
    }

    public void Dispose() => Hub.Dispose();
}
