using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Animations;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's children: each layer runs its state machine on the
/// parameters set here, clips pose the children, layers above the first blend over it by their weight, and state
/// hooks run as states are entered and left. Evaluated by the <see cref="AnimationSystem"/> each frame.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? assigned;

    // Per-animator state, built from the controller on first use.
    private LayerPlayback[]? layers;
    private PoseMixer? mixer;
    private ParameterValues? values;
    private HashSet<int>? warned;
    private int hookDepth;

    internal bool registered;
    internal bool listed;

    /// <summary>Playback rate of every layer (1 = normal).</summary>
    public float speed = 1f;

    /// <summary>Accepted for compatibility; clips carry no root motion.</summary>
    public bool applyRootMotion;

    /// <summary>Plays on real time, ignoring the game's time scale.</summary>
    public bool unscaledTime;

    public AnimatorController? controller
    {
        get => assigned;
        set
        {
            if (assigned == value) return;
            assigned = value;
            ResetRuntime();
        }
    }

    public int layerCount => Ready() ? layers!.Length : 0;

    /// <summary>A stable hash of a state or parameter name (32-bit FNV-1a), usable in place of the name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var c in name ?? "")
            {
                h ^= c;
                h *= 16777619u;
            }
            return (int)h;
        }
    }

    // Lifecycle ----------------------------------------------------------------------------------------------

    protected override void OnEnable() => Engine.Current.Get<AnimationSystem>().Add(this);

    protected override void OnDisable() => Engine.Current.Get<AnimationSystem>().Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        // The copy plays the same controller from its start, with its own children.
        registered = listed = false;
        ResetRuntime();
    }

    /// <summary>Finds the animated children again (after the figure's hierarchy changed) and takes their current local pose as the rest pose.</summary>
    public void Rebind()
    {
        if (!Ready()) return;
        mixer = new PoseMixer(new AnimatorRig(transform, assigned!, Warn));
    }

    // Parameters ---------------------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => SetSwitch(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetSwitch(id, value, null);
    public bool GetBool(string name) => GetSwitch(StringToHash(name), name);
    public bool GetBool(int id) => GetSwitch(id, null);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetSwitch(StringToHash(name), true, name);
    public void SetTrigger(int id) => SetSwitch(id, true, null);
    public void ResetTrigger(string name) => SetSwitch(StringToHash(name), false, name);
    public void ResetTrigger(int id) => SetSwitch(id, false, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int id) => GetInteger(id, null);

    public bool HasParameter(string name) => Ready() && values!.Find(StringToHash(name)) >= 0;

    // Layers -------------------------------------------------------------------------------------------------

    public float GetLayerWeight(int layer) => Layer(layer, nameof(GetLayerWeight)) is { } l ? (layer == 0 ? 1f : l.weight) : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer, nameof(SetLayerWeight)) is { } l) l.weight = Mathf.Clamp01(weight);
    }

    public string GetLayerName(int layer) => Layer(layer, nameof(GetLayerName))?.layer.name ?? "";

    public int GetLayerIndex(string name)
    {
        if (!Ready()) return -1;
        for (var i = 0; i < layers!.Length; i++)
            if (layers[i].layer.name == name) return i;
        return -1;
    }

    // States -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Switches at once to <paramref name="stateName"/> (in <paramref name="layer"/>, or the first layer that has it)
    /// at <paramref name="normalizedTime"/>. Asking for the state already playing, without a time, changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Cross-fades to <paramref name="stateName"/> over <paramref name="seconds"/>; the state already playing is left alone.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        if (!FindState(StringToHash(stateName), layer, stateName, out var li, out var state)) return;
        var lp = layers![li];
        if (state == lp.current) return;
        SwitchTo(li, state, normalizedTime * LayerPlayback.LengthOf(state), MathF.Max(0f, seconds));
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var l = Layer(layer, nameof(GetCurrentAnimatorStateInfo));
        return l is null ? default : Info(l, l.current, l.time);
    }

    public bool IsInTransition(int layer) => Layer(layer, nameof(IsInTransition))?.IsFading ?? false;

    /// <summary>
    /// The clips playing on <paramref name="layer"/>, the current state's first; empty when nothing plays.
    /// While one state plays alone the same array comes back each time, so polling it every frame is free.
    /// </summary>
    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layer)
    {
        var l = Layer(layer, nameof(GetCurrentAnimatorClipInfo));
        if (l?.current is null) return [];
        if (!l.IsFading) return l.current.SoloClipInfo;
        var list = new List<AnimatorClipInfo>(2);
        FillClipInfo(l, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the clips playing on <paramref name="layer"/>.</summary>
    public void GetCurrentAnimatorClipInfo(int layer, List<AnimatorClipInfo> results)
    {
        results.Clear();
        if (Layer(layer, nameof(GetCurrentAnimatorClipInfo)) is { } l) FillClipInfo(l, results);
    }

    public int GetCurrentAnimatorClipInfoCount(int layer)
    {
        var l = Layer(layer, nameof(GetCurrentAnimatorClipInfoCount));
        if (l is null) return 0;
        var n = l.current?.clip is not null ? 1 : 0;
        if (l.IsFading && l.previous?.clip is not null) n++;
        return n;
    }

    // Evaluation ---------------------------------------------------------------------------------------------

    /// <summary>Advances the state machines by <paramref name="deltaTime"/> seconds and poses the children. Called by the animation system.</summary>
    public void Evaluate(float deltaTime)
    {
        if (!Ready()) return;
        var ls = layers!;
        for (var li = 0; li < ls.Length; li++)
        {
            if (!ls[li].enterPending) continue;
            ls[li].enterPending = false;
            CallHooks(ls[li], li, ls[li].current!, HookKind.Enter, ls[li].time);
            // A hook may have swapped the controller.
            if (layers != ls) return;
        }

        var dt = deltaTime * speed;
        for (var li = 0; li < ls.Length; li++)
        {
            var lp = ls[li];
            if (lp.current is null) continue;
            var before = lp.NormalizedTime;
            lp.time += dt * StateSpeed(lp.current);
            if (lp.IsFading)
            {
                lp.previousTime += dt * StateSpeed(lp.previous!);
                lp.fadeElapsed += MathF.Abs(dt);
                if (lp.fadeElapsed >= lp.fadeDuration) lp.StopFade();
            }
            if (!lp.IsFading) TryTransitions(li, before);
            if (lp.current is not null) CallHooks(lp, li, lp.current, HookKind.Update, lp.time);
            if (layers != ls) return;
        }
        // Bound on the first evaluation, when the figure's children exist and stand in their rest pose.
        mixer ??= new PoseMixer(new AnimatorRig(transform, assigned!, Warn));
        mixer.Mix(ls);
    }

    private void TryTransitions(int li, float before)
    {
        var lp = layers![li];
        var state = lp.current!;
        var after = lp.NormalizedTime;
        var any = lp.layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destination == state && !t.canTransitionToSelf) continue;
            if (Passes(t, state, before, after)) { Fire(li, t); return; }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Passes(own[i], state, before, after)) { Fire(li, own[i]); return; }
    }

    private bool Passes(AnimatorTransition t, AnimatorState state, float before, float after)
    {
        var conditions = t.Conditions;
        // Without exit time or conditions a transition would fire every frame; it is treated as never.
        if (!t.hasExitTime && conditions.Count == 0) return false;
        if (t.hasExitTime && !ExitReached(t.exitTime, state, before, after)) return false;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    private static bool ExitReached(float exitTime, AnimatorState state, float before, float after)
    {
        var looping = state.clip?.loop ?? false;
        if (!looping || exitTime >= 1f) return after >= exitTime;
        // A looping state passes an exit point below 1 on every lap.
        if (MathF.Floor(after) > MathF.Floor(before)) return true;
        return after - MathF.Floor(after) >= exitTime;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (values!.Holds(c, out var known)) return true;
        if (!known) WarnOnce(c.parameterHash, $"a transition tests parameter '{c.parameter}', which the controller does not have");
        return false;
    }

    private void Fire(int li, AnimatorTransition t)
    {
        values!.SpendTriggers(t);
        SwitchTo(li, t.destination, t.offset * LayerPlayback.LengthOf(t.destination), t.duration);
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!FindState(hash, layer, name, out var li, out var state)) return;
        var lp = layers![li];
        var timed = !float.IsNegativeInfinity(normalizedTime);
        if (state == lp.current)
        {
            if (!timed) return;
            lp.time = normalizedTime * LayerPlayback.LengthOf(state);
            lp.StopFade();
            return;
        }
        SwitchTo(li, state, timed ? normalizedTime * LayerPlayback.LengthOf(state) : 0f, 0f);
    }

    /// <summary>Makes <paramref name="state"/> current, keeping the old one fading out over <paramref name="blend"/>, then runs exit and enter hooks.</summary>
    private void SwitchTo(int li, AnimatorState state, float startTime, float blend)
    {
        var lp = layers![li];
        var old = lp.enterPending ? null : lp.current;
        var oldTime = lp.time;
        if (old is not null && blend > 0f)
        {
            lp.previous = old;
            lp.previousTime = oldTime;
            lp.fadeElapsed = 0f;
            lp.fadeDuration = blend;
        }
        else lp.StopFade();
        lp.current = state;
        lp.time = startTime;
        lp.enterPending = false;

        if (hookDepth >= 16)
        {
            Log.Error($"Animator on '{name}': state hooks keep switching states; stopped at '{state.name}'");
            return;
        }
        hookDepth++;
        try
        {
            if (old is not null) CallHooks(lp, li, old, HookKind.Exit, oldTime);
            // An exit hook may already have moved the layer on.
            if (lp.current == state) CallHooks(lp, li, state, HookKind.Enter, lp.time);
        }
        finally { hookDepth--; }
    }

    private enum HookKind { Enter, Update, Exit }

    private void CallHooks(LayerPlayback lp, int li, AnimatorState state, HookKind kind, float time)
    {
        var hooks = state.Hooks;
        if (hooks.Count == 0) return;
        var info = Info(lp, state, time);
        for (var i = 0; i < hooks.Count; i++)
        {
            try
            {
                switch (kind)
                {
                    case HookKind.Enter: hooks[i].OnStateEnter(this, info, li); break;
                    case HookKind.Update: hooks[i].OnStateUpdate(this, info, li); break;
                    default: hooks[i].OnStateExit(this, info, li); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{hooks[i].GetType().Name}.OnState{kind} on '{name}' failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private AnimatorStateInfo Info(LayerPlayback lp, AnimatorState? state, float time) =>
        state is null ? default : new AnimatorStateInfo(state, lp.layer.name, time / LayerPlayback.LengthOf(state), StateSpeed(state) * speed);

    private float StateSpeed(AnimatorState s)
    {
        var k = s.speed;
        if (s.speedParameterHash != 0 && values is not null)
        {
            var i = values!.Find(s.speedParameterHash);
            if (i >= 0 && values.TypeOf(i) == AnimatorParameterType.Float) k *= values.GetFloat(i);
            else WarnOnce(s.speedParameterHash, $"state '{s.name}' takes its speed from '{s.speedParameter}', which is not a float parameter");
        }
        return k;
    }

    private static void FillClipInfo(LayerPlayback l, List<AnimatorClipInfo> list)
    {
        var w = l.IsFading ? l.FadeWeight : 1f;
        if (l.current?.clip is { } now) list.Add(new AnimatorClipInfo(now, w));
        if (l.IsFading && l.previous?.clip is { } then) list.Add(new AnimatorClipInfo(then, 1f - w));
    }

    // Plumbing -----------------------------------------------------------------------------------------------

    private bool Ready()
    {
        if (layers is not null) return true;
        if (assigned is null) return false;
        var c = assigned;
        values = new ParameterValues(c.Parameters);
        layers = new LayerPlayback[c.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var l = c.Layers[i];
            layers[i] = new LayerPlayback(l, l.defaultWeight) { current = l.defaultState, enterPending = l.defaultState is not null };
        }
        return true;
    }

    private void ResetRuntime()
    {
        layers = null;
        mixer = null;
        values = null;
        warned = null;
        hookDepth = 0;
    }

    private bool FindState(int hash, int layer, string? stateName, out int li, out AnimatorState state)
    {
        li = -1;
        state = null!;
        if (!Ready())
        {
            Log.Warning($"Animator on '{name}' has no controller; cannot play '{stateName ?? hash.ToString()}'");
            return false;
        }
        var ls = layers!;
        for (var i = layer < 0 ? 0 : layer; i < ls.Length && (layer < 0 || i == layer); i++)
        {
            if (ls[i].layer.FindState(hash) is not { } s) continue;
            li = i;
            state = s;
            return true;
        }
        WarnOnce(hash, $"no state '{stateName ?? hash.ToString()}'" + (layer >= 0 ? $" in layer {layer}" : ""));
        return false;
    }

    private LayerPlayback? Layer(int layer, string what)
    {
        if (!Ready()) return null;
        if (layer >= 0 && layer < layers!.Length) return layers[layer];
        WarnOnce(unchecked(layer * 31 + what.Length), $"{what}: no layer {layer}");
        return null;
    }

    private int Parameter(int hash, string? paramName, bool wantFloat, bool wantInt)
    {
        if (!Ready()) return -1;
        var i = values!.Find(hash);
        if (i >= 0)
        {
            var t = values.TypeOf(i);
            var ok = wantFloat ? t == AnimatorParameterType.Float : wantInt ? t == AnimatorParameterType.Int : t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            if (ok) return i;
            WarnOnce(hash, $"parameter '{paramName ?? hash.ToString()}' is a {t}");
            return -1;
        }
        WarnOnce(hash, $"no parameter '{paramName ?? hash.ToString()}'");
        return -1;
    }

    private void SetSwitch(int hash, bool value, string? paramName)
    {
        var i = Parameter(hash, paramName, false, false);
        if (i >= 0) values!.SetInt(i, value ? 1 : 0);
    }

    private bool GetSwitch(int hash, string? paramName)
    {
        var i = Parameter(hash, paramName, false, false);
        return i >= 0 && values!.GetInt(i) != 0;
    }

    private void SetFloat(int hash, float value, string? paramName)
    {
        var i = Parameter(hash, paramName, true, false);
        if (i >= 0) values!.SetFloat(i, value);
    }

    private float GetFloat(int hash, string? paramName)
    {
        var i = Parameter(hash, paramName, true, false);
        return i >= 0 ? values!.GetFloat(i) : 0f;
    }

    private void SetInteger(int hash, int value, string? paramName)
    {
        var i = Parameter(hash, paramName, false, true);
        if (i >= 0) values!.SetInt(i, value);
    }

    private int GetInteger(int hash, string? paramName)
    {
        var i = Parameter(hash, paramName, false, true);
        return i >= 0 ? values!.GetInt(i) : 0;
    }

    private void Warn(string message) => Log.Warning($"Animator on '{name}': {message}");

    private void WarnOnce(int key, string message)
    {
        if ((warned ??= new HashSet<int>()).Add(key)) Warn(message);
    }
}
