/*
 * Shows the result of a finished run and writes its score to the save when the player moves on.
 * Build makes the canvas once, hidden, and ties its buttons to the handlers here. Enter then fills
 * it from the track manager, the character and the save, and Exit hides it and stores the score.
 * Storing waits for Exit so that the name can be typed first, which also means Enter compares the
 * run with a table that does not hold it yet.
 */
using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services.Translation;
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
    /// <summary>The best run so far, beside the score (this run's when it beats the table).</summary>
    public Text bestText = null!;
    public GameObject newBest = null!;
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

    /// <summary>
    /// Cleared by Enter and set by EnterScore, so a direct call followed by the one in Exit inserts
    /// a single row.
    /// </summary>
    private bool m_ScoreEntered;

    public override string GetName() => Name;

    public override void Enter(AState? from)
    {
        canvas.gameObject.SetActive(true);
        // The continue button starts hidden on each visit; a game that offers it has to show it
        // from onEnter, which runs after this.
        adsButton.gameObject.SetActive(false);
        addButton.SetActive(false);
        m_ScoreEntered = false;
        var c = trackManager.characterController;
        scoreText.text = trackManager.score.ToString();
        var data = PlayerData.instance;
        // Takes the first row as the best. With 500 on top, a run of 620 shows 620 and the badge,
        // while a run of 500 shows 500 without it. No save or an empty table counts as 0, so a run
        // of 0 gets no badge either.
        var before = data is { highscores.Count: > 0 } ? data.highscores[0].score : 0;
        bestText.text = Math.Max(before, trackManager.score).ToString();
        newBest.SetActive(trackManager.score > before);
        coinText.text = c.coins.ToString();
        premiumText.text = c.premium.ToString();
        // The cast drops the fraction: 129.9 is shown as 129m.
        distanceText.text = $"{(int)trackManager.worldDistance}m";
        // Without a save the place becomes MaxHighscores, one past the last valid place, which
        // keeps the name entry hidden.
        var place = data?.GetScorePlace(trackManager.score) ?? PlayerData.MaxHighscores;
        highscoreEntry.SetActive(trackManager.score > 0 && place < PlayerData.MaxHighscores);
        nameEntry.value = data?.previousName ?? "";
        // The stems restart when the theme really changes; if it is already in stem 0, the music
        // plays on without a jump.
        if (gameOverTheme is not null && MusicPlayer.instance is { } music && music.GetStem(0) != gameOverTheme)
        {
            music.SetStem(0, gameOverTheme);
            music.RestartAllStems();
        }
        // Comes last so that a handler finds the screen filled in and can change what it shows.
        onEnter?.Invoke(this, from);
    }

    /// <summary>
    /// Hiding the canvas first does not stop the score: EnterScore looks at the entry's own
    /// activeSelf, which an inactive parent leaves as it was. By the time onExit runs, the save is
    /// up to date.
    /// </summary>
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
        // The visibility of the name entry, set in Enter, doubles as the record that this score
        // earned a place.
        if (m_ScoreEntered || !highscoreEntry.activeSelf || PlayerData.instance is not { } data) return;
        m_ScoreEntered = true;
        var name = nameEntry.value.Trim();
        // A blank name falls back to the one used last time. Whichever is used is kept as
        // previousName, which Enter offers on the next visit.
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

    /// <summary>
    /// Changes no state by itself; resuming the run is up to the handler.
    /// </summary>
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
        var card = ResultCard.Build(root, "GameOverCard", Localization.Translate("Game Over"), KitUi.Pink, Vector2.Zero, 900f);
        s.scoreText = card.Score(Localization.Translate("Score"), valueName: "Score");
        s.bestText = card.Best(Localization.Translate("Best"), Localization.Translate("New best!"), KitUi.Orange, "Best");
        s.newBest = card.newBest!;

        // Both pairs keep the same distance: each number is placed 160 to the right of its icon,
        // from -300 to -140 and from 70 to 230.
        var takings = card.Space("Takings", 80).transform;
        KitUi.Icon(takings, "CoinIcon", PickupModels.CoinIcon(), new Vector2(-300, 0), 80);
        s.coinText = KitUi.Label(takings, "Coins", "0", 56, new Vector2(-140, 0), new Vector2(200, 80), KitUi.Ink, TextAnchor.MiddleLeft);
        KitUi.Icon(takings, "FishIcon", LoadoutState.FishIcon(), new Vector2(70, 0), 80);
        s.premiumText = KitUi.Label(takings, "Premium", "0", 56, new Vector2(230, 0), new Vector2(200, 80), KitUi.Ink, TextAnchor.MiddleLeft);
        s.distanceText = KitUi.Label(card.Space("DistanceLine", 60).transform, "Distance", "0m", 44, Vector2.Zero, new Vector2(600, 60), KitUi.Ink.WithAlpha(0.75f));

        var entry = KitUi.Panel(card.Space("EntrySpace", 200).transform, "HighscoreEntry", new Vector2(0.5f), Vector2.Zero, new Vector2(780, 200), UIStyle.trackColor, 36f);
        KitUi.Label(entry.transform, "NewBest", Localization.Translate("A best run! Type your name:"), 36, new Vector2(0, 50), new Vector2(740, 60), KitUi.Orange);
        var nameLabel = KitUi.Label(entry.transform, "PlayerName", "", 56, new Vector2(0, -30), new Vector2(740, 80));
        s.nameEntry = entry.gameObject.AddComponent<NameEntry>();
        s.nameEntry.label = nameLabel;
        // The panel also carries the NameEntry component, so one SetActive switches the frame, its
        // labels and the typing together.
        s.highscoreEntry = entry.gameObject;

        s.adsButton = card.Buttons<Button>(120, 52, new ResultButton("Continue", Localization.Translate("Continue"), KitUi.Blue, s.Continue))[0];
        // The same object as adsButton's, so hiding either one hides the continue button.
        s.addButton = s.adsButton.gameObject;
        card.Buttons<Button>(150, 64, new ResultButton("RunAgain", Localization.Translate("Run again"), KitUi.Green, s.RunAgain, Sprite.Shape(SpriteShape.Play)));
        card.Buttons<Button>(130, 56,
            new ResultButton("GoToLoadout", Localization.Translate("Loadout"), KitUi.Blue, s.GoToLoadout),
            new ResultButton("GoToStore", Localization.Translate("Store"), KitUi.Orange, s.GoToStore));
        card.Finish();
        canvas.gameObject.SetActive(false);
        return s;
    }
}
