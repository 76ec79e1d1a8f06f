using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Common.Popups;

/// <summary>Recycles pop-ups and effects: one <see cref="Pool"/> per template, resting copies kept under this object.</summary>
public class ObjectPoolManager : Behaviour
{
    /// <summary>The one created last in this run.</summary>
    public static ObjectPoolManager? instance
    {
        get => Engine.Current.Get<InstanceSlot<ObjectPoolManager>>().value;
        private set => Engine.Current.Get<InstanceSlot<ObjectPoolManager>>().value = value;
    }

    public List<Pool> poolList = new();

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    private static ObjectPoolManager Ensure()
    {
        if (!instance) instance = new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        return instance!;
    }

    /// <summary>Makes sure the template's pool holds at least <paramref name="count"/> copies; returns the pool's index.</summary>
    public static int New(GameObject template, int count)
    {
        var m = Ensure();
        var index = m.IndexOf(template);
        if (index >= 0)
        {
            m.poolList[index].MatchObjectCount(count);
            return index;
        }
        var pool = new Pool(template, m.transform);
        pool.MatchObjectCount(count);
        m.poolList.Add(pool);
        return m.poolList.Count - 1;
    }

    /// <summary>An active copy of <paramref name="template"/> at the origin, from its pool (made on demand).</summary>
    public static GameObject? Spawn(GameObject? template)
    {
        if (template is null || !template)
        {
            Log.Debug("NullReferenceException: obj unspecified");
            return null;
        }
        var m = Ensure();
        var index = m.IndexOf(template);
        if (index < 0) index = New(template, 20);
        return m.poolList[index].Spawn(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Back to the pool that made it; an object no pool knows is destroyed.</summary>
    public static void Unspawn(GameObject? obj)
    {
        if (obj is null || !obj) return;
        if (instance)
            foreach (var pool in instance!.poolList)
                if (pool.Unspawn(obj)) return;
        Destroy(obj);
    }

    /// <summary>The pool made for <paramref name="template"/>, or null.</summary>
    public static Pool? PoolOf(GameObject template)
    {
        if (!instance) return null;
        var i = instance!.IndexOf(template);
        return i < 0 ? null : instance.poolList[i];
    }

    private int IndexOf(GameObject template)
    {
        for (var i = 0; i < poolList.Count; i++)
            if (ReferenceEquals(poolList[i].template, template)) return i;
        return -1;
    }
}
