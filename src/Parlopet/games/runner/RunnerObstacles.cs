using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Runner;

/// <summary>
/// The game's four kinds of obstacle on the kit's models: the road-works barrier and the banner span all lanes,
/// the barricade takes one or two lanes, the ice-cream cart patrols across the road and the barrel rolls at the
/// runner. Made once per game run beside the kit's templates, and put in the themes' segments in their place.
/// </summary>
public sealed class RunnerObstacles : IEngineState<RunnerObstacles>
{
    public static RunnerObstacles Create(Engine engine) => new();

    public Obstacle[] templates { get; private set; } = [];

    /// <summary>Makes the game's templates (once) and lets every segment of every theme ask for them.</summary>
    public static RunnerObstacles Install(KitContent content)
    {
        var self = Engine.Current.Get<RunnerObstacles>();
        if (self.templates.Length > 0) return self;
        var holder = new GameObject("RunnerGameObstacles");
        EngineObject.DontDestroyOnLoad(holder);
        holder.SetActive(false);
        var map = new Dictionary<Obstacle, Obstacle>();
        foreach (var kit in content.obstacles)
        {
            var copy = EngineObject.Instantiate(kit.gameObject, holder.transform, false);
            copy.name = kit.gameObject.name;
            EngineObject.DestroyImmediate(copy.GetComponent<Obstacle>());
            var audio = copy.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            copy.AddComponent<DistanceFade>();
            Obstacle made = kit.gameObject.name switch
            {
                "Barricade" => copy.AddComponent<SimpleBarricade>(),
                "Cart" => Patrol(copy),
                "Barrel" => Roller(copy),
                _ => copy.AddComponent<AllLaneObstacle>(),
            };
            made.impactedSound = kit.impactedSound;
            map[kit] = made;
        }
        self.templates = map.Values.ToArray();
        foreach (var theme in content.themes)
            foreach (var zone in theme.zones)
                foreach (var segment in zone.segmentTemplates)
                    for (var i = 0; i < segment.possibleObstacles.Length; i++)
                        if (map.TryGetValue(segment.possibleObstacles[i], out var mine)) segment.possibleObstacles[i] = mine;
        return self;
    }

    private static PatrollingObstacle Patrol(GameObject go)
    {
        var p = go.AddComponent<PatrollingObstacle>();
        p.patrollingSound = Clips("Sound/Runner/CartJingle");
        p.animator = go.AddComponent<Animator>();
        p.animator.controller = CartController();
        return p;
    }

    private static Missile Roller(GameObject go)
    {
        var m = go.AddComponent<Missile>();
        m.movingSound = Clips("Sound/Runner/BarrelRoll");
        m.animator = go.AddComponent<Animator>();
        m.animator.controller = BarrelController();
        return m;
    }

    private static AudioClip[] Clips(string path) => Resources.Load<AudioClip>(path) is { } clip ? [clip] : [];

    // The cart rocks on its wheels as it is pushed ("SpeedRatio" keeps one rock per crossing) and tips over when hit.
    private static AnimatorController CartController()
    {
        var c = new AnimatorController().AddFloat("SpeedRatio", 1f).AddTrigger("Dead");
        var layer = c.AddLayer("Base");
        var rock = new AnimationClip("CartRock", 1f);
        rock.AddCurve("Model", ClipProperty.Rotation, t => new Vector3(0f, 0f, 4f * MathF.Sin(t * 4f * MathF.PI)));
        rock.AddCurve("Model", ClipProperty.Position, t => new Vector3(0f, 0.04f * MathF.Abs(MathF.Sin(t * 4f * MathF.PI)), 0f));
        var tip = new AnimationClip("CartTip", 0.5f, loop: false);
        tip.AddRotation("Model", (0f, Vector3.Zero), (0.2f, new Vector3(-10f, 0, 25f)), (0.5f, new Vector3(-6f, 0, 78f)));
        tip.AddPosition("Model", (0f, Vector3.Zero), (0.5f, new Vector3(0.55f, 0.1f, 0f)));
        var patrol = layer.AddState("Patrol", rock);
        patrol.speedParameter = "SpeedRatio";
        var dead = layer.AddState("Dead", tip);
        layer.defaultState = patrol;
        layer.AddAnyStateTransition(dead).If("Dead").Blend(0.05f);
        return c;
    }

    // The barrel stands, then rolls end over end toward the runner ("Run"), and wobbles to a stop when hit ("Death").
    private static AnimatorController BarrelController()
    {
        var c = new AnimatorController().AddTrigger("Run").AddTrigger("Death");
        var layer = c.AddLayer("Base");
        var idle = new AnimationClip("BarrelIdle", 1.6f);
        idle.AddCurve("Model", ClipProperty.Position, t => new Vector3(0f, 0.55f, 0f));
        idle.AddCurve("Model", ClipProperty.Rotation, t => new Vector3(3f * MathF.Sin(t * 1.25f * MathF.PI), 0f, 0f));
        var roll = new AnimationClip("BarrelRoll", 0.7f);
        roll.AddCurve("Model", ClipProperty.Position, t => new Vector3(0f, 0.55f + 0.03f * MathF.Abs(MathF.Sin(t * 2f * MathF.PI)), 0f));
        roll.AddCurve("Model", ClipProperty.Rotation, t => new Vector3(t / 0.7f * 360f, 0f, 0f));
        var stop = new AnimationClip("BarrelStop", 0.5f, loop: false);
        stop.AddRotation("Model", (0f, Vector3.Zero), (0.15f, new Vector3(0, 0, 18f)), (0.3f, new Vector3(0, 0, -10f)), (0.5f, Vector3.Zero));
        stop.AddPosition("Model", (0f, new Vector3(0f, 0.55f, 0f)), (0.5f, new Vector3(0f, 0.55f, 0f)));
        var wait = layer.AddState("Idle", idle);
        var rolling = layer.AddState("Roll", roll);
        var death = layer.AddState("Death", stop);
        layer.defaultState = wait;
        wait.AddTransition(rolling).If("Run").Blend(0.1f);
        layer.AddAnyStateTransition(death).If("Death").Blend(0.05f);
        return c;
    }
}
