using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Common.Popups;

/// <summary>Starts coin pop-ups of its scene; each books its amount when it lands on <see cref="coinmoveend"/>.</summary>
public class CoinManager : Behaviour
{
    /// <summary>The one created last in this run.</summary>
    public static CoinManager? instance
    {
        get => Engine.Current.Get<InstanceSlot<CoinManager>>().value;
        private set => Engine.Current.Get<InstanceSlot<CoinManager>>().value = value;
    }

    public GameObject? coinmodel;
    public Transform? coinmoveend;
    public Vector3 scal = Vector3.One;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (coinmodel is not null) ObjectPoolManager.New(coinmodel, 5);
    }

    public void AddCoin(int count) => Launch(count, booked: false);

    /// <summary>A pop-up for coins already in the wallet (a purchase books its charge at once): it shows them and books nothing.</summary>
    public void ShowBooked(int count) => Launch(count, booked: true);

    private void Launch(int count, bool booked)
    {
        var obj = ObjectPoolManager.Spawn(coinmodel);
        if (obj is null) return;
        obj.SetActive(true);
        obj.transform.SetParent(transform, true);
        var popup = obj.GetComponent<CoinAdd>();
        if (popup is null || coinmoveend is null)
        {
            Log.Warning("CoinManager: the pop-up template or the target marker is missing");
            ObjectPoolManager.Unspawn(obj);
            return;
        }
        popup.StartAddCoin(coinmoveend, count, booked);
        obj.transform.localScale = scal;
    }
}
