using System.Globalization;
using System.Numerics;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services.Ads;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Tests.Walkabout;

/// <summary>The game booted to the hub and taken into the Walkabout over a chosen background, and ways to steer the pet.</summary>
internal static class Walkabout
{
    public static readonly string[] Backgrounds = ["SceneAutumn", "SceneSummer", "SceneWinter", "SceneChristmas"];

    /// <summary>Into the Walkabout from the hub's "ButtonMove", over background <paramref name="tag"/> (1 to 4), once its coins are in place.</summary>
    public static GameWorld Enter(int tag = 1, int? seed = null, AdsMode ads = AdsMode.Instant)
    {
        var w = new GameWorld(ads: ads, seed: seed, prefs: p =>
        {
            p.SetInt(GameData.GameSceneBackGroundName, tag);
            p.SetInt(GameData.GameSceneBackGroundIsBuy + tag.ToString(CultureInfo.InvariantCulture), 1);
        }).ToHub();
        Reenter(w);
        return w;
    }

    /// <summary>From the hub into the Walkabout again.</summary>
    public static void Reenter(GameWorld w)
    {
        w.Tap("ButtonMove");
        if (!w.RunUntil(() => UIMove.instance is not null && !w.IsLoaded(GameData.SceneMain) && Coins().Length > 0 && !w.Controller.isFading, 8))
            throw new InvalidOperationException("the Walkabout never came up");
    }

    public static PlayerMove Pet => EngineObject.FindObjectOfType<PlayerMove>() ?? throw new InvalidOperationException("no pet");

    public static ClickCoin[] Coins() => EngineObject.FindObjectsOfType<ClickCoin>();

    /// <summary>Runs until the pet's first 2 s are over.</summary>
    public static void Thaw(this GameWorld w)
    {
        if (!w.RunUntil(() => Pet.controller!.enabled, 3)) throw new InvalidOperationException("the pet stayed frozen");
    }

    /// <summary>Pins a named axis from now on, as a timeline's "axis NAME V" line does.</summary>
    public static void Pin(this GameWorld w, string axis, float value)
    {
        var at = (w.Now + 0.001).ToString("F3", CultureInfo.InvariantCulture);
        var v = value.ToString("R", CultureInfo.InvariantCulture);
        w.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse($"{at} axis {axis} {v}\n")));
        w.Frame();
    }

    public static void Steer(this GameWorld w, float x, float y)
    {
        w.Pin("Horizontal", x);
        w.Pin("Vertical", y);
    }

    /// <summary>The ground under (x, z): the highest mesh collider a ray from high above meets.</summary>
    public static float GroundHeight(float x, float z)
    {
        var hits = Physics.RaycastAll(new Vector3(x, 80f, z), -Vector3.UnitY, 200f);
        var best = float.NegativeInfinity;
        foreach (var h in hits)
            if (h.collider is MeshCollider && h.collider.gameObject.name.StartsWith("Ground", StringComparison.Ordinal)) best = MathF.Max(best, h.point.Y);
        return best;
    }
}

/// <summary>A hand on the direction: pins "Horizontal" and "Vertical" every frame to what the test sets.</summary>
internal sealed class Hand : IInputSource
{
    public float x;
    public float y;

    public void Poll(Engine engine, RawInput raw)
    {
        raw.axisOverrides["Horizontal"] = x;
        raw.axisOverrides["Vertical"] = y;
    }
}
