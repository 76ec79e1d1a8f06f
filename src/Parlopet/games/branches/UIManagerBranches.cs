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

    protected override void Awake() => sceneController = FindObjectOfType<SceneController>();

    protected override void OnEnable()
    {
        GameManagerBranches.GameStateChanged += OnGameStateChanged;
        ScoreManagerBranches.ScoreUpdated += OnScoreUpdated;
    }

    protected override void OnDisable()
    {
        GameManagerBranches.GameStateChanged -= OnGameStateChanged;
        ScoreManagerBranches.ScoreUpdated -= OnScoreUpdated;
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
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    protected override void Update()
    {
        var scores = ScoreManagerBranches.Instance;
        if (score) score!.text = (scores ? scores!.Score : 0).ToString(CultureInfo.InvariantCulture);
        if (bestScore) bestScore!.text = (scores ? scores!.HighScore : 0).ToString(CultureInfo.InvariantCulture);
        if (coinText) coinText!.text = GameData.GetCoinNum().ToString(CultureInfo.InvariantCulture);
        if (Input.GetKeyDown(KeyCode.Escape)) ButtonBack();
        else if (tapToStart && tapToStart!.activeInHierarchy && confirmKey.Pressed()) StartGame();
        else if (menuButtons && menuButtons!.activeInHierarchy && confirmKey.Pressed()) RestartGame();
    }

    private void OnScoreUpdated(int newScore)
    {
        if (scoreAnimator) scoreAnimator!.Play(NewScoreState, 0, 0f);
    }

    private void OnGameStateChanged(GameStateBranches newState, GameStateBranches oldState)
    {
        if (newState == GameStateBranches.Playing)
        {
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
        if (sceneController)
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
        if (gameManager) gameManager!.RestartGame(0.2f);
    }

    public void ButtonBack()
    {
        BranchesRun.Current.sky = null;
        if (!AdsIsShow && sceneController) sceneController!.ShowAds();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }

    public void ButtonClickSound()
    {
    }
}
