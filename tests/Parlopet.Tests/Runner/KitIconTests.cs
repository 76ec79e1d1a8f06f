/*
 * Checks that a KitIcon runs its painter once per engine, that PaintAhead does this on another
 * thread, and that a new world paints again.
 */
using Parlopet.Platform.Maths;
using Parlopet.RunnerKit.Art;

namespace Parlopet.Tests.Runner;

public class KitIconTests
{
    [Fact]
    public void An_icon_is_painted_once_per_engine_and_ahead_on_the_pool()
    {
        var painted = 0;
        var paintedOn = new List<int>();
        var icon = new KitIcon("TestIcon", () =>
        {
            // The painter may run on a pool thread while the test reads from its own, hence the
            // atomic count and the lock.
            Interlocked.Increment(ref painted);
            lock (paintedOn) paintedOn.Add(Environment.CurrentManagedThreadId);
            return new IconPainter(16).Fill(p => IconPainter.Circle(p, default, 0.5f), Color.white);
        });
        using (var w = new RunnerWorld())
        {
            w.Host.Frame();
            var ahead = KitIcon.PaintAhead(icon);
            // No frames run during this wait, so the painting must finish without help from the
            // main thread.
            Assert.True(SpinWait.SpinUntil(() => ahead.IsCompleted, 5000));
            var first = icon.sprite;
            Assert.Same(first, icon.sprite);
            Assert.True(KitIcon.PaintAhead(icon).IsCompleted);
            Assert.Equal(1, painted);
            Assert.NotEqual(Environment.CurrentManagedThreadId, paintedOn[0]);
            Assert.Equal("TestIcon", first.name);
        }
        using (var w = new RunnerWorld())
        {
            w.Host.Frame();
            _ = icon.sprite;
            // The same icon object is used in a second world, so one more painting shows that the
            // sprite is kept per engine.
            Assert.Equal(2, painted);
        }
    }
}
