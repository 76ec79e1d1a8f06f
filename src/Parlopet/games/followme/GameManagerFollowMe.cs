/*
 * Runs one game as numbered steps, with DefulGame handling the current step on each Update. The
 * countdown leads to a new level, which draws a list of moves; the demonstration plays them one by
 * one, and in the player's turn GameUI passes each tap to InputAnimation. Once the list is
 * answered, LevelPass starts a pause before the next level. Losing the last life goes through the
 * GameDate.playerLife setter, which calls back into GameOver. Level, score, lives and countdown
 * live in GameDate, and the static methods reach the running manager through inter.
 */
using System.Collections;
using Parlopet.Common.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Shell;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// The Follow Me step machine: a countdown, then level after level the demonstrator shows a sequence of moves and
/// the player repeats it with the direction buttons, until the third wrong answer ends the game.
/// </summary>
public class GameManagerFollowMe : Behaviour
{
    public const int StepCountdown = 0;
    public const int StepNewLevel = 1;
    public const int StepDemonstration = 2;
    public const int StepPlayerTurn = 3;
    public const int StepGameOver = 4;
    public const int StepLevelPassed = 5;

    /// <summary>How long the game waits after a level's last answer before the next level.</summary>
    public const float LevelPause = 1.5f;

    /// <summary>The game's theme under the music switch.</summary>
    public const string ThemePath = "Music/FollowMeTheme";

    public PlayerAnimation? boy;
    public GameTheme? theme;
    public GameObject? PlayerParent;
    public PlayerAnimation? player;
    public GameObject? boyLight;
    public GameObject? playeraLight;
    /// <summary>
    /// The current level's moves in order, read by the demonstration through curBoyPlayNO and by
    /// the player's answers through curInputNO.
    /// </summary>
    public List<PlayerAnimation.AnimationType> animationList = new();
    /// <summary>
    /// Index of the move due now. Right and wrong answers both advance it, and it equals the list's
    /// length once the level is answered.
    /// </summary>
    public int curInputNO;
    /// <summary>
    /// How many moves have been demonstrated so far, which is also the index of the next one.
    /// </summary>
    public int curBoyPlayNO;
    public int defulGameStep;
    /// <summary>
    /// Time.time at the last countdown tick or at the end of the last level; the two steps that
    /// read it never run together.
    /// </summary>
    public float time;

    /// <summary>Set once the game has ended.</summary>
    public static bool gameOver
    {
        get => FollowMeRun.Current.gameOver;
        set => FollowMeRun.Current.gameOver = value;
    }

    /// <summary>The scene's manager, from the moment it is created.</summary>
    public static GameManagerFollowMe? inter
    {
        get => FollowMeRun.Current.manager is { } m && m ? m : null;
        private set => FollowMeRun.Current.manager = value;
    }

    protected override void Awake()
    {
        inter = this;
        if (PlayerParent) player = PlayerParent!.GetComponentInChildren<PlayerAnimation>(true);
    }

    protected override void OnDestroy()
    {
        // Clears the slot if this manager still holds it, so destroying an old manager cannot drop
        // a newer one that has registered since.
        if (FollowMeRun.Current.manager == this) FollowMeRun.Current.manager = null;
    }

    protected override void Start()
    {
        // Sets countdownNO to 4 before the first step runs; a leftover −1 would end the countdown
        // at once.
        GameDate.Init();
        StartGame();
        Show(boyLight, false);
        Show(playeraLight, false);
        GameUI.SetButton(false);
    }

    protected override void Update() => DefulGame();

    public static void StartGame()
    {
        gameOver = false;
        if (inter is { } m) m.defulGameStep = StepCountdown;
    }

    public void DefulGame()
    {
        switch (defulGameStep)
        {
            case StepCountdown:
                Countdown();
                break;
            case StepNewLevel:
                GameUI.SetButton(false);
                // Reading getAnimationNO also sets the level's speed: level 10 gives 10 / 20 + 1 =
                // 1.5 and 4 + (10 − 6) / 3 = 5 moves.
                CalculateAnimationList(GameDate.getAnimationNO);
                defulGameStep = StepDemonstration;
                break;
            case StepDemonstration:
                DefulBoyPlay();
                Show(boyLight, true);
                Show(playeraLight, false);
                break;
            case StepPlayerTurn:
                Show(boyLight, false);
                Show(playeraLight, true);
                GameUI.SetButton(true);
                // Wrong answers advance curInputNO too, so a level with mistakes is still passed
                // while a life is left.
                if (curInputNO >= animationList.Count) LevelPass();
                break;
            case StepGameOver:
                // The playerLife setter has already run GameOver when it brings the game here; the
                // flag keeps the ending from repeating on each frame.
                if (!gameOver) GameOver();
                break;
            case StepLevelPassed:
                // The buttons stay up during this pause, but InputAnimation refuses taps because
                // the step is no longer StepPlayerTurn.
                if (Time.time - time > LevelPause && !gameOver)
                {
                    GameDate.gameLevel++;
                    defulGameStep = StepNewLevel;
                }
                break;
        }
    }

    public void Countdown()
    {
        // Takes one off per second, 4 down to −1, so the 0 also lasts a second before level 1.
        // With time still 0 at the start, the first tick comes as soon as Time.time reaches 1.
        if (Time.time - time >= 1f)
        {
            time = Time.time;
            GameDate.countdownNO--;
        }
        if (GameDate.countdownNO < 0) defulGameStep = StepNewLevel;
    }

    public void CalculateAnimationList(int animationNO)
    {
        animationList.Clear();
        // Both indexes must restart with the new list; curBoyPlayNO at 0 is what makes
        // DefulBoyPlay open with the first move.
        curInputNO = 0;
        curBoyPlayNO = 0;
        GameUI.HideAllIcon();
        for (var i = 0; i < animationNO; i++) animationList.Add(GetRandomAnimation);
    }

    /// <summary>Left, Right, Up or Down, each as likely.</summary>
    public PlayerAnimation.AnimationType GetRandomAnimation => (PlayerAnimation.AnimationType)(Dice.Range(0, 4) + 1);

    /// <summary>
    /// Starts at most one move per call. The first plays at once, and later ones wait until the boy
    /// stands again. With three moves curBoyPlayNO goes 1, 2, 3, and the turn passes to the player
    /// when the boy stands after the third.
    /// </summary>
    public void DefulBoyPlay()
    {
        if (curBoyPlayNO == 0)
        {
            if (animationList.Count == 0) return;
            var first = animationList[0];
            if (boy) boy!.Play(first);
            GameUI.AddIcon(first, 0);
            PlayAnimationAudio(first);
            curBoyPlayNO = 1;
        }
        else if (curBoyPlayNO < animationList.Count)
        {
            if (!BoyStands()) return;
            var next = animationList[curBoyPlayNO];
            boy!.Play(next);
            PlayAnimationAudio(next);
            GameUI.AddIcon(next, curBoyPlayNO);
            curBoyPlayNO++;
        }
        else if (BoyStands())
        {
            defulGameStep = StepPlayerTurn;
            AudionManger.inter.Play("VOICE MALE Ready 4 (mono)");
        }
    }

    // Without a demonstrator there is nothing to wait for.
    private bool BoyStands() => !boy || boy!.isStanding;

    public void PlayAnimationAudio(PlayerAnimation.AnimationType type)
    {
        // The names of the four directions double as sound names; other values, such as Win or
        // Error, play nothing here.
        if (type is >= PlayerAnimation.AnimationType.Left and <= PlayerAnimation.AnimationType.Down)
            AudionManger.inter.Play(type.ToString());
    }

    /// <summary>The player's answer <paramref name="type"/>; true only when it is the move due now.</summary>
    public static bool InputAnimation(PlayerAnimation.AnimationType type)
    {
        var m = inter;
        // A tap refused here returns false like a wrong answer, but costs no life and leaves
        // curInputNO alone.
        if (m is null || m.defulGameStep != StepPlayerTurn || gameOver || m.curInputNO >= m.animationList.Count) return false;
        var sounds = AudionManger.inter;
        if (type == m.animationList[m.curInputNO])
        {
            if (m.player) m.player!.Play(type);
            m.curInputNO++;
            GameDate.gameScore++;
            sounds.Play("Choose");
            sounds.Play("VOICE MALE Yeah 1 (mono)");
            if (m.curInputNO >= m.animationList.Count) sounds.Play("VOICE MALE Yeah 4 (mono)");
            return true;
        }
        if (m.player) m.player!.Play(PlayerAnimation.AnimationType.Error);
        m.curInputNO++;
        // At 0 the setter runs GameOver before it returns, so the step has already changed when
        // the lines below run, and the player is asked for Lose after Error.
        GameDate.playerLife = GameDate.playerLife - 1;
        sounds.Play("Error");
        sounds.Play("VOICE MALE Hey 2 (Aggressive) (mono)");
        return false;
    }

    public static void LevelPass()
    {
        if (inter is not { } m) return;
        m.time = Time.time;
        m.defulGameStep = StepLevelPassed;
    }

    /// <summary>
    /// Ends the game from any step. GameDate.bestScore keeps its old value even when a new best is
    /// stored, because GameOverUI.Show compares the score with it later.
    /// </summary>
    public static void GameOver()
    {
        gameOver = true;
        var m = inter;
        if (m is not null)
        {
            m.defulGameStep = StepGameOver;
            if (m.boy) m.boy!.Play(PlayerAnimation.AnimationType.Win);
            if (m.player) m.player!.Play(PlayerAnimation.AnimationType.Lose);
        }
        // A new best is kept at once; the result panel waits until the pet's slump has been seen.
        if (GameDate.gameScore > GameDate.bestScore) Preferences.SetInt(GameDate.BestScoreKey, GameDate.gameScore);
        if (m is not null && ResultDelay > 0f) m.StartCoroutine(ShowResultLater());
        else GameOverUI.Show();
        AudionManger.inter.Play("GameOver");
        AudionManger.inter.StopMusice();
        if (m is not null && m.theme) m.theme!.Stop();
    }

    /// <summary>Seconds between the last mistake and the result panel: the boy's cheer and the pet's slump come first.</summary>
    public const float ResultDelay = 1.2f;

    private static IEnumerator ShowResultLater()
    {
        yield return new WaitForSeconds(ResultDelay);
        GameOverUI.Show();
    }

    public static int getCurInputNO => inter?.curInputNO ?? 0;

    /// <summary>The move due now, or Error when the sequence has been answered.</summary>
    public static PlayerAnimation.AnimationType getCurrentAnimationType =>
        inter is { } m && m.curInputNO < m.animationList.Count ? m.animationList[m.curInputNO] : PlayerAnimation.AnimationType.Error;

    /// <summary>
    /// Without a manager this reads as the countdown, which makes canInput false.
    /// </summary>
    public static int getDefulGameStep => inter?.defulGameStep ?? StepCountdown;

    public static bool canInput => getDefulGameStep == StepPlayerTurn;

    private static void Show(GameObject? go, bool show)
    {
        // DefulGame calls this on every frame of a step, so it acts just when the state differs.
        if (go && go!.activeSelf != show) go.SetActive(show);
    }
}
