/*
 * Lifts a heart amount to its counter and books it when the fade completes, or at quit if it is
 * still flying. StartAddHeart raises inFlight, writes the number and starts the rise and the fade
 * together. Complete lowers the flag, gives the object back to the pool, books the hearts and
 * refreshes the hub's counter.
 */
using System.Globalization;
using System.Numerics;

namespace Parlopet;

/// <summary>A "1" with a heart that rises to the heart counter; the heart is booked when it has faded.</summary>
public class HeartAdd : Behaviour
{
    public Text? textnum;
    public int addheartnum;
    public float timeduation = 0.8f;
    public Vector3 startposition = Vector3.Zero;

    protected override void Start() => textnum ??= PopupUnits.Label(transform, "Num");

    // Set while the pop-up flies; an amount still in the air when the game quits is booked then, so it is never lost.
    private bool inFlight;

    protected override void OnEnable() => Application.quitting += BookOnQuit;

    /// <summary>
    /// The event belongs to the application, so a pop-up that stayed subscribed would be kept alive
    /// and called while it lies in the pool.
    /// </summary>
    protected override void OnDisable() => Application.quitting -= BookOnQuit;

    private void BookOnQuit()
    {
        if (!inFlight) return;
        // Cleared before booking, so a second quit event finds nothing left to book.
        inFlight = false;
        GameData.AddHeartNum(addheartnum);
    }

    public void StartAddHeart(Transform moveend, int textnum)
    {
        inFlight = true;
        this.textnum ??= PopupUnits.Label(transform, "Num");
        addheartnum = textnum;
        if (this.textnum is not null) this.textnum.text = textnum.ToString(CultureInfo.InvariantCulture);
        Move(moveend);
        Fade();
    }

    private void Move(Transform moveend)
    {
        AudioManager.PlayButtonGetHeart();
        var end = moveend.position;
        // X and Z are already the target's, so the tween needs to move Y alone.
        transform.position = end with { Y = end.Y + PopupUnits.ToWorld(transform.parent, -90f) };
        Tween.MoveY(transform, end.Y, timeduation).SetUpdate(realtime: true).SetLink(gameObject);
    }

    private void Fade()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is null)
        {
            Log.Warning("HeartAdd: no canvas group on the pop-up; booking without the fade");
            // The delay lasts as long as the fade would, so Complete still runs and the heart is
            // still booked.
            Tween.Delay(timeduation, Complete, gameObject).SetUpdate(realtime: true);
            return;
        }
        group.alpha = 1f;
        Tween.Fade(group, 0.1f, timeduation).SetUpdate(realtime: true).SetLink(gameObject).OnComplete(Complete);
    }

    private void Complete()
    {
        // Lowered first, so the quit handler cannot book an amount that is about to be booked
        // here.
        inFlight = false;
        gameObject.SetActive(false);
        ObjectPoolManager.Unspawn(gameObject);
        GameData.AddHeartNum(addheartnum);
        if (UIHUD.instance) UIHUD.instance!.ChangeHeartNum();
    }
}
