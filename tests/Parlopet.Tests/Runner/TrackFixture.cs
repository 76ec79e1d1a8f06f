using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Maths;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Scenes;
using Parlopet.RunnerKit.Themes;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Tests.Runner;

/// <summary>
/// A runner world over a plain test theme: straight 30-unit segments whose only obstacle point is the middle
/// (the first two are safe, so the first obstacle stands 75 units into the run), with the kit's content loaded.
/// </summary>
internal sealed class TrackFixture : IDisposable
{
    /// <summary>Run distance of the first obstacle point: 75 units along the track, less the 2 the character starts in.</summary>
    public const float FirstObstacleDistance = 73f;

    public TrackFixture(Obstacle? obstacle = null, bool coins = true, int seed = 7)
    {
        World = new RunnerWorld(seed: seed);
        World.Engine.Catalog.Register("RunnerTest", _ =>
        {
            Parts = RunnerKitScene.Build([new CharacterBlueprint("Moose", 0, 0, m => KitFigure.Build(m, Color.white))]);
        });
        SceneManager.LoadSceneAsync("RunnerTest", LoadSceneMode.Additive);
        Host.Frame();
        PlayerData.Create();
        new ConsumableDatabase { consumbales = Parts.content.consumables }.Load();
        AssetBundlesDatabaseHandler.Load();
        Host.RunUntil(() => CharacterDatabase.loaded && ThemeDatabase.loaded, 5);
        Character.SetCharacter(CharacterDatabase.GetCharacter("Moose")!);
        Track.themeOverride = Theme(obstacle, coins);
        Track.powerupChance = 0f;
        Track.premiumChance = 0f;
        // What the run screen does every frame: tick the power-ups.
        new GameObject("PowerupTicker").AddComponent<PowerupTicker>().character = Character;
    }

    private sealed class PowerupTicker : Behaviour
    {
        public CharacterInputController character = null!;

        protected override void Update() => character.TickConsumables();
    }

    /// <summary>Lays a coin on the current segment, <paramref name="ahead"/> units in front of the character, in <paramref name="lane"/>.</summary>
    public GameObject LayCoin(int lane, float ahead)
    {
        var coin = EngineObject.Instantiate(Parts.content.coin);
        coin.SetActive(true);
        var root = Character.transform;
        coin.transform.position = root.position + root.forward * ahead + root.right * (lane * Track.laneOffset) + new Vector3(0, 0.6f, 0);
        var seg = Track.segments[0];
        coin.transform.SetParent(seg.objectRoot, true);
        seg.pooledCoins.Add(coin);
        seg.hitBoxes.Add(coin.GetComponent<HitBox>()!);
        return coin;
    }

    public RunnerWorld World { get; }
    public RunnerKitScene.Parts Parts { get; private set; } = null!;
    public HeadlessHost Host => World.Host;
    public TrackManager Track => Parts.track;
    public CharacterInputController Character => Parts.character;

    /// <summary>Begins a run and waits out the countdown.</summary>
    public void Begin()
    {
        Character.currentLife = Character.maxLife;
        Track.Begin();
        Host.RunUntil(() => Track.isMoving, 5);
    }

    /// <summary>Runs until the character is <paramref name="distance"/> units into the run.</summary>
    public void RunTo(float distance, Action? eachFrame = null)
    {
        while (Track.worldDistance < distance)
        {
            Host.Frame();
            eachFrame?.Invoke();
        }
    }

    /// <summary>A world-space box for an obstacle template: all lanes wide, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public LaneObstacle WideObstacle(float bottom, float top)
    {
        var go = new GameObject("TestWall");
        go.SetActive(false);
        HitBox.Attach(go, new Vector3(0, (bottom + top) / 2f, 0), new Vector3(KitContent.LaneOffset * 3f, top - bottom, 0.3f), HitKind.Obstacle);
        var o = go.AddComponent<LaneObstacle>();
        o.spanAllLanes = true;
        return o;
    }

    private ThemeData Theme(Obstacle? obstacle, bool coins)
    {
        var holder = new GameObject("TestTemplates");
        holder.SetActive(false);
        var seg = new GameObject("TestSegment");
        seg.transform.SetParent(holder.transform, false);
        var ts = seg.AddComponent<TrackSegment>();
        ts.worldLength = 30f;
        var root = new GameObject("ObjectRoot");
        root.transform.SetParent(seg.transform, false);
        ts.objectRoot = root.transform;
        if (obstacle is not null)
        {
            ts.obstaclePositions = [0.5f];
            ts.possibleObstacles = [obstacle];
        }
        return new ThemeData
        {
            themeName = "Test",
            zones = [new ThemeZone { length = 100, segmentTemplates = [ts] }],
            collectibleTemplate = coins ? Parts.content.coin : null,
        };
    }

    public void Dispose() => World.Dispose();
}
