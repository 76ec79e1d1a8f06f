/*
 * Runs the playing part of the runner, from entering a run to leaving it for the game-over screen
 * or the loadout. Enter prepares the character, the track, the hearts and the music; Tick then
 * checks for death, advances the power-ups and redraws the HUD through UpdateUI. Death starts
 * WaitForGameOver, which sets m_Finished and so stops further ticks and pauses. Pause and Resume
 * work through the global time scale and audio pause, which must be restored on every way out of
 * the pause menu.
 */
using System.Collections;
using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Music;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.States;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Runner;

/// <summary>
/// The state of a run ("Game"): the HUD with coins, fish, score, multiplier, distance, hearts and the countdown,
/// an icon per running power-up, pause, and the hand-over to the game-over screen two seconds after the last life.
/// </summary>
public sealed class GameState : AState
{
    public const string Name = "Game";

    public Canvas canvas = null!;
    public TrackManager trackManager = null!;
    public AudioClip? gameTheme;

    public Text coinText = null!;
    public Text premiumText = null!;
    public Text scoreText = null!;
    public Text distanceText = null!;
    public Text multiplierText = null!;
    public Text countdownText = null!;
    public RectTransform powerupZone = null!;
    public RectTransform lifeRectTransform = null!;
    public RectTransform pauseMenu = null!;
    public RectTransform wholeUI = null!;
    public Button pauseButton = null!;
    public Image inventoryIcon = null!;
    public PowerupIcon PowerupIconTemplate = null!;

    public Modifier currentModifier = new();

    public int k_MaxLives = 3;

    private bool m_Finished;
    private float m_TimeSinceStart;
    private readonly List<PowerupIcon> m_PowerupIcons = new();
    private Image[] m_LifeHearts = [];
    private RectTransform? m_CountdownRectTransform;
    private bool m_WasMoving;

    // Kept between frames so a frame with power-ups running allocates nothing.
    private readonly List<Consumable> m_ToRemove = new();
    /// <summary>
    /// Runs parallel to m_ToRemove: the same index holds that consumable's icon, or null if it
    /// ended before getting one.
    /// </summary>
    private readonly List<PowerupIcon?> m_IconsToRemove = new();

    private static readonly int s_DeadHash = Animator.StringToHash("Dead");

    public bool isFinished => m_Finished;
    public float timeSinceStart => m_TimeSinceStart;
    public IReadOnlyList<PowerupIcon> powerupIcons => m_PowerupIcons;
    public IReadOnlyList<Image> lifeHearts => m_LifeHearts;

    public override string GetName() => Name;

    protected override void OnEnable() => Application.focusChanged += OnFocusChanged;

    protected override void OnDisable() => Application.focusChanged -= OnFocusChanged;

    // A run does not go on behind another window.
    private void OnFocusChanged(bool focused)
    {
        // Losing focus pauses only while this state is on top, so a screen stacked over the run is
        // left alone.
        if (!focused && manager is { } m && m.topState == this) Pause();
    }

    public override void Enter(AState? from)
    {
        canvas.gameObject.SetActive(true);
        pauseMenu.gameObject.SetActive(false);
        wholeUI.gameObject.SetActive(true);
        pauseButton.gameObject.SetActive(true);
        m_CountdownRectTransform = countdownText.rectTransform;

        var character = trackManager.characterController;
        // A continued run keeps its time and its lives, so currentLife must already be above 0
        // here, or the first Tick ends the run again.
        if (!trackManager.isRerun)
        {
            m_TimeSinceStart = 0f;
            character.currentLife = character.maxLife;
        }
        // A continued run gets up again: the death pose of the last crash would hold otherwise.
        else if (character.character?.animator is { } animator)
        {
            animator.SetBool(s_DeadHash, false);
            animator.Play("Idle");
        }

        // Comes after the lives are reset, so that reset cannot overwrite what a modifier changes,
        // and before the track begins.
        currentModifier.OnRunStart(this);
        trackManager.Begin();

        // The HUD has three hearts, so however many lives the run allows, three are drawn.
        var hearts = new List<Image>();
        for (var i = 0; i < k_MaxLives && i < lifeRectTransform.childCount; i++)
            if (lifeRectTransform.GetChild(i).GetComponent<Image>() is { } img) hearts.Add(img);
        m_LifeHearts = hearts.ToArray();

        m_Finished = false;
        m_PowerupIcons.Clear();

        // The theme restarts only if another clip holds stem 0, so entering again with the same
        // theme lets it play on.
        if (gameTheme is not null && MusicPlayer.instance is { } music && music.GetStem(0) != gameTheme)
        {
            music.SetStem(0, gameTheme);
            music.RestartAllStems();
        }
    }

    public override void Exit(AState to)
    {
        canvas.gameObject.SetActive(false);
        foreach (var icon in m_PowerupIcons)
            if (icon) Destroy(icon.gameObject);
        m_PowerupIcons.Clear();
    }

    public override void Tick()
    {
        if (m_Finished) return;
        m_TimeSinceStart += Time.deltaTime;

        var character = trackManager.characterController;
        if (character.currentLife <= 0)
        {
            pauseButton.gameObject.SetActive(false);
            character.CleanConsumable();
            character.character?.animator?.SetBool(s_DeadHash, true);
            character.characterCollider.koParticle?.SetActive(true);
            // The coroutine runs up to its first wait at once and sets m_Finished, so this block
            // happens once per run. The rest of this Tick still goes on, which lets the HUD draw
            // the last heart black.
            StartCoroutine(WaitForGameOver());
        }

        // Ended consumables are collected first and removed in a second loop, because taking them
        // out of character.consumables inside the foreach would break the enumeration.
        m_ToRemove.Clear();
        m_IconsToRemove.Clear();
        foreach (var consumable in character.consumables)
        {
            PowerupIcon? icon = null;
            foreach (var existing in m_PowerupIcons)
                if (existing.linkedConsumable == consumable) { icon = existing; break; }
            consumable.Tick(character);
            if (!consumable.active)
            {
                m_ToRemove.Add(consumable);
                m_IconsToRemove.Add(icon);
            }
            else if (icon is null)
            {
                var made = Instantiate(PowerupIconTemplate.gameObject, powerupZone, false).GetComponent<PowerupIcon>()!;
                made.gameObject.SetActive(true);
                made.linkedConsumable = consumable;
                m_PowerupIcons.Add(made);
            }
        }
        for (var i = 0; i < m_ToRemove.Count; i++)
        {
            var consumable = m_ToRemove[i];
            // Ended gets the character while the consumable still exists and is still listed; only
            // then are the object, its icon and its entry removed.
            consumable.Ended(character);
            Destroy(consumable.gameObject);
            if (m_IconsToRemove[i] is { } icon)
            {
                Destroy(icon.gameObject);
                m_PowerupIcons.Remove(icon);
            }
            character.consumables.Remove(consumable);
        }

        UpdateUI();
        currentModifier.OnRunTick(this);
    }

    public void UpdateUI()
    {
        var character = trackManager.characterController;
        coinText.text = character.coins.ToString();
        premiumText.text = character.premium.ToString();

        for (var i = 0; i < 3 && i < m_LifeHearts.Length; i++)
            m_LifeHearts[i].color = i < character.currentLife ? Color.white : Color.black;

        scoreText.text = trackManager.score.ToString();
        multiplierText.text = "x " + trackManager.multiplier;
        distanceText.text = Mathf.FloorToInt(trackManager.worldDistance) + "m";

        var countdown = m_CountdownRectTransform ?? countdownText.rectTransform;
        // With 2.25 seconds left the text is "3" and the scale 1 - (3 - 2.25) = 0.25. Below zero
        // only the scale drops to nothing; the object stays active.
        var t = trackManager.timeToStart;
        if (t >= 0f)
        {
            countdownText.gameObject.SetActive(true);
            countdownText.text = Mathf.CeilToInt(t).ToString();
            // Full size as a number appears, shrinking to nothing by the end of its second.
            countdown.localScale = Vector3.One * (1f - (MathF.Ceiling(t) - t));
        }
        else countdown.localScale = Vector3.Zero;

        var item = character.inventory;
        // The icon's parent is switched when there is one, so whatever surrounds the icon hides
        // with it.
        var holder = (inventoryIcon.transform.parent ?? inventoryIcon.transform).gameObject;
        if (item is not null)
        {
            if (!holder.activeSelf) holder.SetActive(true);
            inventoryIcon.sprite = item.icon;
        }
        else if (holder.activeSelf) holder.SetActive(false);
    }

    private IEnumerator WaitForGameOver()
    {
        m_Finished = true;
        trackManager.StopMove();
        Shader.SetGlobalFloat("_BlinkingValue", 0f);
        yield return new WaitForSeconds(2f);
        // A modifier that returns false here keeps the game-over screen from opening and must take
        // the player onward itself.
        if (currentModifier.OnRunEnd(this)) manager.SwitchState(GameOverState.Name);
    }

    public void Pause()
    {
        // The audio pause doubles as the paused flag. A second call would otherwise read isMoving
        // after the track had stopped, and Resume would leave the runner standing.
        if (m_Finished || AudioListener.pause) return;
        AudioListener.pause = true;
        Time.timeScale = 0f;
        pauseButton.gameObject.SetActive(false);
        pauseMenu.gameObject.SetActive(true);
        wholeUI.gameObject.SetActive(false);
        m_WasMoving = trackManager.isMoving;
        trackManager.StopMove();
    }

    public void Resume()
    {
        Time.timeScale = 1f;
        pauseButton.gameObject.SetActive(true);
        pauseMenu.gameObject.SetActive(false);
        wholeUI.gameObject.SetActive(true);
        // A run paused before it was moving, such as during the countdown, is not set moving here.
        if (m_WasMoving) trackManager.StartMove(false);
        AudioListener.pause = false;
    }

    public void QuitToLoadout()
    {
        // Time scale and audio pause are global and would follow the player into the loadout, so
        // they are restored before the switch.
        Time.timeScale = 1f;
        AudioListener.pause = false;
        trackManager.End();
        // With this cleared, the next Enter starts a fresh run with full lives and the time at
        // zero.
        trackManager.isRerun = false;
        manager.SwitchState(LoadoutState.Name);
    }
}
