using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Art;
using Parlopet.RunnerKit.Characters;
using Parlopet.RunnerKit.Music;
using Parlopet.RunnerKit.Save;
using Parlopet.RunnerKit.Screens;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Scenes;

/// <summary>
/// Puts a runner world into the scene being built: sun, camera, the track, the running character and the music
/// player, with the kit's content registered. A game's runner scene adds its screens on top; the kit's own
/// showcase adds a <see cref="KitRunDriver"/>.
/// </summary>
public static class RunnerKitScene
{
    public sealed class Parts
    {
        public TrackManager track = null!;
        public CharacterInputController character = null!;
        public Camera camera = null!;
        public MusicPlayer music = null!;
        public KitContent content = null!;
    }

    /// <summary>The kit's icons that a runner scene's screens show, for <see cref="KitIcon.PaintAhead"/>.</summary>
    public static IReadOnlyList<KitIcon> Icons { get; } =
    [
        PickupModels.IconCoin, LoadoutState.IconFish, PickupModels.IconMagnet, PickupModels.IconMultiplier, PickupModels.IconShield,
        PickupModels.IconHeart, KitContent.IconDay, KitContent.IconPark, ControlIcons.IconLaneChange, ControlIcons.IconJump, ControlIcons.IconSlide,
    ];

    public static Parts Build(IEnumerable<CharacterBlueprint>? characters = null)
    {
        var parts = new Parts();
        foreach (var _ in Building(parts, characters)) { }
        return parts;
    }

    /// <summary><see cref="Build"/> in steps, for a scene built over several frames; <paramref name="parts"/> is filled by the last.</summary>
    public static IEnumerable<object?> Building(Parts parts, IEnumerable<CharacterBlueprint>? characters = null)
    {
        foreach (var step in KitContent.Prepare()) yield return step;
        var content = KitContent.Get();
        var blueprints = characters?.ToList() ?? [];
        if (blueprints.Count == 0) blueprints.Add(new CharacterBlueprint(PlayerData.GetPlayName(), 0, 0, m => KitFigure.Build(m, RunnerArt.Blue)));
        foreach (var step in content.Registering(blueprints)) yield return step;
        // The save is read, or a fresh one written, in a step of its own: the screens read it again as they wake,
        // which is quick once the file is there, where writing it then would hold their first frame.
        PlayerData.Create();
        yield return null;

        var sun = new GameObject("Sun");
        sun.transform.localRotation = Rotation.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.05f;
        RenderSettings.sun = light;

        var trackGo = new GameObject("Track");
        var track = trackGo.AddComponent<TrackManager>();
        track.laneOffset = KitContent.LaneOffset;
        track.cloudRoot = new GameObject("Clouds").transform;

        var slotGo = new GameObject("CharacterSlot");
        var controller = slotGo.AddComponent<CharacterInputController>();
        controller.audioSource = slotGo.AddComponent<AudioSource>();
        controller.audioSource.playOnAwake = false;
        controller.slideSound = Resources.Load<AudioClip>("Sound/Slide");
        controller.powerUpSound = Resources.Load<AudioClip>("Sound/PowerUp");
        var colliderGo = new GameObject("CharacterCollider");
        colliderGo.transform.SetParent(slotGo.transform, false);
        var collider = colliderGo.AddComponent<CharacterCollider>();
        collider.controller = controller;
        collider.coinSound = Resources.Load<AudioClip>("Sound/CoinPickup");
        collider.premiumSound = Resources.Load<AudioClip>("Sound/Coin");
        collider.koParticle = KnockOutStars.Build(colliderGo.transform);
        var burst = ParticleEffects.StarBurst(Vector3.Zero, collider.koParticle.transform);
        burst.stopAction = ParticleSystemStopAction.None;
        var glints = ParticleEffects.CoinSparkle(new Vector3(0f, 0.9f, 0.4f), colliderGo.transform);
        glints.loop = false;
        glints.rateOverTime = 0f;
        glints.playOnAwake = false;
        glints.Stop();
        collider.pickupGlints = glints;
        controller.characterCollider = collider;
        controller.trackManager = track;
        track.characterController = controller;

        // Tagged so that taps on 3D objects and distance-faded sounds find it as the main camera.
        var camGo = new GameObject("RunnerCamera") { tag = "MainCamera" };
        camGo.transform.SetParent(slotGo.transform, false);
        camGo.transform.localPosition = new Vector3(0f, 4.1f, -6.6f);
        camGo.transform.localRotation = Rotation.Euler(17f, 0f, 0f);
        var camera = camGo.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 220f;
        camGo.AddComponent<AudioListener>();

        var music = new GameObject("MusicPlayer").AddComponent<MusicPlayer>();
        yield return null;
        // The coins of the theme the save has chosen, which the loadout lays first.
        var chosen = PlayerData.instance?.UsedThemeName;
        if ((content.themes.FirstOrDefault(t => t.themeName == chosen) ?? content.themes.FirstOrDefault()) is { } theme)
            foreach (var step in track.PreparingCoins(theme)) yield return step;
        parts.track = track;
        parts.character = controller;
        parts.camera = camera;
        parts.music = music;
        parts.content = content;
    }
}
