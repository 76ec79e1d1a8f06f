using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Characters;

/// <summary>
/// The character's body on the track: a kinematic trigger box (lower while sliding) that meets the obstacles,
/// coins and power-ups laid on the track, takes lives, blinks while briefly invincible after a hit and keeps the
/// record of what ended the run.
/// </summary>
public sealed class CharacterCollider : Behaviour, ITriggerHandler
{
    public const float k_DefaultInvinsibleTime = 2f;
    public const float k_BlinkPeriod = 0.1f;

    public CharacterInputController controller = null!;

    /// <summary>Shown when the run ends: the character is knocked out.</summary>
    public GameObject? koParticle;

    /// <summary>The body box, standing and sliding, in the collider's local units.</summary>
    public Vector3 standingSize = new(0.8f, 1.6f, 0.8f);
    public Vector3 slidingSize = new(0.8f, 0.6f, 0.8f);

    /// <summary>A few glints for each coin picked up (emitted, never restarted, so pick-ups in a row all show).</summary>
    public ParticleSystem? pickupGlints;

    public AudioClip? coinSound;
    public AudioClip? premiumSound;

    public DeathEvent deathData = new();

    private bool m_Invincible;
    private bool m_ExplicitInvincible;
    private float m_InvincibleUntil;
    private readonly List<Renderer> m_Renderers = new();
    private BoxCollider m_Body = null!;
    private bool m_BodySliding;

    public bool invincible => m_Invincible || m_ExplicitInvincible;

    /// <summary>The box the character fills this frame, in world units.</summary>
    public Bounds bodyBounds
    {
        get
        {
            var size = controller.isSliding ? slidingSize : standingSize;
            var p = transform.position;
            return new Bounds(new Vector3(p.X, p.Y + size.Y * 0.5f, p.Z), size);
        }
    }

    protected override void Awake()
    {
        m_Body = GetComponent<BoxCollider>() ?? gameObject.AddComponent<BoxCollider>();
        m_Body.isTrigger = true;
        var body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        SizeBody(false);
    }

    private void SizeBody(bool sliding)
    {
        m_BodySliding = sliding;
        var size = sliding ? slidingSize : standingSize;
        m_Body.size = size;
        m_Body.center = new Vector3(0f, size.Y * 0.5f, 0f);
    }

    public void SetInvincibleExplicit(bool on)
    {
        m_ExplicitInvincible = on;
        if (!on) ShowBody(true);
    }

    /// <summary>Invincible for <paramref name="seconds"/> of run time, blinking.</summary>
    public void SetInvincible(float seconds = k_DefaultInvinsibleTime)
    {
        m_Invincible = true;
        m_InvincibleUntil = Time.time + seconds;
    }

    /// <summary>The body's renderers, looked up again when the model changes.</summary>
    public void RefreshRenderers()
    {
        m_Renderers.Clear();
        m_Renderers.AddRange(GetComponentsInChildren<Renderer>(true));
    }

    public void ResetForRun()
    {
        m_Invincible = false;
        m_ExplicitInvincible = false;
        deathData = new DeathEvent();
        if (koParticle is not null) koParticle.SetActive(false);
        ShowBody(true);
        Shader.SetGlobalFloat("_BlinkingValue", 0f);
    }

    protected override void Update()
    {
        if (controller.isSliding != m_BodySliding) SizeBody(controller.isSliding);
        if (!m_Invincible) return;
        if (Time.time >= m_InvincibleUntil)
        {
            m_Invincible = false;
            ShowBody(true);
            Shader.SetGlobalFloat("_BlinkingValue", 0f);
            return;
        }
        var on = ((int)((m_InvincibleUntil - Time.time) / k_BlinkPeriod) & 1) == 0;
        Shader.SetGlobalFloat("_BlinkingValue", on ? 1f : 0f);
        ShowBody(on);
    }

    private void ShowBody(bool on)
    {
        for (var i = 0; i < m_Renderers.Count; i++)
            if (m_Renderers[i]) m_Renderers[i].enabled = on;
    }

    public void OnTriggerEnter(Collider other) => Meet(other);

    // A box can already overlap when the body grows back after a slide: meeting it then counts too.
    public void OnTriggerStay(Collider other) => Meet(other);

    private void Meet(Collider other)
    {
        var track = controller.trackManager;
        if (track is null || !track.isMoving || controller.currentLife <= 0) return;
        if (other.GetComponent<HitBox>() is not { done: false } box) return;
        var segment = box.GetComponentInParent<TrackSegment>();
        switch (box.kind)
        {
            case HitKind.Coin: if (segment is not null) TakeCoin(segment, box); break;
            case HitKind.Pickup: if (segment is not null) TakePickup(segment, box); break;
            default: HitObstacle(track, box); break;
        }
    }

    /// <summary>Counts the obstacles the character has left behind while in the air. Called by the track after it moved.</summary>
    internal void CheckPassed(TrackManager track)
    {
        var body = bodyBounds;
        var segs = track.segments;
        for (var s = 0; s < segs.Count && s < 2; s++)
        {
            var boxes = segs[s].hitBoxes;
            for (var i = 0; i < boxes.Count; i++)
            {
                var box = boxes[i];
                if (box.done || box.kind != HitKind.Obstacle || !box || !box.gameObject.activeInHierarchy) continue;
                var b = box.worldBounds;
                if (b.max.Z >= body.min.Z - 0.5f) continue;
                box.done = true;
                if (controller.isJumping && Overlaps1D(b.min.X, b.max.X, body.min.X, body.max.X)) controller.obstaclesJumped++;
            }
        }
    }

    private static bool Overlaps1D(float aMin, float aMax, float bMin, float bMax) => aMin <= bMax && bMin <= aMax;

    private void TakeCoin(TrackSegment segment, HitBox box)
    {
        box.done = true;
        var coin = box.GetComponent<Coin>();
        var pooled = segment.pooledCoins.Contains(box.gameObject);
        segment.Release(box);
        if (coin is not null && coin.isPremium)
        {
            controller.premium += 1;
            controller.PlaySound(premiumSound);
        }
        else
        {
            controller.coins += 1;
            controller.PlaySound(coinSound);
        }
        pickupGlints?.Emit(coin is not null && coin.isPremium ? 12 : 5);
        if (pooled && Coin.coinPool is { } pool) pool.Free(box.gameObject);
        else Destroy(box.gameObject);
    }

    private void TakePickup(TrackSegment segment, HitBox box)
    {
        box.done = true;
        segment.Release(box);
        var consumable = box.GetComponent<Consumable>() ?? box.GetComponentInParent<Consumable>();
        if (consumable is null) return;
        // The power-up leaves the track and goes with the character; its model is no longer shown.
        consumable.transform.SetParent(controller.transform, false);
        foreach (var r in consumable.GetComponentsInChildren<Renderer>()) r.enabled = false;
        controller.UseConsumable(consumable);
    }

    private void HitObstacle(TrackManager track, HitBox box)
    {
        if (invincible) return;
        box.done = true;
        var obstacle = box.obstacle;
        obstacle?.Impacted();
        controller.currentLife -= 1;
        controller.PlayHit();
        if (controller.currentLife > 0)
        {
            SetInvincible();
            return;
        }
        controller.PlayDeath();
        deathData = new DeathEvent
        {
            character = controller.character?.characterName ?? "",
            obstacleType = obstacle?.GetType().Name ?? box.name,
            themeUsed = track.currentTheme?.themeName ?? "",
            coins = controller.coins,
            premium = controller.premium,
            score = track.score,
            worldDistance = track.worldDistance,
        };
    }
}
