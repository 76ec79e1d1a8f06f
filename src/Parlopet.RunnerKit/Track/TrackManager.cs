using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Core;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Themes;

namespace Parlopet.RunnerKit.Track;

/// <summary>
/// The run's track. <see cref="Begin"/> lays the first segments of the chosen theme and counts down; then the
/// character runs along segments laid ahead and removed behind it, speeding up from <see cref="minSpeed"/> to
/// <see cref="maxSpeed"/>. The multiplier follows the speed and the score grows with distance × multiplier.
/// Everything is moved back near the origin every <see cref="k_FloatingOriginThreshold"/> units, so a long run
/// keeps its precision.
/// </summary>
public sealed class TrackManager : Behaviour
{
    public const float k_FloatingOriginThreshold = 100f;
    public const float k_CountdownToStartLength = 3f;
    public const float k_StartingSegmentDistance = 2f;
    public const int k_StartingSafeSegments = 2;
    public const int k_DesiredSegmentCount = 10;

    /// <summary>How many segments lie ahead of the character (and under it).</summary>
    public int desiredSegmentCount = k_DesiredSegmentCount;
    public const float k_SegmentRemovalDistance = 24f;
    public const float k_Acceleration = 0.2f;
    public const int k_CoinPoolSize = 256;
    public const float k_CoinSpacing = 2.2f;

    /// <summary>No coin, fish or power-up lies this close ahead of where the character starts: nothing is taken before the player moves.</summary>
    public const float k_StartingPickupFreeDistance = 12f;

    private static readonly KitSlot<TrackManager> slot = new();

    /// <summary>The track of the runner scene that is loaded.</summary>
    public static TrackManager? instance => slot.Value;

    public CharacterInputController characterController = null!;

    public float minSpeed = 10f;
    public float maxSpeed = 26f;
    public int speedStep = 4;
    public float laneOffset = 1.6f;

    /// <summary>Chance that a segment carries a power-up, and that a coin slot holds the premium fish instead.</summary>
    public float powerupChance = 0.25f;
    public float premiumChance = 0.004f;

    /// <summary>When set, the theme used instead of the save's choice (the kit's own showcase and tests).</summary>
    public ThemeData? themeOverride;

    /// <summary>A seeded run lays the same track every time; -1 lays a fresh one.</summary>
    public int trackSeed = -1;

    public Transform? cloudRoot;

    public readonly List<TrackSegment> segments = new();
    private readonly List<TrackSegment> m_PastSegments = new();

    public ThemeData? currentTheme { get; private set; }
    public bool isMoving { get; private set; }
    public bool isRerun;
    public bool isRunning => m_Running;

    public float speed { get; private set; }
    public float speedRatio => (speed - minSpeed) / MathF.Max(0.01f, maxSpeed - minSpeed);
    public float worldDistance { get; private set; }
    public float timeToStart { get; private set; } = -1f;
    public int score { get; private set; }
    public int multiplier { get; private set; } = 1;

    /// <summary>Set by the score power-up (x2 while it runs).</summary>
    public int multiplierBoost = 1;

    /// <summary>Raised after the whole run was moved back by the given offset.</summary>
    public event Action<Vector3>? recentred;

    /// <summary>Raised when a segment was laid out, with its obstacles and pickups in place.</summary>
    public event Action<TrackSegment>? newSegmentCreated;

    public const float k_CoinSpinSpeed = 180f;

    private float m_CoinAngle;
    private bool m_Running;
    private float m_CurrentSegmentDistance;
    private float m_ScoreAccum;
    private float m_NextSegmentStart;
    private int m_CurrentZone;
    private int m_CurrentZoneDistance;
    private int m_SafeSegmentLeft;
    private int m_PreviousSegment = -1;
    private Rng m_Random = null!;
    private Pooler? m_CoinPool;
    private GameObject? m_CoinTemplate;
    private Transform m_TrackRoot = null!;

    protected override void Awake()
    {
        slot.Value = this;
        m_TrackRoot = new GameObject("TrackRoot").transform;
    }

    protected override void OnDestroy()
    {
        if (slot.Value == this) slot.Value = null;
    }

    /// <summary>The random draws of the run: seeded for a seeded run, the game's own otherwise.</summary>
    public Rng random => m_Random ??= Engine.Current.Random;

    /// <summary>Starts a run: lays the track (unless this continues the last run), places the character and counts down.</summary>
    public void Begin()
    {
        if (!isRerun)
        {
            if (!Lay()) return;
            PlayerData.instance?.StartRunMissions(this);
        }
        else
        {
            // Going on after a crash: clear what stands right ahead so the player is not caught again at once.
            ClearObstaclesAhead(25f);
            characterController.characterCollider.ResetForRun();
            characterController.characterCollider.SetInvincible(k_CountdownToStartLength + 2f);
        }
        m_Running = true;
        isMoving = false;
        characterController.StopMoving();
        timeToStart = k_CountdownToStartLength;
    }

    /// <summary>Lays the start of a fresh track in the chosen theme with the character on it, standing (the loadout's view).</summary>
    public void ShowPreview()
    {
        isRerun = false;
        m_Running = false;
        isMoving = false;
        timeToStart = -1f;
        if (!Lay()) return;
        // The loadout looks at the character from the front: a coin laid just ahead of it would fill the view.
        foreach (var segment in segments)
            foreach (var coin in segment.pooledCoins) coin.SetActive(false);
    }

    private bool Lay()
    {
        m_Random = trackSeed >= 0 ? new Rng(trackSeed) : Engine.Current.Random;
        ClearTrack();
        currentTheme = themeOverride ?? ThemeDatabase.GetThemeData(PlayerData.instance?.UsedThemeName ?? "Day")
            ?? (ThemeDatabase.themes.Count > 0 ? ThemeDatabase.themes[0] : null);
        if (currentTheme is null)
        {
            Log.Error("TrackManager: no theme is loaded");
            return false;
        }
        ApplyTheme(currentTheme);
        UseCoinsOf(currentTheme);

        worldDistance = 0f;
        m_ScoreAccum = 0f;
        score = 0;
        multiplier = 1;
        multiplierBoost = 1;
        speed = minSpeed;
        m_CurrentZone = 0;
        m_CurrentZoneDistance = 0;
        m_SafeSegmentLeft = k_StartingSafeSegments;
        m_PreviousSegment = -1;
        m_CurrentSegmentDistance = k_StartingSegmentDistance;
        m_NextSegmentStart = 0f;
        characterController.ResetRunCurrency();
        characterController.Begin();
        characterController.trackManager = this;
        while (segments.Count < desiredSegmentCount) SpawnNewSegment();
        LayLeadIn();
        PlaceCharacter();
        SpawnClouds();
        return true;
    }

    /// <summary>
    /// Makes the coins a track laid in <paramref name="theme"/> takes, before it is laid, a quarter a step: a scene
    /// built in steps makes them so instead of in the frame the loadout first shows the track.
    /// </summary>
    public IEnumerable<object?> PreparingCoins(ThemeData theme)
    {
        if (theme.collectibleTemplate is not { } coin || HasCoinsOf(coin)) yield break;
        var pool = new Pooler(coin, 0);
        for (var made = 0; made < k_CoinPoolSize; made += k_CoinPoolSize / 4)
        {
            pool.Grow(k_CoinPoolSize / 4);
            yield return null;
        }
        Coin.coinPool?.Clear();
        Coin.coinPool = m_CoinPool = pool;
        m_CoinTemplate = coin;
    }

    private bool HasCoinsOf(GameObject? coin) => Coin.coinPool is not null && Coin.coinPool == m_CoinPool && m_CoinTemplate == coin;

    // Laid again in the same theme (the loadout's view, then the run, then the next run), the track keeps its coins:
    // making 256 of them again held the frame a run began for several milliseconds.
    private void UseCoinsOf(ThemeData theme)
    {
        var coin = theme.collectibleTemplate;
        if (HasCoinsOf(coin)) return;
        Coin.coinPool?.Clear();
        Coin.coinPool = m_CoinPool = coin is not null ? new Pooler(coin, k_CoinPoolSize) : null;
        m_CoinTemplate = coin;
    }

    /// <summary>Tears the run down: segments, coins, power-ups.</summary>
    public void End()
    {
        m_Running = false;
        isMoving = false;
        timeToStart = -1f;
        characterController.StopMoving();
        characterController.CleanConsumable();
        ClearTrack();
        Coin.coinPool?.Clear();
        Coin.coinPool = null;
    }

    public void StopMove()
    {
        isMoving = false;
        characterController.StopMoving();
    }

    /// <summary>Moves on; a restart starts again from the lowest speed.</summary>
    public void StartMove(bool isRestart = true)
    {
        if (!m_Running) return;
        if (isRestart) speed = minSpeed;
        isMoving = true;
        characterController.StartRunning();
    }

    protected override void Update()
    {
        if (!m_Running) return;
        if (timeToStart >= 0f)
        {
            timeToStart -= Time.deltaTime;
            if (timeToStart < 0f) StartMove();
            return;
        }
        if (!isMoving) return;

        var step = speed * Time.deltaTime;
        m_CurrentSegmentDistance += step;
        worldDistance += step;
        while (segments.Count > 0 && m_CurrentSegmentDistance > segments[0].worldLength)
        {
            m_CurrentSegmentDistance -= segments[0].worldLength;
            m_PastSegments.Add(segments[0]);
            segments.RemoveAt(0);
        }
        RemovePastSegments();
        // One new segment a frame at most, so laying out never stalls a frame.
        if (segments.Count < desiredSegmentCount) SpawnNewSegment();
        if (segments.Count == 0) return;

        PlaceCharacter();
        if (characterController.transform.position.Length() > k_FloatingOriginThreshold) Recentre();

        if (speed < maxSpeed) speed = MathF.Min(maxSpeed, speed + k_Acceleration * Time.deltaTime);
        multiplier = (1 + (int)MathF.Floor(Math.Clamp(speedRatio, 0f, 1f) * speedStep)) * multiplierBoost;
        m_ScoreAccum += step * multiplier;
        score = (int)m_ScoreAccum;

        characterController.characterCollider.CheckPassed(this);
        PlayerData.instance?.UpdateMissions(this);
        if (cloudRoot is not null) cloudRoot.position = characterController.transform.position;
        SpinCoins();
    }

    // The coins near the character turn about the vertical; one shared angle keeps them in step.
    private void SpinCoins()
    {
        m_CoinAngle = (m_CoinAngle + k_CoinSpinSpeed * Time.deltaTime) % 360f;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_CoinAngle * MathF.PI / 180f);
        for (var s = 0; s < segments.Count && s < 4; s++)
        {
            var coins = segments[s].pooledCoins;
            for (var i = 0; i < coins.Count; i++) coins[i].transform.localRotation = spin;
        }
    }

    private void PlaceCharacter()
    {
        segments[0].GetPointAtInWorldUnit(m_CurrentSegmentDistance, out var pos, out var rot);
        characterController.transform.SetPositionAndRotation(pos, rot);
    }

    private void Recentre()
    {
        var offset = -characterController.transform.position;
        offset.Y = 0f;
        // Each segment moves itself, so no position anywhere grows with the length of the run.
        foreach (var seg in segments) seg.transform.localPosition += offset;
        foreach (var seg in m_PastSegments) seg.transform.localPosition += offset;
        characterController.transform.position += offset;
        if (cloudRoot is not null) cloudRoot.position += offset;
        recentred?.Invoke(offset);
    }

    /// <summary>
    /// The character starts just inside the first piece and the camera sits behind it: a bare piece (no obstacles,
    /// no coins) laid before the first keeps the street under the camera instead of the empty void.
    /// </summary>
    private void LayLeadIn()
    {
        var zone = currentTheme?.zones.FirstOrDefault();
        if (zone is null || zone.segmentTemplates.Length == 0 || segments.Count == 0) return;
        var lead = Instantiate(zone.segmentTemplates[0], m_TrackRoot);
        lead.gameObject.SetActive(true);
        lead.manager = this;
        lead.transform.localPosition = Vector3.Zero;
        lead.transform.localRotation = Quaternion.Identity;
        lead.transform.position = segments[0].transform.position - (lead.exitPoint - lead.transform.position);
        lead.startDistance = -lead.worldLength;
        m_PastSegments.Add(lead);
    }

    private void RemovePastSegments()
    {
        var behind = m_CurrentSegmentDistance;
        for (var i = m_PastSegments.Count - 1; i >= 0; i--)
        {
            // The past segments end where the current one starts, the latest first.
            var end = 0f;
            for (var j = i + 1; j < m_PastSegments.Count; j++) end += m_PastSegments[j].worldLength;
            if (behind + end < k_SegmentRemovalDistance) continue;
            DestroySegment(m_PastSegments[i]);
            m_PastSegments.RemoveAt(i);
        }
    }

    private void DestroySegment(TrackSegment segment)
    {
        if (Coin.coinPool is { } pool)
            foreach (var coin in segment.pooledCoins)
                if (coin) pool.Free(coin);
        segment.pooledCoins.Clear();
        segment.hitBoxes.Clear();
        Destroy(segment.gameObject);
    }

    private void ClearTrack()
    {
        foreach (var s in segments) DestroySegment(s);
        foreach (var s in m_PastSegments) DestroySegment(s);
        segments.Clear();
        m_PastSegments.Clear();
        if (cloudRoot is not null)
            for (var i = cloudRoot.childCount - 1; i >= 0; i--) Destroy(cloudRoot.GetChild(i).gameObject);
        m_TrackRoot.position = Vector3.Zero;
    }

    private void ApplyTheme(ThemeData theme)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = theme.fogColor;
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 150f;
        RenderSettings.skyboxTopColor = theme.skyTopColor;
        RenderSettings.skyboxBottomColor = theme.skyBottomColor;
        RenderSettings.ambientLight = theme.ambientColor;
        if (RenderSettings.sun is { } sun) sun.color = theme.sunColor;
    }

    private void SpawnClouds()
    {
        if (cloudRoot is null || currentTheme is null || currentTheme.cloudTemplates.Length == 0) return;
        var t = currentTheme;
        for (var i = 0; i < t.cloudNumber; i++)
        {
            var template = t.cloudTemplates[random.Range(0, t.cloudTemplates.Length)];
            var side = i % 2 == 0 ? -1f : 1f;
            var p = new Vector3(
                side * (t.cloudMinimumDistance.X + 12f + random.Range(0f, t.cloudSpread.X * 4f)),
                t.cloudMinimumDistance.Y + random.Range(-t.cloudSpread.Y - 3f, t.cloudSpread.Y + 6f),
                t.cloudMinimumDistance.Z + i * 14f + random.Range(0f, t.cloudSpread.Z * 6f));
            var cloud = Instantiate(template, cloudRoot);
            cloud.SetActive(true);
            cloud.transform.localPosition = p;
        }
        cloudRoot.position = characterController.transform.position;
    }

    /// <summary>Lays the next segment of the current zone with its obstacles, coins and pickups.</summary>
    public TrackSegment? SpawnNewSegment()
    {
        var theme = currentTheme;
        if (theme is null || theme.zones.Length == 0) return null;
        var zone = theme.zones[m_CurrentZone];
        if (zone.segmentTemplates.Length == 0) return null;
        var index = random.Range(0, zone.segmentTemplates.Length);
        // Avoid the same piece twice in a row when there is a choice.
        if (index == m_PreviousSegment && zone.segmentTemplates.Length > 1) index = (index + 1) % zone.segmentTemplates.Length;
        m_PreviousSegment = index;

        var segment = Instantiate(zone.segmentTemplates[index], m_TrackRoot);
        segment.gameObject.SetActive(true);
        segment.manager = this;
        if (segments.Count > 0)
        {
            var last = segments[^1];
            segment.transform.SetPositionAndRotation(last.exitPoint, last.transform.rotation);
        }
        else
        {
            segment.transform.localPosition = Vector3.Zero;
            segment.transform.localRotation = Quaternion.Identity;
        }
        segment.startDistance = m_NextSegmentStart;
        m_NextSegmentStart += segment.worldLength;
        segments.Add(segment);

        if (m_SafeSegmentLeft <= 0) SpawnObstacles(segment);
        else m_SafeSegmentLeft--;
        segment.CollectHitBoxes();
        SpawnCoinsAndPowerup(segment);

        m_CurrentZoneDistance++;
        if (m_CurrentZoneDistance >= zone.length)
        {
            m_CurrentZoneDistance = 0;
            m_CurrentZone = (m_CurrentZone + 1) % theme.zones.Length;
        }
        newSegmentCreated?.Invoke(segment);
        return segment;
    }

    private void SpawnObstacles(TrackSegment segment)
    {
        if (segment.possibleObstacles.Length == 0) return;
        foreach (var t in segment.obstaclePositions)
        {
            var template = segment.possibleObstacles[random.Range(0, segment.possibleObstacles.Length)];
            if (template is not null) template.Spawn(segment, t);
        }
    }

    private void SpawnCoinsAndPowerup(TrackSegment segment)
    {
        var pool = Coin.coinPool;
        var theme = currentTheme!;
        var lane = random.Range(-1, 2);
        var lineLeft = random.Range(4, 10);
        var powerupAt = random.value < powerupChance ? random.Range(0.2f, 0.8f) * segment.worldLength : -1f;
        var obstacleBoxes = segment.hitBoxes.Count;

        for (var d = k_CoinSpacing * 0.5f; d < segment.worldLength; d += k_CoinSpacing)
        {
            if (lineLeft <= 0)
            {
                // A gap, then the next line in a lane next to this one or the same.
                lineLeft = random.Range(4, 10);
                lane = Math.Clamp(lane + random.Range(-1, 2), -1, 1);
                d += k_CoinSpacing * 2f;
                continue;
            }
            lineLeft--;
            if (segment.startDistance + d < k_StartingSegmentDistance + k_StartingPickupFreeDistance) continue;
            segment.GetPointAtInWorldUnit(d, out var pos, out var rot);
            pos += Vector3.Transform(Vector3.UnitX, rot) * (lane * laneOffset) + new Vector3(0f, 0.6f, 0f);
            if (Blocked(segment, obstacleBoxes, pos)) continue;

            if (powerupAt >= 0f && d >= powerupAt)
            {
                powerupAt = -1f;
                if (SpawnPowerup(segment, pos, rot)) continue;
            }
            GameObject coin;
            if (theme.premiumCollectible is not null && random.value < premiumChance)
            {
                coin = Instantiate(theme.premiumCollectible, pos, rot, segment.objectRoot);
                coin.SetActive(true);
            }
            else if (pool is not null)
            {
                coin = pool.Get(pos, rot);
                coin.transform.SetParent(segment.objectRoot, true);
                segment.pooledCoins.Add(coin);
            }
            else continue;
            if (coin.GetComponent<HitBox>() is { } box)
            {
                box.done = false;
                segment.hitBoxes.Add(box);
            }
        }
    }

    private bool SpawnPowerup(TrackSegment segment, Vector3 pos, Quaternion rot)
    {
        var candidates = 0;
        for (var t = ConsumableType.NONE + 1; t < ConsumableType.MAX_COUNT; t++)
            if (ConsumableDatabase.GetConsumbale(t) is { canBeSpawned: true }) candidates++;
        if (candidates == 0) return false;
        var pick = random.Range(0, candidates);
        for (var t = ConsumableType.NONE + 1; t < ConsumableType.MAX_COUNT; t++)
        {
            if (ConsumableDatabase.GetConsumbale(t) is not { canBeSpawned: true } template) continue;
            if (pick-- > 0) continue;
            var copy = Instantiate(template, pos, rot, segment.objectRoot);
            copy.gameObject.SetActive(true);
            foreach (var box in copy.GetComponentsInChildren<HitBox>())
            {
                box.done = false;
                box.kind = HitKind.Pickup;
                segment.hitBoxes.Add(box);
            }
            return true;
        }
        return false;
    }

    // A coin is not laid inside an obstacle of this segment (it would sit in the character's way behind it).
    private static bool Blocked(TrackSegment segment, int count, Vector3 pos)
    {
        var probe = new Bounds(pos, new Vector3(0.6f, 0.6f, 1.8f));
        for (var i = 0; i < count; i++)
        {
            var b = segment.hitBoxes[i];
            if (b.kind == HitKind.Obstacle && b.worldBounds.Intersects(probe)) return true;
        }
        return false;
    }

    private void ClearObstaclesAhead(float distance)
    {
        for (var s = 0; s < segments.Count && s < 3; s++)
        {
            var boxes = segments[s].hitBoxes;
            for (var i = boxes.Count - 1; i >= 0; i--)
            {
                var box = boxes[i];
                if (box.kind != HitKind.Obstacle || !box) continue;
                var local = characterController.transform.InverseTransformPoint(box.worldBounds.center);
                if (local.Z < -2f || local.Z > distance) continue;
                var target = box.obstacle is { } o ? o.gameObject : box.gameObject;
                boxes.RemoveAt(i);
                Destroy(target);
            }
        }
    }
}
