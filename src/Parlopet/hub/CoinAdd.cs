using System.Globalization;
using System.Numerics;

namespace Parlopet;

/// <summary>A "+300" / "-2000" that dips and flies to the coin counter; the amount is booked when it lands.</summary>
public class CoinAdd : Behaviour
{
    public Text? textnum;
    public int addcoinnum;
    public float timeduation = 1.8f;
    public Vector3 startposition = Vector3.Zero;

    private Text? sige;

    protected override void Start() => FindLabels();

    private void FindLabels()
    {
        textnum ??= PopupUnits.Label(transform, "Num");
        sige ??= PopupUnits.Label(transform, "Sige");
    }

    // Set while the pop-up flies; an amount still in the air when the game quits is booked then, so it is never lost.
    private bool inFlight;

    protected override void OnEnable() => Application.quitting += BookOnQuit;

    protected override void OnDisable() => Application.quitting -= BookOnQuit;

    private void BookOnQuit()
    {
        if (!inFlight) return;
        inFlight = false;
        GameData.AddCoinNum(addcoinnum);
    }

    public void StartAddCoin(Transform moveend, int textnum)
    {
        inFlight = true;
        // Spawned and started in the same frame as its first use, before Start: find the labels now.
        FindLabels();
        addcoinnum = textnum;
        if (sige is not null) sige.text = textnum > 0 ? "+" : textnum < 0 ? "-" : "";
        if (this.textnum is not null) this.textnum.text = Math.Abs((long)textnum).ToString(CultureInfo.InvariantCulture);
        Move(moveend);
        Fade();
    }

    private void Move(Transform moveend)
    {
        AudioManager.PlayButtonGetCoin();
        transform.localPosition = startposition;
        var dip = PopupUnits.ToWorld(transform.parent, -90f);
        Tween.Jump(transform, moveend.position, dip, 1, timeduation).SetUpdate(realtime: true).SetLink(gameObject);
    }

    private void Fade()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is null)
        {
            Log.Warning("CoinAdd: no canvas group on the pop-up; booking without the fade");
            Tween.Delay(timeduation, Complete, gameObject).SetUpdate(realtime: true);
            return;
        }
        group.alpha = 1f;
        Tween.Fade(group, 0.5f, timeduation).SetUpdate(realtime: true).SetLink(gameObject).OnComplete(Complete);
    }

    private void Complete()
    {
        inFlight = false;
        gameObject.SetActive(false);
        ObjectPoolManager.Unspawn(gameObject);
        GameData.AddCoinNum(addcoinnum);
        if (UIHUD.instance) UIHUD.instance!.ChangeCoinNum();
        if (UIMove.instance) UIMove.instance!.ChangeCoinNum();
    }
}
