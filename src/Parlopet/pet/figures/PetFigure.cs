using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Pet.Figures;

/// <summary>
/// The pet the player talks to: a soft, toy-like animal made of lit primitives, one for each of the 25 variants.
/// <code>
/// var rig = PetRig.Build(scene);                              // the voice: recorder, player, state machine
/// var pet = PetFigure.Build(PlayerData.GetPlayName(), rig.transform);
/// </code>
/// Built under the pet rig, the figure hooks itself up: the animation manager drives the figure's animator, the
/// ears follow the rig's recorder and the mouth its player. Elsewhere, set <see cref="hearing"/> and
/// <see cref="voiceSource"/> by hand. The figure stands on y = 0 at its parent's origin, about 2.2 units tall
/// (the giraffe about 3), and faces its +Z: turn it 180° about Y to face a camera that looks along +Z.
/// </summary>
public sealed class PetFigure : Behaviour
{
    /// <summary>The pet shown when the name is not one of the 25 (an identifier outside the family gives "").</summary>
    public const string DefaultPetName = "Cat";

    /// <summary>Every pet name the figure knows, in the variant table's order.</summary>
    public static IReadOnlyList<string> PetNames => PetBreeds.Names;

    /// <summary>The animal this figure shows (the default pet's name when asked for an unknown one).</summary>
    public string petName { get; private set; } = DefaultPetName;

    public Animator animator { get; private set; } = null!;
    public PetMouth mouth { get; private set; } = null!;
    public PetEars ears { get; private set; } = null!;
    public PetEyes eyes { get; private set; } = null!;

    /// <summary>True while the pet hears speech: the ears perk up and the eyes open wide. Follows <see cref="recorder"/> when there is one.</summary>
    public bool hearing;

    /// <summary>The source that plays the pet's voice; the mouth opens with its loudness while talking. Follows <see cref="player"/> when there is one.</summary>
    public AudioSource? voiceSource;

    /// <summary>The recorder whose "hearing speech" moves the ears (found in the pet rig by <see cref="Build"/>).</summary>
    public AudioRecorder? recorder;

    /// <summary>The player whose source the mouth follows (found in the pet rig by <see cref="Build"/>).</summary>
    public AudioPlayer? player;

    /// <summary>The rig's audio glue; when present the mouth takes the voice's loudness from it (it allows for the pitch effect's delay).</summary>
    public PlayerAudioManager? audioManager;

    private readonly float[] window = new float[1024];

    /// <summary>How long the ears stay up after the last loud frame, so they do not flutter between syllables.</summary>
    public const float HearingHold = 0.6f;

    private float heardAt = float.NegativeInfinity;

    protected override void Update()
    {
        if (recorder)
        {
            if (recorder!.hearingSpeech) heardAt = Time.time;
            hearing = Time.time - heardAt < HearingHold;
        }
        if (player && player!.source is { } s && s) voiceSource = s;
    }

    /// <summary>
    /// Takes over the pet rig above <paramref name="rig"/>: its animation manager now drives this figure's animator
    /// (the rig's own, clipless one is switched off), and its recorder and player feed the ears and the mouth.
    /// </summary>
    public void HookUp(GameObject rig)
    {
        var manager = rig.GetComponentInParent<PlayerAninationManager>();
        if (manager)
        {
            if (manager!.animator is { } old && old && old != animator) old.enabled = false;
            manager.animator = animator;
        }
        var audio = rig.GetComponentInParent<PlayerAudioManager>();
        if (audio)
        {
            audioManager = audio;
            recorder = audio!.recorder;
            player = audio.player;
        }
    }

    /// <summary>True when there is a voice to follow (the rig's audio glue or a voice source).</summary>
    public bool hasVoice => audioManager || voiceSource;

    /// <summary>Loudness (RMS) of the pet's voice now, 0 when silent or when there is no voice.</summary>
    public float VoiceRms()
    {
        if (audioManager) return audioManager!.GetVoiceLevel();
        if (!voiceSource || !voiceSource!.isPlaying) return 0f;
        voiceSource.GetOutputData(window, 0);
        var sum = 0f;
        for (var i = 0; i < window.Length; i++) sum += window[i] * window[i];
        return MathF.Sqrt(sum / window.Length);
    }

    /// <summary>The world-space box around every part of the figure as it stands now.</summary>
    public Bounds WorldBounds()
    {
        var renderers = GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Length == 0) return new Bounds(transform.position, Vector3.Zero);
        var b = renderers[0].bounds;
        foreach (var r in renderers) b.Encapsulate(r.bounds);
        return b;
    }

    /// <summary>
    /// Draws the figure in a few calls: its parts become one mesh per material under each node that moves on its
    /// own (see <see cref="FigureMerge"/>). Only for a figure that nothing but its own animator, eyes, ears and
    /// mouth moves (the hub's pet); a game that animates parts by name keeps them apart.
    /// </summary>
    public void MergeParts()
    {
        foreach (var _ in MergePartsInSteps()) { }
    }

    /// <summary>The same as <see cref="MergeParts"/> in steps, one per mesh it makes, for a scene built in steps.</summary>
    public IEnumerable<object?> MergePartsInSteps()
    {
        var moving = new List<Transform>();
        foreach (var path in new[] { "Rig", "Rig/TailMount", "Rig/TailMount/Tail", "Rig/HeadMount", "Rig/HeadMount/Head" })
            if (transform.Find(path) is { } t) moving.Add(t);
        moving.AddRange(eyes.eyes);
        moving.AddRange(ears.parts.Select(p => p.part));
        if (ears.headMount is { } mount) moving.Add(mount);
        if (mouth.rig is { } rig)
        {
            if (rig.jaw is { } jaw) moving.Add(jaw);
            if (rig.inside is { } inside) moving.Add(inside);
        }
        return FigureMerge.MergeSteps(this, moving);
    }

    /// <summary>
    /// Builds the pet named <paramref name="petName"/> (a pet name from the variant table, any letter case) under
    /// <paramref name="parent"/>, or the <see cref="DefaultPetName"/> pet when the name is unknown or empty.
    /// </summary>
    public static PetFigure Build(string? petName, Transform? parent = null)
    {
        var known = PetBreeds.Find(petName);
        var name = known ?? DefaultPetName;
        if (known is null && !string.IsNullOrEmpty(petName))
            Log.Debug($"No pet figure for '{petName}'; showing the {DefaultPetName}");

        var f = new FigureBuilder("Pet" + name, parent);
        PetBreeds.Make(name, f);

        var go = f.root.gameObject;
        var figure = go.AddComponent<PetFigure>();
        figure.petName = name;
        var animator = go.AddComponent<Animator>();
        animator.controller = PetAnimatorController.Shared;
        figure.animator = animator;

        var eyes = go.AddComponent<PetEyes>();
        eyes.eyes = f.eyes.ToArray();
        eyes.figure = figure;
        figure.eyes = eyes;

        var ears = go.AddComponent<PetEars>();
        ears.parts = f.listenParts.ToArray();
        ears.headMount = f.headMount;
        ears.figure = figure;
        figure.ears = ears;

        var mouth = go.AddComponent<PetMouth>();
        mouth.rig = f.mouth;
        mouth.figure = figure;
        figure.mouth = mouth;

        if (parent is not null) figure.HookUp(parent.gameObject);
        return figure;
    }
}
