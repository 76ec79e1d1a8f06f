/*
 * Shows a heart amount rising to its counter and adds it to the wallet at the end. StartAddHeart
 * stores the amount, then Move starts the rise and the inherited Launch the fade. When the fade
 * completes, Book receives whatever addheartnum holds then.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Common.Popups;

/// <summary>A "1" with a heart that rises to the heart counter; the heart is booked when it has faded.</summary>
public class HeartAdd : FlyingAmount
{
    public Text? textnum;
    public int addheartnum;
    public Vector3 startposition = Vector3.Zero;

    /// <summary>
    /// The rise and the inherited fade both last this long, so booking coincides with arrival.
    /// </summary>
    public HeartAdd() => timeduation = 0.8f;

    protected override int amount => addheartnum;
    protected override float FadeTo => 0.1f;

    protected override void Book(int value)
    {
        if (wallet is null) Log.Warning($"HeartAdd: no wallet to book {value} hearts into");
        else wallet.AddHearts(value);
    }

    protected override void Start() => textnum ??= PopupUnits.Label(transform, "Num");

    public void StartAddHeart(Transform moveend, int textnum)
    {
        // A freshly spawned pop-up can get here before Start has run.
        this.textnum ??= PopupUnits.Label(transform, "Num");
        addheartnum = textnum;
        if (this.textnum is not null) this.textnum.text = textnum.ToString(CultureInfo.InvariantCulture);
        Move(moveend);
        Launch(nameof(HeartAdd));
    }

    private void Move(Transform moveend)
    {
        wallet?.HeartSound();
        var end = moveend.position;
        // Only Y is offset from the marker, so tweening Y alone ends exactly on it.
        transform.position = end with { Y = end.Y + PopupUnits.ToWorld(transform.parent, -90f) };
        Tween.MoveY(transform, end.Y, timeduation).SetUpdate(realtime: true).SetLink(gameObject);
    }
}
