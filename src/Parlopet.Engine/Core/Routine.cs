using System.Collections;

namespace Parlopet.Platform.Core;

/// <summary>Handle of a running routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, Until, While, Operation, Routine, EndOfFrame }

    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal int yieldFrame;
    internal Func<bool>? predicate;
    internal SceneOperation? operation;
    internal Routine? awaited;

    internal Routine(Behaviour owner, IEnumerator root, string? methodName)
    {
        this.owner = owner;
        this.root = root;
        this.methodName = methodName;
        stack.Add(root);
    }

    public Behaviour owner { get; }
    internal IEnumerator root { get; }
    internal string? methodName { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal void Stop()
    {
        if (isDone) return;
        isDone = true;
        stack.Clear();
        predicate = null;
        operation = null;
        awaited = null;
        owner.routines?.Remove(this);
    }
}
