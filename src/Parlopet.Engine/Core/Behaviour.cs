using System.Collections;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Core;

/// <summary>
/// A component with per-frame callbacks. Awake runs when it is created (for objects built together, once all
/// of them exist), OnEnable/OnDisable follow the enabled flag and the object's active state, Start runs
/// before its first Update. The order of a frame is documented in <see cref="Engine"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool inUpdateList;
    internal List<Routine>? routines;
    internal readonly BehaviourKind kind;

    protected Behaviour()
    {
        kind = BehaviourKind.Of(GetType());
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (awoken && !isDestroyed) Engine.Current.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && awoken && !isDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override void HierarchyActiveChanged(bool active) => Engine.Current.Lifecycle.HierarchyChanged(this, active);

    // Routines ----------------------------------------------------------------------------------------------

    /// <summary>Starts a routine; its first step runs now. It ends when it finishes, is stopped, or this object is destroyed or deactivated.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine, null);

    /// <summary>Starts a routine by method name so that it can later be stopped by that name.</summary>
    public Routine? StartCoroutine(string methodName)
    {
        var m = MethodCache.Find(GetType(), methodName);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType) || m.GetParameters().Length != 0)
        {
            Log.Error($"StartCoroutine: {GetType().Name} has no routine named '{methodName}'");
            return null;
        }
        return Engine.Current.Routines.Start(this, (IEnumerator)m.Invoke(this, null)!, methodName);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.owner == this) routine.Stop();
    }

    public void StopCoroutine(string methodName)
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray())
            if (r.methodName == methodName) r.Stop();
    }

    public void StopCoroutine(IEnumerator enumerator)
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray())
            if (r.root == enumerator) r.Stop();
    }

    public void StopAllCoroutines()
    {
        if (routines is null) return;
        foreach (var r in routines.ToArray()) r.Stop();
    }

    // Delayed calls -----------------------------------------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.DelayedCalls.Add(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Current.DelayedCalls.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke() => Engine.Current.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => Engine.Current.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking() => Engine.Current.DelayedCalls.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Engine.Current.DelayedCalls.IsInvoking(this, methodName);
}
