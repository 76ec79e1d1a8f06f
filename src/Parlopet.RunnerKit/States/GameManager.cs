/*
 * Keeps the runner's screen states on a stack and finds them by name. Enabling it creates the
 * player data, loads the databases, registers the states and pushes the first one; after that only
 * the top state is ticked. Switching replaces the top, pushing covers it and popping returns to
 * the one below, each calling Exit on the old state before Enter on the next.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Core;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.States;

/// <summary>The runner scene's stack of screen states; the top one is ticked every frame.</summary>
public sealed class GameManager : Behaviour
{
    private static readonly KitSlot<GameManager> slot = new();

    public static GameManager? instance => slot.Value;

    public AState[] states = [];
    public ConsumableDatabase m_ConsumableDatabase = new();

    /// <summary>An interstitial was asked for since the scene loaded.</summary>
    public bool AdsIsShow;

    private readonly List<AState> m_StateStack = new();
    private readonly Dictionary<string, AState> m_StateDict = new(StringComparer.Ordinal);

    public AState? topState => m_StateStack.Count == 0 ? null : m_StateStack[^1];

    protected override void OnEnable()
    {
        // Player data and databases are requested before the first state is pushed, since that
        // state's Enter runs inside this method.
        PlayerData.Create();
        slot.Value = this;
        m_ConsumableDatabase.Load();
        AssetBundlesDatabaseHandler.Load();
        Application.quitting += OnQuitting;

        m_StateDict.Clear();
        if (states.Length == 0) return;
        foreach (var s in states)
        {
            s.manager = this;
            // Names are case-sensitive keys; if two states share a name, the later one in the
            // array replaces the earlier.
            m_StateDict[s.GetName()] = s;
        }
        m_StateStack.Clear();
        PushState(states[0].GetName());
    }

    protected override void OnDisable()
    {
        Application.quitting -= OnQuitting;
        // Clears the shared slot only while it still holds this manager, so disabling an old one
        // doesn't unregister a newer one.
        if (slot.Value == this) slot.Value = null;
    }

    protected override void Update()
    {
        if (m_StateStack.Count > 0) m_StateStack[^1].Tick();
    }

    private void OnQuitting()
    {
        Analytics.CustomEvent("user_end_session", new Dictionary<string, object?>
        {
            ["force_exit"] = topState is not null && topState.GetName() == "Game",
            ["timer"] = Time.realtimeSinceStartup,
        });
    }

    public AState? FindState(string stateName) => m_StateDict.GetValueOrDefault(stateName);

    public void SwitchState(string newState)
    {
        var state = FindState(newState);
        if (state is null)
        {
            Log.Error("Can't find the state named " + newState);
            return;
        }
        // Needs at least one state on the stack. The list changes only after Exit and Enter
        // return, so topState is still the old state during both calls.
        var old = m_StateStack[^1];
        old.Exit(state);
        state.Enter(old);
        m_StateStack.RemoveAt(m_StateStack.Count - 1);
        m_StateStack.Add(state);
    }

    public void PopState()
    {
        // The bottom state can't be popped, so there is one left to tick.
        if (m_StateStack.Count < 2)
        {
            Log.Error("Can't pop states, only one in stack.");
            return;
        }
        var below = m_StateStack[^2];
        m_StateStack[^1].Exit(below);
        below.Enter(below);
        m_StateStack.RemoveAt(m_StateStack.Count - 1);
    }

    public void PushState(string name)
    {
        var state = FindState(name);
        if (state is null)
        {
            Log.Error("Can't find the state named " + name);
            return;
        }
        if (m_StateStack.Count > 0)
        {
            var top = m_StateStack[^1];
            top.Exit(state);
            // The covered state stays on the stack after its Exit, ready for PopState to enter it
            // again.
            state.Enter(top);
        }
        else state.Enter(null);
        m_StateStack.Add(state);
    }
}
