/*
 * Shows the running game and turns taps into answers. Level and score are redrawn when GameDate
 * raises figuresChanged, while countdown and lives are polled in Update. GameManagerFollowMe
 * drives the icon strip and the buttons through the static methods, which do nothing when no play
 * screen is registered. In the other direction, PlayerInputAnimation passes a tap to
 * InputAnimation and marks the strip by the result. Strip icons are kept from level to level and
 * reset by HideAllIcon before each new sequence.
 */
using System.Globalization;
using Parlopet.Common.Kit;
using Parlopet.Common.Popups;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// The Follow Me play screen: level, score and coin counters, the 3-2-1-GO countdown, the hearts, the strip of move
/// icons, the big arrow that shows the demonstrator's move, the four direction buttons and the back button.
/// </summary>
public class GameUI : Behaviour
{
    public SceneController? sceneController;
    public GameObject? inputAnimationButtons;
    public GUI_Button? BackButton;
    public GUI_Button? upButton;
    public GUI_Button? downButton;
    public GUI_Button? leftButton;
    public GUI_Button? rightButton;
    public Sprite? unknownIcon;
    public Sprite? arrowIcon;
    public Sprite? errorIcon;
    public Text? gameLevel;
    public Text? gameScore;
    public Text? countdown;
    public Text? coinnum;
    public GUI_Materials[] lifes = [];
    /// <summary>
    /// The lives read in Start, which Update compares with the current count; losing a life does
    /// not change it.
    /// </summary>
    public int curLife;
    public Image? animationIcon;
    public Transform? animationIconRoot;
    public List<Image> animationListIcon = new();
    public Image? boyAnimation;
    /// <summary>
    /// The last count announced. Starting at 4 makes 3 the first change, so its voice is played.
    /// </summary>
    public int curCountdownNO = 4;
    /// <summary>
    /// Set once the result panel has asked for an advertisement, so that leaving does not ask
    /// again.
    /// </summary>
    public bool AdsIsShow;

    private bool leaving;

    /// <summary>
    /// Indexed by the count itself, from 0 for GO to 3, so the order matters.
    /// </summary>
    private static readonly string[] countdownVoices =
        ["VOICE MALE Go 3 (mono)", "VOICE MALE 1 (mono)", "VOICE MALE 2 (mono)", "VOICE MALE 3 (mono)"];

    /// <summary>Reads the countdown's voices ahead, one a step (the sound player finds them under "Sound/"), so that no count waits on a file.</summary>
    public static IEnumerable<object?> LoadVoices()
    {
        foreach (var voice in countdownVoices)
        {
            Resources.Load<AudioClip>("Sound/" + voice);
            yield return null;
        }
    }

    /// <summary>The scene's play screen, from the moment it is created.</summary>
    public static GameUI? inter
    {
        get => FollowMeRun.Current.gameUI is { } ui && ui ? ui : null;
        private set => FollowMeRun.Current.gameUI = value;
    }

    protected override void Awake()
    {
        inter = this;
        sceneController = FindObjectOfType<SceneController>();
    }

    protected override void OnDestroy()
    {
        // Leaves the slot alone if a newer play screen has already taken it.
        if (FollowMeRun.Current.gameUI == this) FollowMeRun.Current.gameUI = null;
    }

    // The level and score follow the game's record as it changes; the coins follow the wallet (their pill listens).
    protected override void OnEnable()
    {
        GameDate.figuresChanged += ShowFigures;
        // Changes made while the screen was disabled raised no redraw here, so the figures are
        // read afresh.
        ShowFigures();
    }

    /// <summary>
    /// Must mirror OnEnable: without it a hidden screen would go on being called, and each
    /// re-enable would add another handler.
    /// </summary>
    protected override void OnDisable() => GameDate.figuresChanged -= ShowFigures;

    private void ShowFigures()
    {
        if (gameLevel) gameLevel!.text = string.Format(CultureInfo.InvariantCulture, Localization.Translate("LEVEL:{0}"), GameDate.gameLevel);
        if (gameScore) gameScore!.text = GameDate.gameScore.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        ShowFigures();
        BackButton?.SetNewListener(OnBackButton);
        upButton?.SetNewListener(_ => PlayerInputAnimation(PlayerAnimation.AnimationType.Up));
        downButton?.SetNewListener(_ => PlayerInputAnimation(PlayerAnimation.AnimationType.Down));
        leftButton?.SetNewListener(_ => PlayerInputAnimation(PlayerAnimation.AnimationType.Left));
        rightButton?.SetNewListener(_ => PlayerInputAnimation(PlayerAnimation.AnimationType.Right));
        curLife = GameDate.playerLife;
        // The arrow is made transparent, not inactive. AddIcon does not write its colour, so
        // showing it again is left to the tween played there.
        if (boyAnimation) boyAnimation!.color = Color.white.WithAlpha(0f);
        HideAllIcon();
    }

    protected override void Update()
    {
        UpdateCountdown();
        // Since curLife keeps its starting value, UpdateLives runs on every frame after the first
        // loss.
        if (GameDate.playerLife != curLife) UpdateLives();
    }

    private void UpdateCountdown()
    {
        if (!countdown) return;
        var n = GameDate.countdownNO;
        // The opening 4 is a silent lead-in and −1 means finished. This check also keeps n within
        // the four entries of countdownVoices.
        if (n > 3 || n < 0)
        {
            if (countdown!.gameObject.activeSelf) countdown.gameObject.SetActive(false);
            return;
        }
        if (!countdown!.gameObject.activeSelf) countdown.gameObject.SetActive(true);
        countdown.text = n == 0 ? Localization.Translate("GO") : n.ToString(CultureInfo.InvariantCulture);
        // The text is written on each frame, but voice and pop must come once per count.
        if (n == curCountdownNO) return;
        curCountdownNO = n;
        AudionManger.inter.Play(countdownVoices[n], false, true);
        PlayTween(countdown.gameObject);
    }

    private void UpdateLives()
    {
        var life = GameDate.playerLife;
        for (var i = 0; i < lifes.Length; i++)
        {
            var heart = lifes[i];
            if (!heart) continue;
            // With 2 lives, hearts 0 and 1 are lit and heart 2 turns grey. The isGray test lets
            // the pop play just once, although this method runs again on later frames.
            if (i < life) heart.CancelGrayShader();
            else if (!heart.isGray)
            {
                heart.SetGrayShader();
                PlayTween(heart.gameObject);
            }
        }
    }

    // Static operations used by the game manager -------------------------------------------------------------

    public static void SetButton(bool show)
    {
        if (inter?.inputAnimationButtons is { } group && group && group.activeSelf != show) group.SetActive(show);
    }

    public static void HideAllIcon()
    {
        if (inter is not { } ui) return;
        foreach (var icon in ui.animationListIcon)
        {
            if (!icon) continue;
            icon.gameObject.SetActive(false);
            // Icons are reused, so the mark and the turn left by the last level's answers must go,
            // or they would show in the next sequence.
            icon.sprite = ui.unknownIcon;
            icon.transform.localRotation = System.Numerics.Quaternion.Identity;
        }
    }

    /// <summary>
    /// Shows strip icon NO and points the big arrow at the move; the strip icon itself is not given
    /// the move. One icon at most is made per call, which suffices because the demonstration counts
    /// NO up from 0: with one icon in the list, NO 0 reuses it and NO 1 makes the second.
    /// </summary>
    public static void AddIcon(PlayerAnimation.AnimationType type, int NO)
    {
        if (inter is not { } ui) return;
        if (NO >= ui.animationListIcon.Count && ui.animationIcon && ui.animationIconRoot is not null)
        {
            var made = Instantiate(ui.animationIcon!, ui.animationIconRoot);
            made.name = "AnimationIcon" + ui.animationListIcon.Count.ToString(CultureInfo.InvariantCulture);
            ui.animationListIcon.Add(made);
        }
        if (NO >= 0 && NO < ui.animationListIcon.Count && ui.animationListIcon[NO] is { } icon && icon)
        {
            icon.gameObject.SetActive(true);
            PlayTween(icon.gameObject);
        }
        if (ui.boyAnimation is { } arrow && arrow)
        {
            arrow.sprite = ui.arrowIcon;
            PlayTween(arrow.gameObject);
            Turn(arrow.transform, PlayerAnimation.GetAnimationIconAngle(type));
        }
    }

    public static void Hide()
    {
        if (inter is { } ui) ui.gameObject.SetActive(false);
    }

    // Buttons ------------------------------------------------------------------------------------------------

    public void OnBackButton(GameObject clicked)
    {
        // A second tap (or Escape) during the fade must not roll for another advertisement.
        if (leaving) return;
        leaving = true;
        AudioManager.PlayButtonClick();
        if (!AdsIsShow && sceneController) sceneController!.ShowAds();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }

    /// <summary>A direction tap: answers the move due now, marks its icon and pays a coin when right.</summary>
    public void PlayerInputAnimation(PlayerAnimation.AnimationType type)
    {
        // The icon is turned before answering, because InputAnimation advances the index and
        // getCurrentAnimationType would then give the following move.
        var due = GameManagerFollowMe.getCurInputNO;
        if (due < animationListIcon.Count && animationListIcon[due] is { } dueIcon && dueIcon)
            Turn(dueIcon.transform, PlayerAnimation.GetAnimationIconAngle(GameManagerFollowMe.getCurrentAnimationType));
        var right = GameManagerFollowMe.InputAnimation(type);
        // An accepted answer has moved the index on by one, so the move just answered is one back.
        var answered = GameManagerFollowMe.getCurInputNO - 1;
        var icon = answered >= 0 && answered < animationListIcon.Count ? animationListIcon[answered] : null;
        if (right)
        {
            // After the last right answer the step stays StepPlayerTurn until the manager's next
            // Update, so the final icon is marked too.
            if (GameManagerFollowMe.canInput && icon)
            {
                icon!.sprite = arrowIcon;
                PlayTween(icon.gameObject);
            }
            if (CoinManager.instance is { } coins && coins) coins.AddCoin(1);
        }
        else if (GameManagerFollowMe.canInput && icon)
        {
            icon!.sprite = errorIcon;
            // The error mark stands upright, so the turn given above is undone.
            icon.transform.localRotation = System.Numerics.Quaternion.Identity;
        }
    }

    private static void Turn(Transform t, int degrees) => t.localRotation = Rotation.Euler(0f, 0f, degrees);

    private static void PlayTween(GameObject go)
    {
        if (go.GetComponent<TweenComponent>() is { } tween && tween) tween.Play();
    }
}
