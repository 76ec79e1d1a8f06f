/*
 * Shows a signed coin amount that arcs from startposition to a target, supplying the values and
 * hooks its base class FlyingAmount asks for. StartAddCoin is the way in: it finds the labels,
 * writes sign and digits, starts the jump and then calls Launch. Book hands the amount to
 * GameData, and the two Refresh overloads redraw the counter of the hub or of the walk.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Hub;

/// <summary>A "+300" / "-2000" that dips and flies to the coin counter; the amount is booked when it lands.</summary>
public class CoinAdd : FlyingAmount
{
    public Text? textnum;
    public int addcoinnum;
    public Vector3 startposition = Vector3.Zero;

    private Text? sige;

    public CoinAdd() => timeduation = 1.8f;

    protected override int amount => addcoinnum;
    protected override float FadeTo => 0.5f;

    protected override void Book(int value) => GameData.AddCoinNum(value);

    protected override void Refresh(UIHUD hud) => hud.ChangeCoinNum();

    protected override void Refresh(UIMove walkabout) => walkabout.ChangeCoinNum();

    protected override void Start() => FindLabels();

    private void FindLabels()
    {
        textnum ??= PopupUnits.Label(transform, "Num");
        sige ??= PopupUnits.Label(transform, "Sige");
    }

    public void StartAddCoin(Transform moveend, int textnum)
    {
        // Spawned and started in the same frame as its first use, before Start: find the labels now.
        FindLabels();
        // The parameter hides the label field of the same name, hence this.textnum below.
        addcoinnum = textnum;
        if (sige is not null) sige.text = textnum > 0 ? "+" : textnum < 0 ? "-" : "";
        // The cast to long keeps Math.Abs from overflowing on int.MinValue; -2000 shows as "-" and
        // "2000".
        if (this.textnum is not null) this.textnum.text = Math.Abs((long)textnum).ToString(CultureInfo.InvariantCulture);
        Move(moveend);
        Launch(nameof(CoinAdd));
    }

    private void Move(Transform moveend)
    {
        AudioManager.PlayButtonGetCoin();
        transform.localPosition = startposition;
        // A negative jump height bends the arc downwards first, which makes the dip.
        var dip = PopupUnits.ToWorld(transform.parent, -90f);
        Tween.Jump(transform, moveend.position, dip, 1, timeduation).SetUpdate(realtime: true).SetLink(gameObject);
    }
}
