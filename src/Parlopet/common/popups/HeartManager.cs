using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Common.Popups;

/// <summary>Starts heart pop-ups that rise to the heart counter and book one heart each.</summary>
public class HeartManager : Behaviour
{
    /// <summary>The one created last in this run.</summary>
    public static HeartManager? instance
    {
        get => Engine.Current.Get<InstanceSlot<HeartManager>>().value;
        private set => Engine.Current.Get<InstanceSlot<HeartManager>>().value = value;
    }

    public GameObject? heatmodel;
    public Transform? heatmoveend;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (heatmodel is not null) ObjectPoolManager.New(heatmodel, 20);
    }

    /// <summary>Always one heart, whatever <paramref name="count"/> says.</summary>
    public void AddHeart(int count)
    {
        var obj = ObjectPoolManager.Spawn(heatmodel);
        if (obj is null) return;
        obj.SetActive(true);
        obj.transform.SetParent(transform, true);
        var popup = obj.GetComponent<HeartAdd>();
        if (popup is null || heatmoveend is null)
        {
            Log.Warning("HeartManager: the pop-up template or the target marker is missing");
            ObjectPoolManager.Unspawn(obj);
            return;
        }
        popup.StartAddHeart(heatmoveend, 1);
    }
}
