using System.Collections;
using System.Globalization;
using Parlopet.Common;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;
using Vantry;

namespace Parlopet.Games.SkyJump;

/// <summary>
/// Sky Jump's screens: the loading cover, the title with play and back on the first visit of a run, the live
/// score, best and coins, and after a game over an advertisement request and the buttons again.
/// </summary>
public class UIManagerSkyJump : Behaviour
{
    public const string NewScoreState = "NewScore";

    /// <summary>True from program start until the play button is first pressed: only the first visit shows the title.</summary>
    public static bool firstLoad
    {
        get => SkyJumpRun.Current.firstLoad;
        set => SkyJumpRun.Current.firstLoad = value;
    }

    public SceneController? sceneController;
    public GameManagerSkyJump? gameManager;
    public GameObject? title;
    public GameObject? buttons;
    public GameObject? blackPanel;
    public GameObject? loadingScreen;
    public GameObject? toastMsg;

    /// <summary>The card with the game's score and best, shown with the buttons after a game over.</summary>
    public GameObject? gameOverCard;

    /// <summary>On the game-over card when this game beat the stored best.</summary>
    public GameObject? newBestBadge;

    public Text? score;
    public Text? bestScore;
    public Text? gold;
    public Text? finalScore;
    public Text? finalBest;
    public Animator? scoreAnimator;
    public bool hasCheckedGameOver;
    public bool AdsIsShow;

    // Enter or Space presses play while the buttons are up: on the title and after a game over.
    private readonly ConfirmKeyPress playKey = new();

    // One exit (home or a restart) per visit, and with it at most one advertisement draw.
    private bool leaving;

    protected override void OnEnable()
    {
        ScoreManagerSkyJump.ScoreUpdated += OnScoreUpdated;
        ScoreManagerSkyJump.HighscoreUpdated += OnHighscoreUpdated;
        ShowScores();
    }

    protected override void OnDisable()
    {
        ScoreManagerSkyJump.ScoreUpdated -= OnScoreUpdated;
        ScoreManagerSkyJump.HighscoreUpdated -= OnHighscoreUpdated;
    }

    protected override void Start()
    {
        if (title) title!.SetActive(true);
        scoreAnimator = score ? score!.GetComponent<Animator>() : null;
        if (toastMsg) toastMsg!.SetActive(false);
        if (score) score!.gameObject.SetActive(false);
        sceneController = FindObjectOfType<SceneController>();
    }

    private void OnScoreUpdated(int newScore)
    {
        Show(score, newScore);
        Show(finalScore, newScore);
        if (scoreAnimator) scoreAnimator!.Play(NewScoreState, 0, 0f);
    }

    private void OnHighscoreUpdated(int best)
    {
        Show(bestScore, best);
        Show(finalBest, best);
    }

    // The labels change when the scores do (and when a game starts over), never frame by frame.
    private void ShowScores()
    {
        if (ScoreManagerSkyJump.Instance is not { } scores) return;
        Show(score, scores.Score);
        Show(finalScore, scores.Score);
        OnHighscoreUpdated(scores.HighScore);
    }

    protected override void Update()
    {
        if (!hasCheckedGameOver && gameManager && gameManager!.gameOver)
        {
            hasCheckedGameOver = true;
            if (!leaving) ShowAds();
            Invoke(nameof(ShowButtons), 1f);
        }
        // Until the first hop of a game, a reminder of the one control.
        var player = gameManager ? gameManager!.playerController : null;
        var hint = player && !player!.touchDisable && player.count == 0 && !gameManager!.gameOver;
        if (toastMsg && toastMsg!.activeSelf != hint) toastMsg.SetActive(hint);
        // The device's back key, as the back button: Home while it is shown, else (in play) while no switch runs.
        // Keys press a button only when a tap could reach it.
        var buttonsUp = buttons && buttons!.activeInHierarchy;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            var reachable = buttonsUp ? TapReach.CouldTap(Control("HandleBackButton")) : sceneController is { isSwitching: false };
            if (reachable) HandleBackButton();
        }
        else if (buttonsUp && playKey.Pressed() && TapReach.CouldTap(Control("HandlePlayButton"))) HandlePlayButton();
    }

    private GameObject? Control(string name) => TapReach.Find(buttons, name);

    private static void Show(Text? label, int value)
    {
        if (label) label!.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowLoading()
    {
        if (loadingScreen) loadingScreen!.SetActive(true);
    }

    public void FinishLoading()
    {
        if (loadingScreen) loadingScreen!.SetActive(false);
        ShowScores();
        if (firstLoad) ShowButtons();
        else HideAllButtons();
    }

    public void ShowButtons()
    {
        playKey.Shown();
        if (buttons) buttons!.SetActive(true);
        if (blackPanel) blackPanel!.SetActive(true);
        var over = gameManager && gameManager!.gameOver;
        if (gameOverCard) gameOverCard!.SetActive(over);
        var best = ScoreManagerSkyJump.Instance is { HasNewHighScore: true };
        if (newBestBadge) newBestBadge!.SetActive(over && best);
    }

    public void HideAllButtons()
    {
        ShowScores();
        if (title) title!.SetActive(false);
        if (buttons) buttons!.SetActive(false);
        if (blackPanel) blackPanel!.SetActive(false);
        if (gameOverCard) gameOverCard!.SetActive(false);
        if (score) score!.gameObject.SetActive(true);
    }

    public void ShowAds()
    {
        Log.Debug("=========ShowAds==========");
        if (!sceneController) return;
        sceneController!.ShowAds();
        AdsIsShow = true;
    }

    public void HandlePlayButton()
    {
        if (leaving) return;
        AudioManager.PlayButtonClick();
        if (firstLoad)
        {
            HideAllButtons();
            firstLoad = false;
            return;
        }
        leaving = true;
        StartCoroutine(Restart());
    }

    private IEnumerator Restart()
    {
        yield return new WaitForSeconds(0.2f);
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneSceneSkyJump);
    }

    public void HandleBackButton()
    {
        if (leaving) return;
        leaving = true;
        AudioManager.PlayButtonClick();
        if (!AdsIsShow && sceneController) sceneController!.ShowAds();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }

    /// <summary>The mute button: flips the shared effects switch.</summary>
    public void ToggleMute()
    {
        var sound = SoundManagerSkyJump.Instance;
        if (sound) sound!.ToggleMute();
    }
}
