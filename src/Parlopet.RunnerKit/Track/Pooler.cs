using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.RunnerKit.Track;

/// <summary>A free list of inactive copies of one template, so that coins are reused instead of made and destroyed.</summary>
public sealed class Pooler
{
    private readonly GameObject m_Original;
    private readonly Stack<GameObject> m_FreeInstances = new();

    public Pooler(GameObject original, int initialSize)
    {
        m_Original = original;
        Grow(initialSize);
    }

    /// <summary>Makes <paramref name="count"/> more free copies.</summary>
    public void Grow(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var obj = EngineObject.Instantiate(m_Original);
            obj.SetActive(false);
            m_FreeInstances.Push(obj);
        }
    }

    public int freeCount => m_FreeInstances.Count;

    public GameObject Get() => Get(Vector3.Zero, Quaternion.Identity);

    public GameObject Get(Vector3 position, Quaternion rotation)
    {
        var obj = m_FreeInstances.Count > 0 ? m_FreeInstances.Pop() : EngineObject.Instantiate(m_Original);
        obj.SetActive(true);
        obj.transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    /// <summary>Destroys the free instances (the run that used them is over).</summary>
    public void Clear()
    {
        while (m_FreeInstances.Count > 0) EngineObject.Destroy(m_FreeInstances.Pop());
    }

    public void Free(GameObject obj)
    {
        obj.transform.SetParent(null, true);
        obj.SetActive(false);
        m_FreeInstances.Push(obj);
    }
}
