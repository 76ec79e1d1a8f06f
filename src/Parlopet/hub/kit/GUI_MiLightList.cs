using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;

namespace Parlopet.Hub.Kit;

/// <summary>
/// Marquee lamps around a sign: every <see cref="speed"/> seconds the lamps either flash (even and odd ones
/// take turns) or run (a band of <see cref="openCount"/> lit lamps moves one lamp along the ring). With
/// <see cref="randomType"/> the pattern changes now and then.
/// </summary>
public class GUI_MiLightList : Behaviour
{
    public enum LightType { flash = 0, move = 1 }

    public bool randomType;
    public LightType lightType = LightType.flash;
    public float speed = 0.3f;
    public float time;
    public List<GUI_Milight> lights = new();
    public float randomTime = 0.8f;
    public float randomTimeNote;
    public bool flashOff;
    public int curLight;
    public int openCount = 7;

    protected override void Start()
    {
        lights = new List<GUI_Milight>(GetComponentsInChildren<GUI_Milight>(true));
        Step();
        time = Time.time;
        randomTimeNote = Time.time;
        if (randomType) lightType = RandomType();
    }

    protected override void Update()
    {
        var now = Time.time;
        if (now - time >= speed)
        {
            Step();
            time = now;
        }
        if (randomType && now - randomTimeNote >= randomTime)
        {
            lightType = RandomType();
            randomTimeNote = now;
            randomTime = Dice.Range(2f, 8f);
        }
    }

    /// <summary>One beat of the current pattern.</summary>
    public void Step()
    {
        var n = lights.Count;
        if (n == 0) return;
        if (lightType == LightType.flash)
        {
            for (var i = 0; i < n; i++)
                lights[i].SetLightOff(!((i % 2 == 0 && !flashOff) || (i % 2 == 1 && flashOff)));
            flashOff = !flashOff;
            return;
        }
        var start = ((curLight % n) + n) % n;
        for (var i = 0; i < n; i++)
        {
            // Distance from the band's first lamp, counted forward around the ring.
            var k = ((i - start) % n + n) % n;
            lights[i].SetLightOff(k >= openCount);
        }
        curLight = start + 1 >= n ? 0 : start + 1;
    }

    private static LightType RandomType() => Dice.Range(0, 2) == 0 ? LightType.flash : LightType.move;
}
