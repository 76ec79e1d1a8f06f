/*
 * Drives a whole run loop: loads the save and databases, waits for them in a coroutine, then sets
 * up the character and theme and begins a run. Each update ticks the power-ups and, on autopilot,
 * steers; when lives reach zero a second coroutine plays the crash, ends the run and begins the
 * next. The track and its character controller hold the state that these steps share, and the
 * track must be assigned before Start.
 */
using System.Collections;
using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Music;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Themes;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Scenes;

/// <summary>
/// Runs the kit on its own, without a game's screens: loads the databases, begins a run, ticks the power-ups and
/// starts over after a crash. With <see cref="autopilot"/> the character dodges by itself (showcase and benchmarks).
/// </summary>
public sealed class KitRunDriver : Behaviour
{
    public TrackManager track = null!;
    public bool autopilot;

    /// <summary>Lives never run out (benchmarks run at full speed for as long as they like).</summary>
    public bool endless;

    public string? characterName;
    public string? themeName;

    public int runsStarted { get; private set; }

    /// <summary>
    /// Set while Crash runs and cleared by BeginRun.
    /// </summary>
    private bool m_Dying;

    protected override void Start()
    {
        PlayerData.Create();
        var db = new ConsumableDatabase { consumbales = KitContent.Get().consumables };
        db.Load();
        AssetBundlesDatabaseHandler.Load();
        StartCoroutine(BeginWhenLoaded());
    }

    private IEnumerator BeginWhenLoaded()
    {
        while (!CharacterDatabase.loaded || !ThemeDatabase.loaded) yield return null;
        // Without a chosen name the saved character is used; a name the database lacks falls back
        // to its first character, and an empty database leaves the controller's character as it
        // is.
        var name = characterName ?? PlayerData.instance?.UsedCharacterName ?? "";
        var character = CharacterDatabase.GetCharacter(name) ?? (CharacterDatabase.characters.Count > 0 ? CharacterDatabase.characters[0] : null);
        if (character is not null) track.characterController.SetCharacter(character);
        if (themeName is not null) track.themeOverride = ThemeDatabase.GetThemeData(themeName);
        BeginRun();
    }

    private void BeginRun()
    {
        var c = track.characterController;
        // Lives are refilled before the run begins, or the next update would see zero and crash
        // again.
        c.currentLife = c.maxLife;
        track.isRerun = false;
        track.Begin();
        runsStarted++;
        m_Dying = false;
        var stem = Resources.Load<AudioClip>("Music/RunnerTheme");
        // The stems restart only when the clip differs, so the music plays on through a rerun.
        if (MusicPlayer.instance is { } music && music.GetStem(0) != stem)
        {
            music.SetStem(0, stem);
            music.RestartAllStems();
        }
    }

    protected override void Update()
    {
        if (!track.isRunning) return;
        var c = track.characterController;
        // Refilling comes before the check for zero, so an endless run does not reach the crash.
        if (endless && c.currentLife < c.maxLife) c.currentLife = c.maxLife;
        if (c.currentLife <= 0)
        {
            // Lives stay at zero during the crash's two-second wait; the flag stops later updates
            // from starting a second crash.
            if (!m_Dying) StartCoroutine(Crash());
            return;
        }
        c.TickConsumables();
        if (autopilot && track.isMoving) Steer(c);
    }

    private IEnumerator Crash()
    {
        m_Dying = true;
        var c = track.characterController;
        c.CleanConsumable();
        c.character?.animator?.SetBool(CharacterInputController.s_DeadHash, true);
        c.characterCollider.koParticle?.SetActive(true);
        track.StopMove();
        Shader.SetGlobalFloat("_BlinkingValue", 0f);
        yield return new WaitForSeconds(2f);
        track.End();
        BeginRun();
    }

    // Looks a little way ahead and picks a lane, a jump or a slide for the nearest obstacle.
    private void Steer(CharacterInputController c)
    {
        var root = c.transform;
        // The view grows with speed: at speed 10 it reaches 4 + 5.5 = 9.5 units ahead.
        var lookAhead = 4f + track.speed * 0.55f;
        var laneX = c.currentLane * track.laneOffset;
        float nearest = float.MaxValue;
        HitBox? threat = null;
        Bounds threatBounds = default;
        Vector3 threatLocal = default;
        for (var s = 0; s < track.segments.Count && s < 3; s++)
        {
            foreach (var box in track.segments[s].hitBoxes)
            {
                if (box.kind != HitKind.Obstacle || box.done || !box) continue;
                var b = box.worldBounds;
                var local = root.InverseTransformPoint(b.center);
                if (local.Z < -0.5f || local.Z > lookAhead) continue;
                // Skips boxes whose sides, widened by a 0.45 margin, do not reach the current
                // lane's centre.
                if (MathF.Abs(local.X - laneX) > b.extents.X + 0.45f) continue;
                if (local.Z < nearest)
                {
                    nearest = local.Z;
                    threat = box;
                    threatBounds = b;
                    threatLocal = local;
                }
            }
        }
        if (threat is null) return;
        // An obstacle wider than 2.5 lane offsets leaves no lane to dodge into, so it must be slid
        // under or jumped.
        var spansLanes = threatBounds.size.X > track.laneOffset * 2.5f;
        if (spansLanes)
        {
            // Distance becomes seconds to impact; the floor of 1 avoids dividing by zero at a
            // standstill. At speed 10, a slide starts within 3.5 units and a jump within 3.
            var timeTo = threatLocal.Z / MathF.Max(1f, track.speed);
            if (threatBounds.min.Y >= 0.9f) { if (timeTo < 0.35f) c.Slide(); }
            else if (timeTo < 0.3f) c.Jump();
            return;
        }
        // Move to the nearest lane that is clear around the threat.
        for (var step = 1; step <= 2; step++)
        {
            for (var dir = -1; dir <= 1; dir += 2)
            {
                var lane = c.currentLane + dir * step;
                if (lane < -1 || lane > 1 || !LaneClear(lane, threatLocal.Z)) continue;
                // Only the direction is passed, even when the clear lane is two away; later
                // updates steer again from the new lane.
                c.ChangeLane(dir);
                return;
            }
        }
        // With no clear lane, a low enough obstacle is jumped at the last moment.
        if (threatBounds.max.Y <= 1.15f && threatLocal.Z / MathF.Max(1f, track.speed) < 0.3f) c.Jump();
    }

    private bool LaneClear(int lane, float aroundZ)
    {
        var root = track.characterController.transform;
        var x = lane * track.laneOffset;
        for (var s = 0; s < track.segments.Count && s < 3; s++)
        {
            foreach (var box in track.segments[s].hitBoxes)
            {
                if (box.kind != HitKind.Obstacle || box.done || !box) continue;
                var b = box.worldBounds;
                var local = root.InverseTransformPoint(b.center);
                // Only boxes near the threat's depth matter: one with a half-length of 1 counts
                // when its centre is within 5 units.
                if (MathF.Abs(local.Z - aroundZ) > 4f + b.extents.Z) continue;
                if (MathF.Abs(local.X - x) <= b.extents.X + 0.45f) return false;
            }
        }
        return true;
    }
}
