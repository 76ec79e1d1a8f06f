/*
 * Checks by reflection whether a behaviour type overrides Update or LateUpdate, and caches one
 * shared answer per type for Behaviour's constructor.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Parlopet.Platform.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type so idle ones cost nothing.</summary>
internal sealed class BehaviourKind
{
    private static readonly ConcurrentDictionary<Type, BehaviourKind> cache = new();

    public bool hasUpdate;
    public bool hasLateUpdate;

    public static BehaviourKind Of(Type t) => cache.GetOrAdd(t, static type => new BehaviourKind
    {
        hasUpdate = Overrides(type, "Update"),
        hasLateUpdate = Overrides(type, "LateUpdate"),
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition test rejects a same-named method hidden with new; the declaring type
        // test rejects Behaviour's own empty body, inherited without an override.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
