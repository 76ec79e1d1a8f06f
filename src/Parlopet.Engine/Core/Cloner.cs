/*
 * Clones a game object tree in passes that share one CloneMap. CopyTree first builds the whole
 * inactive hierarchy and records each source object beside its copy; only then does CopyFields
 * fill the components, since a field may refer to an object anywhere in the tree. CopyValue and
 * RemapDelegate use the finished map to re-point references. OnCloned hooks and activation come
 * last, within a lifecycle batch.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Parlopet.Platform.Core;

/// <summary>
/// Copies a hierarchy: every component's fields are copied, and every reference that points inside the
/// copied hierarchy (fields, arrays, lists, delegates) is re-pointed at the copy.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position = null, Quaternion? rotation = null)
        where T : EngineObject
    {
        var engine = Engine.Current;
        // Cloning a component copies its whole game object and children; other engine objects are
        // refused here.
        var sourceGo = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException("Only game objects and components can be instantiated.");
        var map = new CloneMap();
        engine.Lifecycle.BeginBatch();
        GameObject copyRoot;
        try
        {
            copyRoot = CopyTree(sourceGo, map, parent, worldPositionStays);
            // An explicit position or rotation is in world space and overrides the pose CopyTree
            // gave the root.
            if (position.HasValue) copyRoot.transform.position = position.Value;
            if (rotation.HasValue) copyRoot.transform.rotation = rotation.Value;
            // Transforms are left out because CopyTree has already set their pose and parent;
            // copying their fields would overwrite the new links.
            foreach (var (src, dst) in map.map)
                if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, map);
            // A separate pass, so each hook finds the fields of the other copies already filled.
            foreach (var dst in map.map.Values)
                if (dst is Component dc && dc is not Transform) dc.OnCloned(map);
            // Components were attached inactive so that Awake waits for the copied fields; switch them on now.
            copyRoot.RefreshActive(copyRoot.transform.parent is null || copyRoot.transform.parent.gameObject.activeInHierarchy);
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
        // Returns the counterpart of what was passed in: a component yields its copied component,
        // not the new root.
        return (T)(object)map.Remap((EngineObject)original);
    }

    private static GameObject CopyTree(GameObject src, CloneMap map, Transform? parent, bool worldPositionStays)
    {
        var go = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        if (src.transform.GetType() != typeof(Transform)) go.AddComponent(src.transform.GetType());
        // Hold the copy inactive while it is assembled so no callback sees a half-made object.
        go.activeInHierarchy = false;
        map.map[src] = go;
        // Recorded after any Transform subtype has been added above, so the map holds the
        // transform the copy ends up with.
        map.map[src.transform] = go.transform;
        if (parent is not null) go.transform.SetParent(parent, false);
        go.activeInHierarchy = false;
        go.transform.CopyPoseFrom(src.transform);
        if (parent is not null && worldPositionStays)
        {
            go.transform.position = src.transform.position;
            go.transform.rotation = src.transform.rotation;
        }
        if (!src.activeSelf) go.SetActiveSilently(false);

        foreach (var c in src.components)
        {
            // Destroyed components get no map entry, so a copied reference to one still points at
            // the source's.
            if (c is Transform || c.isDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map.map[c] = copy;
            go.AttachComponent(copy);
        }
        for (var i = 0; i < src.transform.childCount; i++)
        {
            // Children keep their local pose, so worldPositionStays matters for the root alone.
            CopyTree(src.transform.GetChild(i).gameObject, map, go.transform, false);
        }
        return go;
    }

    private static void CopyFields(Component src, Component dst, CloneMap map)
    {
        foreach (var f in Fields(src.GetType()))
        {
            var value = f.GetValue(src);
            f.SetValue(dst, CopyValue(value, map));
        }
        // The enabled flag is private to Behaviour, where Fields stops, so it has to be carried
        // over through the property.
        if (src is Behaviour sb && dst is Behaviour db) db.enabled = sb.enabled;
    }

    private static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null: return null;
            // References leading outside the cloned tree stay as they are, shared with the source.
            case EngineObject eo: return map.map.TryGetValue(eo, out var copy) ? copy : eo;
            case IDeepCloneable dc: return dc.CloneWith(map);
            case Delegate d: return RemapDelegate(d, map);
            case string: return value;
            case Array arr:
                {
                    var et = arr.GetType().GetElementType()!;
                    var copyArr = Array.CreateInstance(et, arr.Length);
                    for (var i = 0; i < arr.Length; i++) copyArr.SetValue(CopyValue(arr.GetValue(i), map), i);
                    return copyArr;
                }
            // Matches List<T> exactly; a class derived from it falls through to the default case.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copyList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copyList.Add(CopyValue(item, map));
                    return copyList;
                }
            default:
                // Value types arrive here as boxed copies; other reference types, such as a
                // dictionary, are shared by source and clone.
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate d, CloneMap map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            // With two handlers, one on a cloned component and one outside, the first moves to the
            // copy and the second is kept, in the same order. Static handlers have a null target
            // and are kept too.
            var target = part.Target is EngineObject eo && map.map.TryGetValue(eo, out var copy) ? copy : part.Target;
            var piece = ReferenceEquals(target, part.Target) ? part : Delegate.CreateDelegate(d.GetType(), target, part.Method);
            result = Delegate.Combine(result, piece);
        }
        return result;
    }

    private static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is read separately. Stopping at Component and Behaviour keeps lifecycle state such
        // as awoken and started out of the copy.
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                list.Add(f);
        return list.ToArray();
    });
}
