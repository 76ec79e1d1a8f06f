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

namespace Parlopet.Games.Branches;

/// <summary>
/// The Branches screens: the start screen (tap to start), the running score, and the game-over buttons, with
/// the interstitial shown at game over and, if none was requested yet, on the way back to the hub.
/// </summary>
public class UIManagerBranches : Behaviour
{
    public const string NewScoreState = "NewScore";

    public GameManagerBranches? gameManager;
    public GameObject? header;
    public GameObject? tapToStart;
    public GameObject? menuButtons;
    public Text? score;
    public Text? bestScore;
    public Text? coinText;

    public SceneController? sceneController;
    public Animator? scoreAnimator;
    public bool AdsIsShow;

    public float gameOverScreenDelay = 0.5f;

    // Enter or Space presses the screen's main button: start on the start screen, again on the game-over card.
    private readonly ConfirmKeyPress confirmKey = new();

    // One exit (home or again) per visit, and with it at most one advertisement draw.
    private bool leaving;

    protected override void Awake() => sceneController = FindObjectOfType<SceneController>();

    protected override void OnEnable()
    {
        GameManagerBranches.GameStateChanged += OnGameStateChanged;
        ScoreManagerBranches.ScoreUpdated += OnScoreUpdated;
        ScoreManagerBranches.HighscoreUpdated += OnHighscoreUpdated;
    }

    protected override void OnDisable()
    {
        GameManagerBranches.GameStateChanged -= OnGameStateChanged;
        ScoreManagerBranches.ScoreUpdated -= OnScoreUpdated;
        ScoreManagerBranches.HighscoreUpdated -= OnHighscoreUpdated;
    }

    protected override void Start()
    {
        if (score) scoreAnimator = score!.GetComponent<Animator>();
        Show(header, false);
        Show(score ? score!.gameObject : null, false);
        Show(tapToStart, false);
        Show(menuButtons, false);
        Show(header, true);
        Show(tapToStart, true);
        confirmKey.Shown();
        ShowScores();
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    protected override void Update()
    {
        // Keys press a button only when a tap could reach it; in play, with no Home shown, Escape is the device's
        // back key and works while no switch runs.
        var startUp = tapToStart && tapToStart!.activeInHierarchy;
        var menuUp = menuButtons && menuButtons!.activeInHierarchy;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            var reachable = startUp ? TapReach.CouldTap(Control(tapToStart, "ButtonBack"))
                : menuUp ? TapReach.CouldTap(Control(menuButtons, "ButtonBack"))
                : sceneController is { isSwitching: false };
            if (reachable) ButtonBack();
        }
        else if (startUp && confirmKey.Pressed() && TapReach.CouldTap(Control(tapToStart, "StartGame"))) StartGame();
        else if (menuUp && confirmKey.Pressed() && TapReach.CouldTap(Control(menuButtons, "RestartGame"))) RestartGame();
    }

    private static GameObject? Control(GameObject? screen, string name) => TapReach.Find(screen, name);

    private void OnScoreUpdated(int newScore)
    {
        Write(score, newScore);
        if (scoreAnimator) scoreAnimator!.Play(NewScoreState, 0, 0f);
    }

    private void OnHighscoreUpdated(int best) => Write(bestScore, best);

    // The labels change when the scores do (and when a run starts), never frame by frame; the coins follow the wallet.
    private void ShowScores()
    {
        var scores = ScoreManagerBranches.Instance;
        Write(score, scores ? scores!.Score : 0);
        Write(bestScore, scores ? scores!.HighScore : 0);
    }

    private static void Write(Text? label, int value)
    {
        if (label) label!.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void OnGameStateChanged(GameStateBranches newState, GameStateBranches oldState)
    {
        if (newState == GameStateBranches.Playing)
        {
            ShowScores();
            Show(header, true);
            Show(score ? score!.gameObject : null, true);
            Show(tapToStart, false);
        }
        else if (newState == GameStateBranches.GameOver)
        {
            StartCoroutine(ShowGameOverScreen());
        }
    }

    private IEnumerator ShowGameOverScreen()
    {
        yield return new WaitForSeconds(gameOverScreenDelay);
        Log.Debug("=====ShowGameOverScreen=====");
        Show(header, true);
        Show(score ? score!.gameObject : null, true);
        Show(tapToStart, false);
        Show(menuButtons, true);
        confirmKey.Shown();
        if (sceneController && !leaving)
        {
            sceneController!.ShowAds();
            AdsIsShow = true;
        }
    }

    public void StartGame()
    {
        if (gameManager) gameManager!.StartGame();
    }

    public void EndGame()
    {
        if (gameManager) gameManager!.GameOver();
    }

    public void RestartGame()
    {
        if (leaving) return;
        leaving = true;
        if (gameManager) gameManager!.RestartGame(0.2f);
    }

    public void ButtonBack()
    {
        if (leaving) return;
        leaving = true;
        BranchesRun.Current.sky = null;
        if (!AdsIsShow && sceneController) sceneController!.ShowAds();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }

    public void ButtonClickSound()
    {
    }
}
