using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Platform.Effects;

/// <summary>
/// Emits, moves and draws small camera-facing sprites. Settings are plain fields read on every step, so they
/// can change while it plays. A cycle lasts <see cref="duration"/> seconds; a looping system starts the next
/// at once, one that does not loop stops emitting and, once its last particle is gone, stops and runs its
/// <see cref="stopAction"/>. Simulation runs at the animation stage of the frame (after Update), headless too.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    /// <summary>The pull that <see cref="gravityModifier"/> 1 gives while nothing uses physics; with physics it is <see cref="Physics.gravity"/>.</summary>
    public static readonly Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Longest step <see cref="Simulate"/> takes at once, so a fast-forward matches what play at 60 frames a second gives.</summary>
    public const float SimulateStep = 1f / 60f;

    // Cycle -----------------------------------------------------------------------------------------------------
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;

    /// <summary>Play on unscaled time (keeps running while the game is paused with a time scale of 0).</summary>
    public bool useUnscaledTime;

    // New particles ---------------------------------------------------------------------------------------------
    public ParticleRange startLifetime = 5f;
    public ParticleRange startSpeed = 5f;
    public ParticleRange startSize = 1f;

    /// <summary>Start angle of the sprite in degrees.</summary>
    public ParticleRange startRotation = 0f;

    /// <summary>Turning speed of the sprite in degrees per second.</summary>
    public ParticleRange rotationSpeed = 0f;

    public Color startColor = Color.white;

    /// <summary>When set, each particle takes one of these at random instead of <see cref="startColor"/>.</summary>
    public Color[]? startColors;

    // Motion ----------------------------------------------------------------------------------------------------
    /// <summary>Share of gravity that pulls the particles (0: none, 1: full, negative: they rise).</summary>
    public float gravityModifier;

    /// <summary>Air resistance: the share of speed lost per second (0: none).</summary>
    public float drag;

    /// <summary>Side-to-side drift of falling flakes: how far (units) and how often (per second) each sways.</summary>
    public float swayAmplitude;
    public float swayFrequency = 0.6f;

    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public int maxParticles = 1000;

    // Emission --------------------------------------------------------------------------------------------------
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    public List<ParticleBurst> bursts = new();

    // Shape -----------------------------------------------------------------------------------------------------
    public ParticleSystemShapeType shape = ParticleSystemShapeType.Cone;
    public float shapeRadius = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle = 25f;

    public Vector3 shapeBoxSize = Vector3.One;

    // Over the lifetime -----------------------------------------------------------------------------------------
    /// <summary>Size multipliers spread evenly over a particle's life (start … end), joined linearly; null: constant.</summary>
    public float[]? sizeOverLifetime;

    /// <summary>Colours spread evenly over a particle's life, multiplied with its start colour; null: white.</summary>
    public Color[]? colorOverLifetime;

    // Drawing and ending ----------------------------------------------------------------------------------------
    public ParticleBlend blendMode = ParticleBlend.Alpha;
    public ParticleSprite sprite = ParticleSprite.SoftDot;
    public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;

    /// <summary>Seed of the random draws; used when <see cref="useAutoRandomSeed"/> is off, so two systems with the same seed match.</summary>
    public uint randomSeed;
    public bool useAutoRandomSeed = true;

    private enum State { Stopped, Playing, Paused }

    private ParticleSimulation sim = new();
    private State state;
    private bool emitting;
    private bool stopActionPending;
    private float cycleTime;
    private float delayDone;
    private bool seedPending;
    private float rateCarry;
    private int[] burstFired = [];
    private ParticleMeshBuilder? builder;
    private Material? ownMaterial;

    /// <summary>True while the system runs: emitting, or after the end of a cycle that did not loop while particles remain. False once stopped or paused.</summary>
    public bool isPlaying => state == State.Playing;

    public bool isPaused => state == State.Paused;

    /// <summary>Stopped and with no particle left.</summary>
    public bool isStopped => state == State.Stopped && sim.count == 0;

    public bool isEmitting => state == State.Playing && emitting;

    public int particleCount => sim.count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            if (ps.isPlaying || ps.sim.count > 0) return true;
        return false;
    }

    /// <summary>Starts (or resumes after <see cref="Pause"/> or <see cref="Simulate"/>) emitting.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.PlaySelf();
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop(bool withChildren = true) => Stop(withChildren, ParticleSystemStopBehavior.StopEmitting);

    public void Stop(bool withChildren, ParticleSystemStopBehavior stopBehavior)
    {
        foreach (var ps in Family(withChildren))
        {
            if (ps.state == State.Stopped && !ps.emitting && stopBehavior == ParticleSystemStopBehavior.StopEmitting) continue;
            ps.state = State.Stopped;
            ps.emitting = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ps.ClearSelf();
        }
    }

    /// <summary>Holds the particles where they are until the next <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            if (ps.state == State.Playing) ps.state = State.Paused;
    }

    /// <summary>Removes every particle now; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.ClearSelf();
    }

    /// <summary>
    /// Fast-forwards by <paramref name="t"/> seconds in steps of at most <see cref="SimulateStep"/> and leaves the
    /// system paused, so a following <see cref="Play"/> goes on from there. With <paramref name="restart"/> it first
    /// clears and starts a fresh cycle; without, a playing or paused system goes on and a stopped one starts a
    /// cycle, keeping the particles it has.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        foreach (var ps in Family(withChildren)) ps.SimulateSelf(t, restart);
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        SeedIfPending();
        var frame = new EmitFrame(this);
        for (var i = 0; i < count; i++) EmitOne(in frame, 0f);
        sim.version++;
    }

    // Engine side -----------------------------------------------------------------------------------------------

    internal ParticleSimulation Simulation => sim;

    protected override void Awake() => Engine.Current.Get<ParticleWorld>().Add(this);

    private protected override void Enabled()
    {
        if (playOnAwake && state != State.Playing) PlaySelf();
    }

    protected override void OnDestroy()
    {
        Engine.Current.Get<ParticleWorld>().Remove(this);
        builder?.Dispose();
        builder = null;
        if (ownMaterial is not null) DestroyImmediate(ownMaterial);
        ownMaterial = null;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        // The copy plays on its own: fresh particles, settings lists and drawing buffers.
        sim = new ParticleSimulation();
        bursts = new List<ParticleBurst>(bursts);
        burstFired = [];
        builder = null;
        if (ReferenceEquals(sharedMaterial, ownMaterial)) sharedMaterial = null;
        ownMaterial = null;
        state = State.Stopped;
        emitting = false;
        stopActionPending = false;
    }

    /// <summary>One frame of play: called by the particle stage for enabled systems on active objects.</summary>
    internal void FrameStep(float dt)
    {
        if (state == State.Paused || dt <= 0f) return;
        if (state == State.Stopped && sim.count == 0 && !stopActionPending) return;
        Advance(dt);
        if (stopActionPending && !emitting && sim.count == 0 && state != State.Paused)
        {
            state = State.Stopped;
            stopActionPending = false;
            RunStopAction();
        }
    }

    internal override Mesh? GetDrawMesh()
    {
        if (sim.count == 0) return null;
        builder ??= new ParticleMeshBuilder(name);
        SyncMaterial();
        var world = Engine.Current.Get<RenderWorld>();
        var eye = world.current is { isDestroyed: false } cam ? cam.transform.position : (Vector3?)null;
        if (eye is { } e && simulationSpace == ParticleSystemSimulationSpace.Local) eye = transform.InverseTransformPoint(e);
        return builder.Build(this, sim, eye);
    }

    internal override Matrix4x4 drawMatrix =>
        simulationSpace == ParticleSystemSimulationSpace.World ? Matrix4x4.Identity : transform.localToWorldMatrix;

    internal override bool CachesBounds => simulationSpace == ParticleSystemSimulationSpace.Local;

    /// <summary>Starts a fresh cycle now, whatever the state (used by the ready-made effects after setting them up).</summary>
    internal void Restart()
    {
        ClearSelf();
        state = State.Stopped;
        PlaySelf();
    }

    // Play state ------------------------------------------------------------------------------------------------

    private void PlaySelf()
    {
        if (state == State.Playing) return;
        if (state == State.Paused)
        {
            state = State.Playing;
            return;
        }
        StartCycle();
        state = State.Playing;
    }

    private void StartCycle()
    {
        cycleTime = 0f;
        delayDone = 0f;
        rateCarry = 0f;
        ResetBursts();
        emitting = true;
        stopActionPending = true;
        // Seeded on the first step, so settings made right after AddComponent (which already played) still count.
        seedPending = true;
    }

    private void SeedIfPending()
    {
        if (!seedPending) return;
        seedPending = false;
        sim.Seed(useAutoRandomSeed ? (uint)Engine.Current.Random.Range(1, int.MaxValue) : randomSeed);
    }

    private void ClearSelf()
    {
        sim.count = 0;
        sim.version++;
    }

    private void SimulateSelf(float t, bool restart)
    {
        // Like Play, a stopped system starts a new cycle; without restart its living particles stay.
        if (restart) ClearSelf();
        if (restart || state == State.Stopped) StartCycle();
        state = State.Playing;
        var left = MathF.Max(0f, t);
        var steps = (int)MathF.Ceiling(left / SimulateStep - 1e-4f);
        for (var i = 0; i < steps && left > 0f; i++)
        {
            var dt = i == steps - 1 ? left : MathF.Min(SimulateStep, left);
            Advance(dt);
            left -= dt;
        }
        state = State.Paused;
    }

    private void RunStopAction()
    {
        switch (stopAction)
        {
            case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleSystemStopAction.Destroy: Destroy(gameObject); break;
        }
    }

    private IEnumerable<ParticleSystem> Family(bool withChildren)
    {
        if (!withChildren || isDestroyed || transform.childCount == 0) return [this];
        return gameObject.GetComponentsInChildren<ParticleSystem>(true);
    }

    private void SyncMaterial()
    {
        if (sharedMaterial is null || (ownMaterial is not null && ownMaterial.isDestroyed))
        {
            ownMaterial = new Material(Shader.Find("Particle") ?? Shader.Unlit) { name = name + " Particles", renderQueue = Material.TransparentQueue };
            ownMaterial.SetFloat("_Cull", 0f);
            ownMaterial.SetFloat("_ZWrite", 0f);
            sharedMaterial = ownMaterial;
        }
        if (!ReferenceEquals(sharedMaterial, ownMaterial)) return;
        ownMaterial!.SetFloat("_Blend", blendMode == ParticleBlend.Additive ? 1f : 0f);
        ownMaterial.SetFloat("_Sprite", (float)sprite);
    }
}
