using System.Reflection;
using System.Runtime.CompilerServices;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.UI;

/// <summary>
/// Re-points a listener at the copy of its target when the target lies inside a cloned hierarchy. A lambda
/// that captured locals has a compiler-made closure as its target: that closure is copied with its
/// captured objects re-pointed too, so a cloned row's button calls the cloned row.
/// </summary>
internal static class UIEventCloning
{
    public static TDelegate Remap<TDelegate>(TDelegate listener, CloneMap map) where TDelegate : Delegate
    {
        var target = listener.Target;
        if (target is null) return listener;
        object copy;
        if (target is EngineObject eo) copy = map.Remap(eo);
        else if (target.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false)) copy = CopyClosure(target, map);
        else return listener;
        if (ReferenceEquals(copy, target)) return listener;
        return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), copy, listener.Method);
    }

    private static object CopyClosure(object closure, CloneMap map)
    {
        var fields = closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var changed = false;
        foreach (var f in fields)
            if (f.GetValue(closure) is EngineObject o && !ReferenceEquals(map.Remap(o), o)) changed = true;
        if (!changed) return closure;
        var copy = RuntimeHelpers.GetUninitializedObject(closure.GetType());
        foreach (var f in fields)
        {
            var v = f.GetValue(closure);
            f.SetValue(copy, v is EngineObject o ? map.Remap(o) : v);
        }
        return copy;
    }
}
