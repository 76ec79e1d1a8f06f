/*
 * Compares the pictures painted in code when they are made in different ways: with or without
 * skipping empty blocks, ahead of time or on demand, together or alone. PaintAll sets the switch,
 * starts a fresh engine and has Touch ask for the pictures, collecting their pixels by name so
 * that two runs can be matched. Hands does the same for the hand signs alone. The shelf test uses
 * an ArtShelf directly, with counted and failing painters.
 */
using System.Reflection;
using Parlopet.Common;
using Parlopet.Games.FollowMe;
using Parlopet.Games.Rps;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Tests.Kit;

/// <summary>The painted art skips the parts of a picture its shapes cannot reach, and must come out the same.</summary>
public class PaintedArtTests
{
    [Fact]
    public void Skipping_empty_blocks_changes_no_pixel_of_any_painted_art()
    {
        var fast = PaintAll(skip: true);
        var slow = PaintAll(skip: false);
        Assert.Equal(slow.Keys.Order(), fast.Keys.Order());
        // Guards against an empty comparison: if Touch found no pictures, both runs would agree
        // without testing anything.
        Assert.True(fast.Count > 30, $"only {fast.Count} pictures were painted");
        foreach (var (name, pixels) in slow)
        {
            var other = fast[name];
            // Pixels are paired by index and compared exactly, with no tolerance; the count serves
            // only the failure message.
            var differ = pixels.Zip(other).Count(p => p.First != p.Second);
            Assert.True(differ == 0, $"{name}: {differ} of {pixels.Length} pixels differ");
        }
    }

    [Fact]
    public void Art_painted_ahead_on_the_pool_comes_out_as_painted_on_the_spot()
    {
        var direct = PaintAll(skip: true);
        var ahead = PaintAll(skip: true, ahead: true);
        Assert.Equal(direct.Keys.Order(), ahead.Keys.Order());
        foreach (var (name, pixels) in direct) Assert.True(pixels.SequenceEqual(ahead[name]), name);
    }

    [Fact]
    public void A_shelf_paints_each_picture_once_and_paints_on_the_spot_what_failed_ahead()
    {
        using var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        var shelf = new ArtShelf<Texture2D>();
        var paints = 0;
        var fail = true;
        Texture2D Paint()
        {
            // The painter may run on a pool thread, so the count is raised atomically.
            Interlocked.Increment(ref paints);
            return new Texture2D(2, 2);
        }
        Texture2D Flaky() => Volatile.Read(ref fail) ? throw new InvalidOperationException("planted") : Paint();

        // Starts as a real texture, so finding null afterwards proves that Get ran inside Ahead
        // and returned nothing yet.
        Texture2D? during = new Texture2D(1, 1);
        var task = ArtShelf.Ahead(() =>
        {
            during = shelf.Get("a", Paint);
            shelf.Get("a", Paint);
            shelf.Get("flaky", Flaky);
        });
        Assert.Null(during);
        // Waiting on the task brings out the planted failure. The other picture must still have
        // been painted, and only once although it was asked for twice.
        Assert.ThrowsAny<Exception>(() => task.GetAwaiter().GetResult());
        Assert.Equal(1, paints);
        var a = shelf.Get("a", Paint);
        Assert.Same(a, shelf.Get("a", Paint));
        Assert.Equal(1, paints);
        // With the failure switched off, the next Get paints the missing picture on the spot. That
        // makes two paints in all, one for "a" and one for "flaky".
        Volatile.Write(ref fail, false);
        Assert.NotNull(shelf.Get("flaky", Flaky));
        Assert.Equal(2, paints);
        // The picture is already on the shelf, so there is no work to wait for and the task comes
        // back completed.
        Assert.True(ArtShelf.Ahead(() => shelf.Get("a", Paint)).IsCompleted);
    }

    // The two players' hands share one painting of the hand; neither cuff may show on the other's copy.
    [Fact]
    public void Each_player_s_hands_come_out_as_if_painted_alone()
    {
        // The signs come back in the order of the players: 0 to 2 are Cpu's and 3 to 5 are
        // Player's, hence the 3 + i below.
        var both = Hands(("Cpu", RockPaperArt.Purple), ("Player", RockPaperArt.Orange));
        var cpu = Hands(("Cpu", RockPaperArt.Purple));
        var player = Hands(("Player", RockPaperArt.Orange));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(cpu[i], both[i]);
            Assert.Equal(player[i], both[3 + i]);
            Assert.NotEqual(cpu[i], player[i]);
        }
    }

    private static List<Color[]> Hands(params (string who, Color cuff)[] players)
    {
        using var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        engine.MakeCurrent();
        var all = new List<Color[]>();
        foreach (var (who, cuff) in players)
            all.AddRange(RockPaperArt.HandSigns(who, cuff).Select(t => ((Texture2D)t).GetPixels()));
        return all;
    }

    private static Dictionary<string, Color[]> PaintAll(bool skip, bool ahead = false)
    {
        // This switch is static and outlives the engine, so the finally block turns it back on
        // even when a picture throws.
        IconCanvas.SkipEmptyBlocks = skip;
        try
        {
            // Each engine keeps its own copies of the art, so a fresh one paints everything again.
            using var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
            engine.MakeCurrent();
            // This first pass only queues the work, so its values are dropped. Waiting here makes
            // the second Touch collect pictures that were painted ahead.
            if (ahead) ArtShelf.Ahead(() => Touch((_, _) => { })).Wait();
            var art = new Dictionary<string, Color[]>();
            Touch(Add);
            return art;

            void Add(string name, object? value)
            {
                var tex = value switch { Sprite s => s.texture, Texture2D t => t, _ => null };
                // Touch passes on whatever a property holds, so values that are neither a sprite
                // nor a texture are left out.
                if (tex is not null) art[name] = tex.GetPixels();
            }
        }
        finally
        {
            IconCanvas.SkipEmptyBlocks = true;
        }
    }

    /// <summary>Asks for every painted picture of the hub, Rock Paper Scissors and Follow Me.</summary>
    private static void Touch(Action<string, object?> add)
    {
        // Reflection picks up a new public static property without a change here, but pictures
        // made by methods with arguments need their own line below.
        foreach (var type in new[] { typeof(HubArt), typeof(RockPaperArt), typeof(FollowMeArt) })
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
                add(type.Name + "." + p.Name, p.GetValue(null));
        for (var tag = 1; tag <= 3; tag++) add("HubArt.Preview" + tag, HubArt.Preview(tag));
        for (var sign = 0; sign < 3; sign++) add("RockPaperArt.SignIcon" + sign, RockPaperArt.SignIcon(sign));
        var hands = RockPaperArt.HandSigns("Cpu", RockPaperArt.Purple);
        for (var i = 0; i < hands.Length; i++) add("RockPaperArt.Hand" + i, hands[i]);
        add("RockPaperArt.Card", RockPaperArt.Card(200, 120, 0.3f, RockPaperArt.Cream, RockPaperArt.Gold, "TestCard"));
    }
}
