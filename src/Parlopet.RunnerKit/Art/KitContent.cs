/*
 * Builds the runner's meshes, materials and components into template objects, then hands
 * characters and themes to their databases. Prepare runs Fill a step at a time and stores the
 * content only when it has finished; Get runs the same steps in one go. Fill's order matters,
 * because segments take the obstacles and themes take the segments, coins and premium fish.
 * Register comes after that, since characters need the animator controller and the theme source
 * needs the finished themes.
 */
using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Core;
using Parlopet.RunnerKit.Themes;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Art;

/// <summary>
/// The runner's templates, built once per game run under an inactive holder in the persistent scene: the
/// obstacles, coins and premium fish, the power-up pickups, the clouds, the two themes "Day" and "Sunset Park",
/// and the characters it is given. Filling the databases' sources is all a runner scene needs to do.
/// </summary>
public sealed class KitContent
{
    /// <summary>
    /// The barriers' width is three times this, 4.8, and the track segments are built with the same
    /// value, so both follow a change. The boxes of the single-lane obstacles are fixed at 1.1 to
    /// 1.2 wide and don't follow.
    /// </summary>
    public const float LaneOffset = 1.6f;

    /// <summary>
    /// Set only after Fill has run to its end, so a non-null value is complete content.
    /// </summary>
    private static readonly KitSlot<KitContent> slot = new();

    private readonly Transform holder;

    public Obstacle[] obstacles { get; private set; } = [];
    /// <summary>
    /// The null! only quiets the compiler: the template properties stay null until Fill reaches
    /// them. Callers get an instance through the slot, by which time they are set.
    /// </summary>
    public GameObject coin { get; private set; } = null!;

    /// <summary>The park's coin: the same fishbone token in a warmer, rosier gold.</summary>
    public GameObject sunsetCoin { get; private set; } = null!;
    public GameObject premium { get; private set; } = null!;
    public Consumable[] consumables { get; private set; } = [];
    public ThemeData[] themes { get; private set; } = [];
    public AnimatorController animatorController { get; private set; } = null!;
    public List<Character> characters { get; } = new();

    /// <summary>The theme pictures of the loadout and the store.</summary>
    internal static readonly KitIcon IconDay = ThemeIcon(Color.Hex("#5DB4F0"), Color.Hex("#FFD447"), RunnerArt.Grass);
    internal static readonly KitIcon IconPark = ThemeIcon(Color.Hex("#7A6BC8"), Color.Hex("#FF8C5A"), Color.Hex("#6FAF58"));

    /// <summary>The content of this game run, built on first use.</summary>
    public static KitContent Get()
    {
        if (slot.Value is { } made) return made;
        // The empty loop drives each step within this call. It doesn't wait for the yielded task;
        // reading faces.Result in Fill blocks until the shapes are ready.
        foreach (var _ in Prepare()) { }
        return slot.Value!;
    }

    /// <summary>
    /// Builds the content of this game run unless it is built already, in steps (a template or a few a step), for a
    /// scene built over several frames; <see cref="Get"/> has it afterwards.
    /// </summary>
    public static IEnumerable<object?> Prepare()
    {
        // Runs when enumeration starts, not when Prepare is called. An enumeration dropped halfway
        // leaves the slot empty, so the next caller starts over with a new holder.
        if (slot.Value is not null) yield break;
        var content = new KitContent();
        foreach (var step in content.Fill()) yield return step;
        slot.Value = content;
    }

    private KitContent()
    {
        var go = new GameObject("RunnerTemplates");
        EngineObject.DontDestroyOnLoad(go);
        // Switched off before any template goes under it. The builders here parent an object first
        // and add its components afterwards, so it is already inactive in the hierarchy when they
        // arrive.
        go.SetActive(false);
        holder = go.transform;
    }

    /// <summary>
    /// Each yield is a point where a scene built over several frames can let a frame pass. Work
    /// between two yields runs in one piece, so a heavy new template deserves a yield of its own.
    /// </summary>
    private IEnumerable<object?> Fill()
    {
        var day = new ThemeStyle();
        var park = ParkStyle();
        // The streets' faces are geometry only: the pool works them out while the templates before them are made.
        var faces = Task.Run(() => new[]
        {
            SegmentBuilder.Shape(day, 0, LaneOffset, 100), SegmentBuilder.Shape(day, 1, LaneOffset, 101), SegmentBuilder.Shape(day, 2, LaneOffset, 102),
            SegmentBuilder.Shape(park, 0, LaneOffset, 200), SegmentBuilder.Shape(park, 1, LaneOffset, 201), SegmentBuilder.Shape(park, 2, LaneOffset, 202),
        });
        animatorController = RunnerAnimatorController.Build();
        yield return null;
        obstacles = BuildObstacles();
        yield return null;
        coin = BuildCoin("Coin", Color.white, Color.Hex("#5A3A00"));
        yield return null;
        sunsetCoin = BuildCoin("SunsetCoin", Color.Hex("#FFD2B0"), Color.Hex("#5A2410"));
        premium = BuildPremium();
        yield return null;
        consumables = BuildConsumables();
        // Yields the task itself, so a driver that understands tasks can wait here without
        // blocking. If the shape work failed, the first read of faces.Result throws and the
        // content is not stored.
        yield return faces;
        var daySegments = new TrackSegment[3];
        for (var i = 0; i < daySegments.Length; i++)
        {
            // The index picks both the shape and the variant, so it must match the order in which
            // the task lists its shapes.
            daySegments[i] = SegmentBuilder.Build(holder, "DayStreet" + i, i, LaneOffset, obstacles, faces.Result[i], day);
            yield return null;
        }
        var dayTheme = BuildDay(daySegments);
        var parkSegments = new TrackSegment[3];
        for (var i = 0; i < parkSegments.Length; i++)
        {
            yield return null;
            // The day's three shapes come first in the array, so the park's start at 3: park
            // segment 2 reads faces.Result[5].
            parkSegments[i] = SegmentBuilder.Build(holder, "SunsetPark" + i, i, LaneOffset, obstacles, faces.Result[3 + i], park);
        }
        themes = [dayTheme, BuildPark(parkSegments)];
    }

    /// <summary>Makes character templates from <paramref name="blueprints"/> (once per name) and points the databases here.</summary>
    public void Register(IEnumerable<CharacterBlueprint> blueprints)
    {
        foreach (var _ in Registering(blueprints)) { }
    }

    /// <summary><see cref="Register"/> in steps, a character a step.</summary>
    public IEnumerable<object?> Registering(IEnumerable<CharacterBlueprint> blueprints)
    {
        foreach (var blueprint in blueprints)
        {
            // The first blueprint with a name wins. A later one is skipped without a step of its
            // own, which makes registering the same set again harmless.
            if (characters.Exists(c => c.characterName == blueprint.name)) continue;
            characters.Add(BuildCharacter(blueprint));
            yield return null;
        }
        var list = characters;
        // Reached only when the enumeration is run to its end, even if no blueprint was new. The
        // source returns the live list, so characters registered later show up through it too.
        CharacterDatabase.SetSource(() => list);
        var themeList = themes;
        ThemeDatabase.SetSource(() => themeList);
    }

    private Character BuildCharacter(CharacterBlueprint blueprint)
    {
        var root = new GameObject("Character_" + blueprint.name);
        root.transform.SetParent(holder, false);
        // The model hangs under a child named by the controller's constant, while the Animator
        // sits on the root. Keep that name and level, or the two no longer agree.
        var body = new GameObject(RunnerAnimatorController.Body);
        body.transform.SetParent(root.transform, false);
        blueprint.buildModel(body.transform);
        var animator = root.AddComponent<Animator>();
        animator.controller = animatorController;
        var c = root.AddComponent<Character>();
        c.characterName = blueprint.name;
        c.cost = blueprint.cost;
        c.premiumCost = blueprint.premiumCost;
        c.animator = animator;
        c.icon = blueprint.icon;
        c.jumpSound = Resources.Load<AudioClip>("Sound/Jump");
        c.hitSound = Resources.Load<AudioClip>("Sound/Hit");
        // Falls back to the GameOver clip when the RunnerDeath load gives null.
        c.deathSound = Resources.Load<AudioClip>("Sound/RunnerDeath") ?? Resources.Load<AudioClip>("Sound/GameOver");
        return c;
    }

    private Obstacle[] BuildObstacles()
    {
        var width = LaneOffset * 3f;
        // One material and one impact sound serve all five obstacles, so changing either on one
        // template changes it for the others.
        var paint = RunnerArt.Painted("RunnerObstacle", 0.2f);
        var impact = Resources.Load<AudioClip>("Sound/Hit");

        // Makes one obstacle under the holder. The collision box is given separately from the
        // mesh, so a change to a model's size needs the same change in its box.
        LaneObstacle Make(string name, Mesh mesh, bool allLanes, Vector3 boxCenter, Vector3 boxSize)
        {
            var go = new GameObject(name);
            go.transform.SetParent(holder, false);
            RunnerArt.Show(go.transform, "Model", mesh, paint);
            RunnerArt.Box(go, boxCenter, boxSize, HitKind.Obstacle);
            var o = go.AddComponent<LaneObstacle>();
            o.spanAllLanes = allLanes;
            o.impactedSound = impact;
            return o;
        }

        // The box is centred at half its height, so it stands on the ground: 0.45 ± 0.45 spans 0
        // to 0.9.
        var low = Make("LowBarrier", ObstacleModels.LowBarrier(width), true, new Vector3(0, 0.45f, 0), new Vector3(width, 0.9f, 0.3f));
        // This box runs from HighBarrierBottom up to 2.4: the centre is the mean of the two and
        // the height their difference. The gap below is what a slide passes through.
        var high = Make("HighBarrier", ObstacleModels.HighBarrier(width, out var lamps), true,
            new Vector3(0, (ObstacleModels.HighBarrierBottom + 2.4f) / 2f, 0), new Vector3(width, 2.4f - ObstacleModels.HighBarrierBottom, 0.3f));
        RunnerArt.Show(high.transform, "Lamps", lamps, RunnerArt.Glowing("BarrierLamps", Color.Hex("#FFE27A")));
        var barricade = Make("Barricade", ObstacleModels.Barricade(), false, new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1.0f, 0.5f));
        var cart = Make("Cart", ObstacleModels.Cart(), false, new Vector3(0, 0.8f, 0), new Vector3(1.2f, 1.6f, 1.5f));
        cart.maxCount = 1;
        var barrel = Make("Barrel", ObstacleModels.Barrel(), false, new Vector3(0, 0.55f, 0), new Vector3(1.1f, 1.1f, 1.1f));
        // Lifts the model, the first child because Make adds it first, to the centre of its box,
        // so the 1.1 high box and the barrel both sit around 0.55.
        barrel.transform.GetChild(0).localPosition = new Vector3(0, 0.55f, 0);
        barrel.maxCount = 1;
        return [low, high, barricade, cart, barrel];
    }

    /// <summary>
    /// Both coins share the mesh, box and component and differ in name, tint and glow. The
    /// material's name derives from the coin's, so each tint is set on a separately named material.
    /// </summary>
    private GameObject BuildCoin(string name, Color tint, Color glow)
    {
        var go = new GameObject(name);
        go.transform.SetParent(holder, false);
        var material = RunnerArt.Glowing(name + "Gold", glow, 0.7f);
        material.color = tint;
        RunnerArt.Show(go.transform, "Model", PickupModels.CoinMesh(), material);
        RunnerArt.Box(go, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), HitKind.Coin);
        go.AddComponent<Coin>();
        return go;
    }

    private GameObject BuildPremium()
    {
        var go = new GameObject("PremiumFish");
        go.transform.SetParent(holder, false);
        RunnerArt.Show(go.transform, "Model", PickupModels.FishMesh(), RunnerArt.Glowing("FishBlue", Color.Hex("#10305A"), 0.7f), new Vector3(0, 0.15f, 0), 90f);
        RunnerArt.Box(go, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), HitKind.Coin);
        // Uses the same hit kind and component as an ordinary coin; this flag is what tells the
        // two apart.
        go.AddComponent<Coin>().isPremium = true;
        return go;
    }

    private Consumable[] BuildConsumables()
    {
        var halo = PickupModels.Halo();
        var haloMat = RunnerArt.Glowing("PickupHalo", Color.Hex("#FFF0A0"));
        var sound = Resources.Load<AudioClip>("Sound/PowerUp");

        // Makes one pickup with T as its behaviour. The halo mesh, halo material and sound are
        // shared by all the pickups, while the glowing model material is requested under the
        // pickup's own name.
        T Make<T>(string name, Mesh mesh, Color glow, float duration, Sprite icon) where T : Consumable
        {
            var go = new GameObject(name);
            go.transform.SetParent(holder, false);
            RunnerArt.Show(go.transform, "Model", mesh, RunnerArt.Glowing(name, glow, 0.6f), new Vector3(0, 0.35f, 0));
            RunnerArt.Show(go.transform, "Halo", halo, haloMat, new Vector3(0, -0.5f, 0));
            RunnerArt.Box(go, new Vector3(0, 0.2f, 0), new Vector3(1f, 1.2f, 1f), HitKind.Pickup);
            var c = go.AddComponent<T>();
            c.duration = duration;
            c.icon = icon;
            c.activatedSound = sound;
            return c;
        }

        return
        [
            Make<CoinMagnet>("Magnet", PickupModels.Magnet(), Color.Hex("#5A1010"), 15f, PickupModels.MagnetIcon()),
            Make<Score2Multiplier>("Multiplier", PickupModels.Star(), Color.Hex("#5A4000"), 15f, PickupModels.MultiplierIcon()),
            Make<Invincibility>("Invincibility", PickupModels.Shield(), Color.Hex("#103A5A"), 10f, PickupModels.ShieldIcon()),
            Make<ExtraLife>("ExtraLife", PickupModels.Heart(), Color.Hex("#5A1020"), 0.1f, PickupModels.HeartIcon()),
        ];
    }

    /// <summary>
    /// Makes three clouds, passing 11, 12 and 13 to the mesh builder. Each theme calls this once,
    /// so the holder ends up with two sets named Cloud0 to Cloud2; reach them through the theme,
    /// not by name.
    /// </summary>
    private GameObject[] BuildClouds(Color tint)
    {
        var mat = RunnerArt.Glowing("Cloud", RunnerArt.Shade(tint, 0.35f), 0f);
        var list = new GameObject[3];
        for (var i = 0; i < list.Length; i++)
        {
            var go = RunnerArt.Show(holder, "Cloud" + i, PickupModels.Cloud(11 + i), mat);
            list[i] = go;
        }
        return list;
    }

    /// <summary>
    /// Reads the coin and premium fields, so it must run after those are built. No cost is set
    /// here, so the theme keeps ThemeData's defaults.
    /// </summary>
    private ThemeData BuildDay(TrackSegment[] segs)
    {
        return new ThemeData
        {
            themeName = "Day",
            zones = [new ThemeZone { length = 6, segmentTemplates = segs }],
            collectibleTemplate = coin,
            premiumCollectible = premium,
            cloudTemplates = BuildClouds(Color.white),
            fogColor = Color.Hex("#CFE9FA"),
            skyTopColor = Color.Hex("#5DB4F0"),
            skyBottomColor = Color.Hex("#D8F0FF"),
            ambientColor = new Color(0.52f, 0.55f, 0.62f, 1f),
            sunColor = Color.Hex("#FFF6E6"),
            themeIcon = IconDay.sprite,
        };
    }

    /// <summary>
    /// Fields not named here keep ThemeStyle's defaults, which are the values the day streets use
    /// throughout.
    /// </summary>
    private static ThemeStyle ParkStyle() => new()
    {
        park = true,
        road = Color.Hex("#A87E5A"),
        curb = Color.Hex("#B89A72"),
        pavement = Color.Hex("#9CC77A"),
        grass = Color.Hex("#8BBE64"),
        grassFar = Color.Hex("#6E9E52"),
        leaf = Color.Hex("#6FAF58"),
        lampLight = Color.Hex("#FFC46B"),
        lampPole = Color.Hex("#3E3A44"),
    };

    /// <summary>
    /// Has its own coin and clouds but shares the premium fish template with the day theme, so a
    /// change to the fish shows in both.
    /// </summary>
    private ThemeData BuildPark(TrackSegment[] segs)
    {
        return new ThemeData
        {
            themeName = "Sunset Park",
            cost = 2000,
            premiumCost = 5,
            zones = [new ThemeZone { length = 6, segmentTemplates = segs }],
            collectibleTemplate = sunsetCoin,
            premiumCollectible = premium,
            cloudTemplates = BuildClouds(Color.Hex("#FFC8A8")),
            fogColor = Color.Hex("#F7B89A"),
            skyTopColor = Color.Hex("#7A6BC8"),
            skyBottomColor = Color.Hex("#FFB07A"),
            ambientColor = new Color(0.5f, 0.42f, 0.48f, 1f),
            sunColor = Color.Hex("#FFC08A"),
            themeIcon = IconPark.sprite,
        };
    }

    /// <summary>
    /// Layers sky, sun and ground in that order. The ground is the overlap of the rounded square
    /// and the area under a wave, so it keeps the icon's corners; the wave's edge lies at y = -0.25
    /// for x = 0 and near -0.35 for x = 0.5.
    /// </summary>
    private static KitIcon ThemeIcon(Color sky, Color sun, Color ground) => new("ThemeIcon", () => new IconPainter()
        .Fill(p => IconPainter.Box(p, Vector2.Zero, new Vector2(0.92f), 0.25f), sky)
        .Fill(p => IconPainter.Circle(p, new Vector2(0.35f, 0.3f), 0.28f), sun)
        .Fill(p => MathF.Max(IconPainter.Box(p, Vector2.Zero, new Vector2(0.92f), 0.25f), p.Y + 0.25f + 0.1f * MathF.Sin(p.X * 3f)), ground));
}
