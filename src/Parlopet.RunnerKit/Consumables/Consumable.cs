using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Characters;

namespace Parlopet.RunnerKit.Consumables;

/// <summary>
/// A power-up. On the track it is a pickup; once taken (or used from the inventory) it stays with the character,
/// <see cref="active"/> for <see cref="duration"/> seconds of run time while the run state calls <see cref="Tick"/>.
/// </summary>
public abstract class Consumable : Behaviour
{
    public float duration;
    public Sprite? icon;
    public AudioClip? activatedSound;
    public bool canBeSpawned = true;

    public bool active { get; protected set; }

    /// <summary>Seconds of run time since it started.</summary>
    public float timeActive { get; protected set; }

    public abstract ConsumableType GetConsumableType();
    public abstract string GetConsumableName();
    public abstract int GetPrice();
    public abstract int GetPremiumCost();

    /// <summary>A second one of a kind already running restarts the running one instead.</summary>
    public void ResetTime() => timeActive = 0f;

    public virtual void Started(CharacterInputController c)
    {
        active = true;
        timeActive = 0f;
        if (activatedSound is not null) c.PlaySound(activatedSound);
    }

    public virtual void Tick(CharacterInputController c)
    {
        // Time stands still while the track does (paused, countdown after a continue).
        if (c.trackManager is { isMoving: true }) timeActive += Time.deltaTime;
        if (timeActive >= duration) active = false;
    }

    public virtual void Ended(CharacterInputController c) { }
}
