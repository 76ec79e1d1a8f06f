using System.Globalization;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Popups;

/// <summary>A "+300" / "-2000" that dips and flies to the coin counter; the amount is booked when it lands.</summary>
public class CoinAdd : FlyingAmount
{
    public Text? textnum;
    public int addcoinnum;
    public Vector3 startposition = Vector3.Zero;

    private Text? sige;
    private bool booked;

    public CoinAdd() => timeduation = 1.8f;

    protected override int amount => booked ? 0 : addcoinnum;
    protected override float FadeTo => 0.5f;

    protected override void Book(int value)
    {
        if (value == 0) return;
        if (wallet is null) Log.Warning($"CoinAdd: no wallet to book {value} coins into");
        else wallet.AddCoins(value);
    }

    protected override void Start() => FindLabels();

    private void FindLabels()
    {
        textnum ??= PopupUnits.Label(transform, "Num");
        sige ??= PopupUnits.Label(transform, "Sige");
    }

    /// <param name="alreadyBooked">The amount is in the wallet already: the pop-up only shows it.</param>
    public void StartAddCoin(Transform moveend, int textnum, bool alreadyBooked = false)
    {
        booked = alreadyBooked;
        // Spawned and started in the same frame as its first use, before Start: find the labels now.
        FindLabels();
        addcoinnum = textnum;
        if (sige is not null) sige.text = textnum > 0 ? "+" : textnum < 0 ? "-" : "";
        if (this.textnum is not null) this.textnum.text = Math.Abs((long)textnum).ToString(CultureInfo.InvariantCulture);
        Move(moveend);
        Launch(nameof(CoinAdd));
    }

    private void Move(Transform moveend)
    {
        wallet?.CoinSound();
        transform.localPosition = startposition;
        var dip = PopupUnits.ToWorld(transform.parent, -90f);
        Tween.Jump(transform, moveend.position, dip, 1, timeduation).SetUpdate(realtime: true).SetLink(gameObject);
    }
}
