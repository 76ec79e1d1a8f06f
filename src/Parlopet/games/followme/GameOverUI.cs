/*
 * Ends a Follow Me game on screen and leads out of it. The panel registers itself and hides in
 * Awake, then waits for GameManagerFollowMe.GameOver to call the static Show, directly or after a
 * delay. Show hides the play screen, fills the labels from GameDate and asks for an advertisement.
 * The two buttons then load the game scene again or the main scene, with GameUI.AdsIsShow shared
 * between the screens to avoid a second request.
 */
using System.Globalization;
using Parlopet.Common.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Games.FollowMe;

/// <summary>The Follow Me result panel: the level reached, the score, the best score, "again" and "back".</summary>
public class GameOverUI : Behaviour
{
    public SceneController? sceneController;
    public Text? levelLabel;
    public Text? scoreLabel;
    public Text? bestScoreLabel;

    /// <summary>The card's rosette, up when this game beat the stored best.</summary>
    public GameObject? newBest;
    public GUI_Button? againButton;
    public GUI_Button? backButton;

    private bool listening;

    /// <summary>The scene's result panel, from the moment it is created.</summary>
    public static GameOverUI? inter
    {
        get => FollowMeRun.Current.gameOverUI is { } ui && ui ? ui : null;
        private set => FollowMeRun.Current.gameOverUI = value;
    }

    /// <summary>True while the panel is up.</summary>
    public static bool shown => inter is { } ui && ui.gameObject.activeInHierarchy;

    protected override void Awake()
    {
        inter = this;
        // Hidden after inter is set, so Show can still find the panel while it is inactive.
        gameObject.SetActive(false);
        sceneController = FindObjectOfType<SceneController>();
    }

    protected override void OnDestroy()
    {
        if (FollowMeRun.Current.gameOverUI == this) FollowMeRun.Current.gameOverUI = null;
    }

    /// <summary>Shows the result, stores a new best score and may show an advertisement.</summary>
    public static void Show()
    {
        if (inter is not { } ui) return;
        ui.gameObject.SetActive(true);
        // Listeners are attached on the first Show; later calls skip this.
        if (!ui.listening)
        {
            ui.listening = true;
            ui.againButton?.SetNewListener(ui.OnAgain);
            ui.backButton?.SetNewListener(ui.OnBack);
        }
        GameUI.Hide();
        if (ui.levelLabel) ui.levelLabel!.text = GameDate.gameLevel.ToString(CultureInfo.InvariantCulture);
        var score = GameDate.gameScore.ToString(CultureInfo.InvariantCulture);
        if (ui.scoreLabel) ui.scoreLabel!.text = score;
        // bestScore is still the value read when the game began. With 12 stored and a score of 15,
        // GameOver has already saved 15, yet 15 > 12 marks a new best here; an equal score does
        // not.
        var isNewBest = GameDate.gameScore > GameDate.bestScore;
        if (ui.newBest) ui.newBest!.SetActive(isNewBest);
        if (isNewBest)
        {
            if (ui.bestScoreLabel) ui.bestScoreLabel!.text = score;
            Preferences.SetInt(GameDate.BestScoreKey, GameDate.gameScore);
        }
        else if (ui.bestScoreLabel) ui.bestScoreLabel!.text = GameDate.bestScore.ToString(CultureInfo.InvariantCulture);
        ui.ShowAds();
    }

    public void ShowAds()
    {
        if (!sceneController) return;
        sceneController!.ShowAds();
        // Hide deactivates the play screen without clearing its slot, so the flag can still be set
        // here.
        if (GameUI.inter is { } play) play.AdsIsShow = true;
    }

    public void OnAgain(GameObject clicked)
    {
        AudioManager.PlayButtonClick();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneFllowMe);
    }

    public void OnBack(GameObject clicked)
    {
        AudioManager.PlayButtonClick();
        // With no play screen the flag counts as unset, and the advertisement is asked for here.
        var adsShown = GameUI.inter is { } play && play.AdsIsShow;
        if (!adsShown && sceneController) sceneController!.ShowAds();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }
}
