using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Data;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Games.Rps;

/// <summary>
/// The match of Rock Paper Scissors: the start sequence, the taps on start, back and restart, the timer, the
/// judging of each round, scoring with its win streak, the coins paid into the wallet and the result panel.
/// </summary>
public class GameControllerRockPaper : Behaviour
{
    public const string BestScoreKey = "BestScore";

    /// <summary>Where the start sequence sends each of the 11 start-screen pieces (local positions), after what delay and at what speed.</summary>
    public static readonly Vector3[] StartTargets =
    {
        new(0f, -8f, -0.75f), new(-2.3f, -13.5f, -0.58f), new(0f, -13.5f, -0.58f), new(2.3f, -13.5f, -0.58f),
        new(-3f, -2.15f, -0.2f), new(3f, 0f, 0.05f), new(2.4f, -2.15f, -0.2f), new(0f, 0f, -1f),
        new(0f, 10f, 0f), new(0f, -10f, 0f), new(-0.9f, -2.15f, -0.2f),
    };

    public static readonly float[] StartDelays = { 0.1f, 0.2f, 0.4f, 0.6f, 0.8f, 0.8f, 1.0f, 0.8f, 0.8f, 0.8f, 0.8f };
    public static readonly float[] StartSpeeds = { 2f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f };

    private sealed class RunState : IEngineState<RunState>
    {
        public static RunState Create(Engine engine) => new();

        public bool gameIsStarted, gameIsFinished, canCpuMoveHand;
        public int score, scoreStreak;
    }

    // Statics belong to the run (the engine), so each test's engine starts fresh.
    private static RunState Run => Engine.Current.Get<RunState>();

    public static bool gameIsStarted { get => Run.gameIsStarted; set => Run.gameIsStarted = value; }
    public static bool gameIsFinished { get => Run.gameIsFinished; set => Run.gameIsFinished = value; }
    public static bool canCpuMoveHand { get => Run.canCpuMoveHand; set => Run.canCpuMoveHand = value; }
    public static int score { get => Run.score; set => Run.score = value; }
    public static int scoreStreak { get => Run.scoreStreak; set => Run.scoreStreak = value; }

    public SceneController? sceneController;
    public GameObject? playerHand;
    public GameObject? cpuHand;
    public float availableTime;
    public float remainingTime;
    public int bonusTime;
    public int lossTime;
    public GameObject? uiGameScore;
    public GameObject? uiBestScore;
    public GameObject? uiNewBestScore;
    public GameObject? statusText;
    public GameObject? scoreUI;
    public GameObject? coinUI;
    public GameObject? timerBar;
    public GameObject? finishPlane;
    public GameObject? fader;
    public AudioClip? correctGuess;
    public AudioClip? wrongGuess;
    public GameObject[] startAnimObject = Array.Empty<GameObject>();
    public bool AdsIsShow;

    /// <summary>How wide the coin count may grow (the room beside the coin icon); a longer count shrinks.</summary>
    public float coinLabelMaxWidth = float.PositiveInfinity;

    /// <summary>Told every verdict as it is shown: 1 the player won the round, -1 lost it, 0 a draw.</summary>
    public Action<int>? verdict;

    /// <summary>The start button, for the keys that press it without a tap.</summary>
    public GameObject? startButton;

    private AudioSource? source;
    private bool startPressed;

    public GameControllerRockPaper()
    {
        availableTime = 25f;
        bonusTime = 2;
        lossTime = 3;
    }

    protected override void Awake()
    {
        gameIsStarted = false;
        gameIsFinished = false;
        score = 0;
        scoreStreak = 0;
        remainingTime = availableTime;
        if (finishPlane) finishPlane!.SetActive(false);
        if (uiNewBestScore) uiNewBestScore!.SetActive(false);
        sceneController = FindObjectOfType<SceneController>();
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.mute = !GameData.GetIsSound();
        SetCoin();
    }

    protected override void Update()
    {
        var hit = RockPaperTap.Hit();
        if (hit is not null) OnHit(hit.name, hit);
        else if (RockPaperTap.BackKey()) OnHit(RockPaperTap.BtnBack, null);
        else if (RockPaperTap.ConfirmKey()) ConfirmByKey();

        var running = gameIsStarted && !gameIsFinished;
        if (running && Input.GetKeyUp(KeyCode.T)) remainingTime = 2f;
        if (running) Tick();
    }

    // Enter starts from the start screen and plays again from the result panel; nothing else.
    private void ConfirmByKey()
    {
        if (!startPressed && !gameIsStarted) OnHit(RockPaperTap.StartButton, startButton);
        else if (finishPlane && finishPlane!.activeInHierarchy) OnHit(RockPaperTap.BtnRestart, null);
    }

    private void OnHit(string name, GameObject? target)
    {
        switch (name)
        {
            case RockPaperTap.StartButton:
                // The button is still under the finger while it slides away; a second start would deal the
                // computer's first hand again as soon as it arrived.
                if (startPressed) break;
                Log.Debug("=======StartButton========");
                startPressed = true;
                if (target) StartCoroutine(animateButton(target!));
                StartCoroutine(startTheGame());
                break;
            case RockPaperTap.BtnBack:
                backButton_OnClick();
                break;
            case RockPaperTap.BtnRestart:
                restartButton_OnClick();
                break;
        }
    }

    private void Tick()
    {
        if (remainingTime <= 0f)
        {
            gameIsFinished = true;
            StartCoroutine(setGameFinish());
            return;
        }
        if (remainingTime > availableTime) remainingTime = availableTime;
        remainingTime -= Time.deltaTime;
        if (timerBar)
        {
            var h = Mathf.SmoothStep(1f, 0f, (availableTime - remainingTime) / availableTime);
            timerBar!.transform.localScale = new Vector3(1f, h, 1f);
        }
    }

    /// <summary>Judges one round: the status word, the sound, points, coins and time; then both hands go back.</summary>
    public IEnumerator checkResult(int playerIndex, int cpuIndex)
    {
        Log.Debug("playerIndex: " + playerIndex + "   -   cpuIndex: " + cpuIndex);
        var status = MakeStatusText();
        if (playerIndex == cpuIndex)
        {
            Log.Debug("Draw");
            SetStatus(status, "Draw!");
            verdict?.Invoke(0);
            yield return new WaitForSeconds(0.5f);
        }
        else if ((playerIndex == 1 && cpuIndex == 0) || (playerIndex == 2 && cpuIndex == 1) || (playerIndex == 0 && cpuIndex == 2))
        {
            Log.Debug("Player Hand Wins");
            SetStatus(status, "Great !");
            verdict?.Invoke(1);
            StartCoroutine(playSfx(correctGuess, 0.1f));
            yield return new WaitForSeconds(0.1f);
            setScore(scoreStreak + 1);
            scoreStreak++;
            if (scoreStreak == 4) scoreStreak = 3;
            remainingTime += bonusTime;
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            Log.Debug("AI Hand Wins");
            SetStatus(status, "Oh No !");
            verdict?.Invoke(-1);
            StartCoroutine(playSfx(wrongGuess, 0.1f));
            yield return new WaitForSeconds(0.1f);
            remainingTime -= lossTime;
            yield return new WaitForSeconds(0.5f);
        }

        var player = playerHand ? playerHand!.GetComponent<PlayerControllerRockPaper>() : null;
        if (player) player!.getBackToStartPosition();
        var cpu = cpuHand ? cpuHand!.GetComponent<AIController>() : null;
        if (cpu) cpu!.getBackToStartPosition();
        canCpuMoveHand = true;
    }

    private StatusTextController? MakeStatusText()
    {
        if (!statusText) return null;
        var copy = Instantiate(statusText!, new Vector3(1.3f, 0.1f, -1f), Quaternion.Identity);
        copy.SetActive(true);
        return copy.GetComponent<StatusTextController>();
    }

    private static void SetStatus(StatusTextController? status, string word)
    {
        if (status) status!.myText = word;
    }

    public void setScore(int s)
    {
        score += s;
        SetText(scoreUI, string.Format(CultureInfo.InvariantCulture, Localization.Translate("Score: {0}"), score));
        GameData.AddCoinNum(s);
    }

    // The coin label follows the wallet's event, whoever pays into it.
    protected override void OnEnable() => GameData.walletChanged += SetCoin;

    protected override void OnDisable() => GameData.walletChanged -= SetCoin;

    public void SetCoin()
    {
        SetText(coinUI, GameData.GetCoinNum().ToString(CultureInfo.InvariantCulture));
        var label = coinUI ? coinUI!.GetComponent<TextMesh>() : null;
        if (label) CounterFit.Fit(label!, coinLabelMaxWidth);
    }

    // A 3D label's drop shadow is a text mesh of its own under it; both show the same words. The result card's are on the screen.
    private static void SetText(GameObject? target, string text)
    {
        if (!target) return;
        foreach (var mesh in target!.GetComponentsInChildren<TextMesh>(true)) mesh.text = text;
        foreach (var label in target.GetComponentsInChildren<Text>(true)) label.text = text;
    }

    /// <summary>Fades to black, then shows the result panel with the score and the best score.</summary>
    public IEnumerator setGameFinish()
    {
        var f = fader ? fader!.GetComponent<Fader>() : null;
        if (f) f!.StartCoroutine(f.fadeToBlack());
        yield return new WaitForSeconds(0.9f);

        if (finishPlane) finishPlane!.SetActive(true);
        if (!AdsIsShow && sceneController)
        {
            sceneController!.ShowAds();
            AdsIsShow = true;
        }
        SetText(uiGameScore, score.ToString(CultureInfo.InvariantCulture));
        if (score > Preferences.GetInt(BestScoreKey, 0))
        {
            Preferences.SetInt(BestScoreKey, score);
            if (uiNewBestScore) uiNewBestScore!.SetActive(true);
        }
        SetText(uiBestScore, Preferences.GetInt(BestScoreKey, 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sends the start-screen pieces to their places, then, 2.5 s later, lets the rounds begin.</summary>
    public IEnumerator startTheGame()
    {
        if (startAnimObject.Length < StartTargets.Length)
            Log.Warning($"GameControllerRockPaper: {startAnimObject.Length} start-screen pieces, expected {StartTargets.Length}");
        for (var i = 0; i < StartTargets.Length && i < startAnimObject.Length; i++)
        {
            var piece = startAnimObject[i];
            if (!piece) continue;
            StartCoroutine(moveToPosition(piece, piece.transform.localPosition, StartTargets[i], StartDelays[i], StartSpeeds[i]));
        }
        yield return new WaitForSeconds(2.5f);
        gameIsStarted = true;
        canCpuMoveHand = true;
    }

    public IEnumerator animateButton(GameObject _btn) => RockPaperMotion.Pulse(_btn.transform, null, "ok...");

    public IEnumerator moveToPosition(GameObject g, Vector3 from, Vector3 to, float d, float s) =>
        RockPaperMotion.MoveLocal(g.transform, from, to, d, s);

    public IEnumerator playSfx(AudioClip? _sfx, float _d)
    {
        yield return new WaitForSeconds(_d);
        if (source is null) yield break;
        source.clip = _sfx;
        if (!source.isPlaying) source.Play();
    }

    public void backButton_OnClick()
    {
        Log.Debug("=======backButton_OnClick========");
        AudioManager.PlayButtonClick();
        if (!AdsIsShow && sceneController) sceneController!.ShowAds();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }

    public void restartButton_OnClick()
    {
        AudioManager.PlayButtonClick();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneRockPaperScissors);
    }
}
