using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Common.Popups;

/// <summary>Copies of one template: those resting in the pool and those out in play. A pool never shrinks.</summary>
public class Pool
{
    public GameObject template;
    public List<GameObject> inactiveList = new();
    public List<GameObject> activeList = new();
    public int cap = 1000;

    private readonly Transform home;

    public Pool(GameObject template, Transform home)
    {
        this.template = template;
        this.home = home;
    }

    /// <summary>All copies made so far, resting or in play.</summary>
    public int count => inactiveList.Count + activeList.Count;

    public void MatchObjectCount(int count)
    {
        if (count > cap) return;
        while (this.count < count)
        {
            var copy = EngineObject.Instantiate(template);
            copy.SetActive(false);
            copy.transform.SetParent(home, true);
            inactiveList.Add(copy);
        }
    }

    public GameObject Spawn(Vector3 position, Quaternion rotation)
    {
        // Copies destroyed behind the pool's back (their scene went) are forgotten, not handed out.
        inactiveList.RemoveAll(o => !o);
        GameObject obj;
        if (inactiveList.Count == 0)
        {
            obj = EngineObject.Instantiate(template, position, rotation);
            obj.SetActive(true);
        }
        else
        {
            obj = inactiveList[0];
            inactiveList.RemoveAt(0);
            obj.transform.position = position;
            obj.transform.rotation = rotation;
            obj.SetActive(true);
        }
        activeList.Add(obj);
        return obj;
    }

    public bool Unspawn(GameObject obj)
    {
        if (!activeList.Remove(obj)) return false;
        obj.SetActive(false);
        obj.transform.SetParent(home, true);
        inactiveList.Add(obj);
        return true;
    }
}
