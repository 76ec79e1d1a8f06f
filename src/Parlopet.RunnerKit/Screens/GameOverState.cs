using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Music;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Screens;

/// <summary>
/// The screen after a crash ("GameOver"): the run's score, coins and premium, a name for the best-score table
/// when the score earns a place, and run again, loadout, store and continue controls. The score goes into the
/// table, under the typed name, when the screen is left.
/// </summary>
public sealed class GameOverState : AState
{
    public const string Name = "GameOver";

    public TrackManager trackManager = null!;
    public Canvas canvas = null!;
    public AudioClip? gameOverTheme;
    public Text scoreText = null!;
    public Text coinText = null!;
    public Text premiumText = null!;
    public Text distanceText = null!;
    public GameObject highscoreEntry = null!;
    public NameEntry nameEntry = null!;
    public Button adsButton = null!;
    public GameObject addButton = null!;

    /// <summary>Run by the store and continue controls, and as the screen opens; a game sets them.</summary>
    public Action? onStore;
    public Action? onContinue;
    public Action<GameOverState, AState?>? onEnter;
    public Action<GameOverState, AState>? onExit;

    private bool m_ScoreEntered;

    public override string GetName() => Name;

    public override void Enter(AState? from)
    {
        canvas.gameObject.SetActive(true);
        adsButton.gameObject.SetActive(false);
        addButton.SetActive(false);
        m_ScoreEntered = false;
        var c = trackManager.characterController;
        scoreText.text = trackManager.score.ToString();
        coinText.text = c.coins.ToString();
        premiumText.text = c.premium.ToString();
        distanceText.text = $"{(int)trackManager.worldDistance}m";
        var data = PlayerData.instance;
        var place = data?.GetScorePlace(trackManager.score) ?? PlayerData.MaxHighscores;
        highscoreEntry.SetActive(trackManager.score > 0 && place < PlayerData.MaxHighscores);
        nameEntry.value = data?.previousName ?? "";
        if (gameOverTheme is not null && MusicPlayer.instance is { } music && music.GetStem(0) != gameOverTheme)
        {
            music.SetStem(0, gameOverTheme);
            music.RestartAllStems();
        }
        onEnter?.Invoke(this, from);
    }

    public override void Exit(AState to)
    {
        canvas.gameObject.SetActive(false);
        EnterScore();
        onExit?.Invoke(this, to);
    }

    public override void Tick() { }

    /// <summary>Puts the run's score in the table under the typed name (once per visit).</summary>
    public void EnterScore()
    {
        if (m_ScoreEntered || !highscoreEntry.activeSelf || PlayerData.instance is not { } data) return;
        m_ScoreEntered = true;
        var name = nameEntry.value.Trim();
        if (name.Length == 0) name = data.previousName;
        data.previousName = name;
        data.InsertScore(trackManager.score, name);
        data.Save();
    }

    public void RunAgain()
    {
        trackManager.isRerun = false;
        manager.SwitchState("Game");
    }

    public void GoToLoadout()
    {
        trackManager.isRerun = false;
        manager.SwitchState(LoadoutState.Name);
    }

    public void GoToStore() => onStore?.Invoke();

    public void Continue() => onContinue?.Invoke();

    public static GameOverState Build(GameObject host, TrackManager track)
    {
        var s = host.AddComponent<GameOverState>();
        s.trackManager = track;
        var canvas = UIFactory.CreateCanvas("GameOverCanvas", 20);
        s.canvas = canvas;
        var root = canvas.transform;
        var shade = UIFactory.CreateStretched(root, "Shade").gameObject.AddComponent<Image>();
        shade.color = KitUi.Shade;
        var centre = new Vector2(0.5f);
        var card = KitUi.Panel(root, "GameOverCard", centre, new Vector2(0, 180), new Vector2(900, 1000), KitUi.Card, 60f).transform;
        KitUi.Label(card, "Title", "Game Over", 96, new Vector2(0, 390), new Vector2(860, 130), KitUi.Pink);
        KitUi.Label(card, "ScoreCaption", "Score", 40, new Vector2(0, 270), new Vector2(400, 60), KitUi.Ink.WithAlpha(0.6f));
        s.scoreText = KitUi.Label(card, "Score", "0", 110, new Vector2(0, 180), new Vector2(800, 130));
        KitUi.Icon(card, "CoinIcon", PickupModels.CoinIcon(), new Vector2(-300, 50), 80);
        s.coinText = KitUi.Label(card, "Coins", "0", 56, new Vector2(-140, 50), new Vector2(200, 80), KitUi.Ink, TextAnchor.MiddleLeft);
        KitUi.Icon(card, "FishIcon", LoadoutState.FishIcon(), new Vector2(70, 50), 80);
        s.premiumText = KitUi.Label(card, "Premium", "0", 56, new Vector2(230, 50), new Vector2(200, 80), KitUi.Ink, TextAnchor.MiddleLeft);
        s.distanceText = KitUi.Label(card, "Distance", "0m", 44, new Vector2(0, -40), new Vector2(600, 70), KitUi.Ink.WithAlpha(0.75f));

        var entry = KitUi.Panel(card, "HighscoreEntry", centre, new Vector2(0, -190), new Vector2(780, 200), Color.Hex("#F3E9D8"), 36f);
        KitUi.Label(entry.transform, "NewBest", "A best run! Type your name:", 36, new Vector2(0, 50), new Vector2(740, 60), KitUi.Orange);
        var nameLabel = KitUi.Label(entry.transform, "PlayerName", "", 56, new Vector2(0, -30), new Vector2(740, 80));
        s.nameEntry = entry.gameObject.AddComponent<NameEntry>();
        s.nameEntry.label = nameLabel;
        s.highscoreEntry = entry.gameObject;

        s.adsButton = KitUi.Button(card, "Continue", "Continue", new Vector2(0, -380), new Vector2(460, 120), KitUi.Blue, s.Continue);
        s.addButton = s.adsButton.gameObject;
        KitUi.Button(root, "RunAgain", "Run again", new Vector2(0, -520), new Vector2(520, 150), KitUi.Green, s.RunAgain);
        KitUi.Button(root, "GoToLoadout", "Loadout", new Vector2(-260, -700), new Vector2(420, 130), KitUi.Blue, s.GoToLoadout);
        KitUi.Button(root, "GoToStore", "Store", new Vector2(260, -700), new Vector2(420, 130), KitUi.Orange, s.GoToStore);
        canvas.gameObject.SetActive(false);
        return s;
    }
}
