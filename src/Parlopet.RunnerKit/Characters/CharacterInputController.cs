using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Characters;

/// <summary>
/// The running character: three lanes with a quick sideways glide, a jump whose length grows with the speed, a
/// slide under a lower body box, lives, the coins and premium of the run, its power-ups and the one in the inventory.
/// Controls: arrows/WASD (Space jumps too), swipes, the gamepad's stick or d-pad and A (jump); E or a tap on
/// the inventory button uses the inventory item. The pad's B stays the back key, as everywhere in the game.
/// </summary>
public sealed class CharacterInputController : Behaviour
{
    public const float k_MinSwipeDistance = 0.06f;
    public const int k_LeftMostLane = -1;
    public const int k_RightMostLane = 1;

    public TrackManager trackManager = null!;
    public CharacterCollider characterCollider = null!;

    /// <summary>The model in use and its data.</summary>
    public Character? character;

    public AudioSource? audioSource;
    public AudioClip? slideSound;
    public AudioClip? powerUpSound;

    public int maxLife = 3;
    public int currentLife = 3;
    public int coins;
    public int premium;

    /// <summary>Obstacles passed over in the air, this run.</summary>
    public int obstaclesJumped;

    public float laneChangeSpeed = 14f;
    public float jumpLength = 8f;
    public float jumpHeight = 1.6f;
    public float slideLength = 8f;

    /// <summary>A power-up taken along from the loadout, used when the player asks for it.</summary>
    public Consumable? inventory;

    public readonly List<Consumable> consumables = new();

    private int m_CurrentLane;
    private bool m_IsRunning;
    private bool m_Jumping;
    private bool m_Sliding;
    private float m_JumpStart;
    private float m_SlideStart;
    private float m_LaneX;
    private Vector2 m_StartingTouch;
    private bool m_IsSwiping;
    private bool m_StickCentred = true;

    public static readonly int s_RunningHash = Animator.StringToHash("Moving");
    public static readonly int s_JumpingHash = Animator.StringToHash("Jumping");
    public static readonly int s_SlidingHash = Animator.StringToHash("Sliding");
    public static readonly int s_HitHash = Animator.StringToHash("Hit");
    public static readonly int s_DeadHash = Animator.StringToHash("Dead");

    public int currentLane => m_CurrentLane;
    public bool isJumping => m_Jumping;
    public bool isSliding => m_Sliding;
    public bool isRunning => m_IsRunning;

    /// <summary>Set by the loadout's inventory button (or a tap area) and taken on the next frame.</summary>
    public bool useInventoryRequested;

    private Animator? animator => character is not null ? character.animator : null;

    /// <summary>Wears a copy of the character template (the model, its animator and sounds) in place of the one worn.</summary>
    public void SetCharacter(Character template)
    {
        if (character is not null) Destroy(character.gameObject);
        var copy = Instantiate(template.gameObject, characterCollider.transform);
        copy.SetActive(true);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        character = copy.GetComponent<Character>();
        characterCollider.RefreshRenderers();
    }

    /// <summary>Ready for a new run: middle lane, on the ground, nothing carried over but the inventory.</summary>
    public void Begin()
    {
        m_CurrentLane = 0;
        m_LaneX = 0f;
        m_Jumping = false;
        m_Sliding = false;
        obstaclesJumped = 0;
        characterCollider.transform.localPosition = Vector3.Zero;
        characterCollider.ResetForRun();
        characterCollider.RefreshRenderers();
        if (animator is { } a)
        {
            a.SetBool(s_DeadHash, false);
            a.SetBool(s_JumpingHash, false);
            a.SetBool(s_SlidingHash, false);
            a.SetBool(s_RunningHash, false);
            a.Play("Idle");
        }
    }

    public void StartRunning()
    {
        m_IsRunning = true;
        animator?.SetBool(s_RunningHash, true);
    }

    public void StopMoving()
    {
        m_IsRunning = false;
        animator?.SetBool(s_RunningHash, false);
    }

    /// <summary>Clears the run's coins and premium (not on a continued run).</summary>
    public void ResetRunCurrency()
    {
        coins = 0;
        premium = 0;
    }

    protected override void Update()
    {
        if (trackManager is null || !trackManager.isMoving || currentLife <= 0) return;
        ReadControls();
        UpdateMotion();
    }

    private void ReadControls()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A)) ChangeLane(-1);
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D)) ChangeLane(1);
        else if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W) || Input.GetButtonDown("Jump")) Jump();
        else if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.S)) Slide();
        if (Input.GetKeyDown(KeyCode.E) || useInventoryRequested)
        {
            useInventoryRequested = false;
            UseInventory();
        }

        // The stick acts like a swipe: one move each time it leaves the centre.
        var stick = Input.gamepadStick;
        if (stick.Length() < 0.3f) m_StickCentred = true;
        else if (m_StickCentred && stick.Length() > 0.7f)
        {
            m_StickCentred = false;
            if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) ChangeLane(stick.X < 0f ? -1 : 1);
            else if (stick.Y > 0f) Jump();
            else Slide();
        }

        // A swipe: the pointer (mouse or finger) moves far enough while held; one move per press.
        var screen = MathF.Max(1f, Screen.height);
        if (Input.GetMouseButtonDown(0))
        {
            m_StartingTouch = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            m_IsSwiping = true;
        }
        else if (Input.GetMouseButtonUp(0)) m_IsSwiping = false;
        if (m_IsSwiping && Input.GetMouseButton(0))
        {
            var diff = (new Vector2(Input.mousePosition.X, Input.mousePosition.Y) - m_StartingTouch) / screen;
            if (diff.Length() > k_MinSwipeDistance)
            {
                if (MathF.Abs(diff.Y) > MathF.Abs(diff.X)) { if (diff.Y > 0) Jump(); else Slide(); }
                else ChangeLane(diff.X < 0 ? -1 : 1);
                m_IsSwiping = false;
            }
        }
    }

    private void UpdateMotion()
    {
        var track = trackManager;
        var target = m_CurrentLane * track.laneOffset;
        m_LaneX = Mathf.MoveTowards(m_LaneX, target, laneChangeSpeed * Time.deltaTime);
        var y = 0f;
        var ratioToMin = track.speed / MathF.Max(0.01f, track.minSpeed);
        if (m_Jumping)
        {
            var length = jumpLength * ratioToMin;
            var ratio = (track.worldDistance - m_JumpStart) / length;
            if (ratio >= 1f) StopJumping();
            else y = MathF.Sin(ratio * MathF.PI) * jumpHeight;
        }
        if (m_Sliding)
        {
            var length = slideLength * ratioToMin;
            if ((track.worldDistance - m_SlideStart) / length >= 1f) StopSliding();
        }
        characterCollider.transform.localPosition = new Vector3(m_LaneX, y, 0f);
    }

    /// <summary>One lane left (−1) or right (+1); nothing at the edge of the track.</summary>
    public void ChangeLane(int direction)
    {
        if (!m_IsRunning) return;
        var target = m_CurrentLane + direction;
        if (target < k_LeftMostLane || target > k_RightMostLane) return;
        m_CurrentLane = target;
    }

    public void Jump()
    {
        if (!m_IsRunning || m_Jumping) return;
        if (m_Sliding) StopSliding();
        m_Jumping = true;
        m_JumpStart = trackManager.worldDistance;
        animator?.SetBool(s_JumpingHash, true);
        PlaySound(character?.jumpSound);
    }

    public void StopJumping()
    {
        if (!m_Jumping) return;
        m_Jumping = false;
        animator?.SetBool(s_JumpingHash, false);
    }

    public void Slide()
    {
        if (!m_IsRunning || m_Sliding) return;
        if (m_Jumping) StopJumping();
        m_Sliding = true;
        m_SlideStart = trackManager.worldDistance;
        animator?.SetBool(s_SlidingHash, true);
        PlaySound(slideSound);
    }

    public void StopSliding()
    {
        if (!m_Sliding) return;
        m_Sliding = false;
        animator?.SetBool(s_SlidingHash, false);
    }

    /// <summary>Starts a power-up on the character; one of a kind already running starts over instead.</summary>
    public void UseConsumable(Consumable c)
    {
        for (var i = 0; i < consumables.Count; i++)
        {
            if (consumables[i].GetConsumableType() != c.GetConsumableType()) continue;
            consumables[i].ResetTime();
            PlaySound(powerUpSound);
            Destroy(c.gameObject);
            return;
        }
        c.Started(this);
        consumables.Add(c);
        PlaySound(powerUpSound);
    }

    public void UseInventory()
    {
        if (inventory is null || !m_IsRunning) return;
        var item = inventory;
        inventory = null;
        UseConsumable(item);
    }

    /// <summary>Ends and removes every running power-up (the run is over).</summary>
    public void CleanConsumable()
    {
        for (var i = 0; i < consumables.Count; i++)
        {
            consumables[i].Ended(this);
            Destroy(consumables[i].gameObject);
        }
        consumables.Clear();
    }

    /// <summary>Ticks the running power-ups and removes those that ran out (the run screen does the same with its icons).</summary>
    public void TickConsumables()
    {
        for (var i = consumables.Count - 1; i >= 0; i--)
        {
            var c = consumables[i];
            c.Tick(this);
            if (c.active) continue;
            c.Ended(this);
            Destroy(c.gameObject);
            consumables.RemoveAt(i);
        }
    }

    internal void PlayHit()
    {
        animator?.SetTrigger(s_HitHash);
        PlaySound(character?.hitSound);
    }

    internal void PlayDeath()
    {
        StopJumping();
        StopSliding();
        PlaySound(character?.deathSound);
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip is not null && audioSource is not null) audioSource.PlayOneShot(clip);
    }
}
