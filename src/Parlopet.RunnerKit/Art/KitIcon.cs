using System.Collections.Concurrent;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Core;

namespace Parlopet.RunnerKit.Art;

/// <summary>
/// One of the runner's painted icons, painted once per engine and shared by every screen that shows it. A runner
/// scene shows a score of them: <see cref="PaintAhead"/> paints them on the thread pool while the scene is built in
/// steps, where painting each on the spot holds the frame for a few milliseconds.
/// </summary>
public sealed class KitIcon(string name, Func<IconPainter> paint)
{
    private static readonly KitSlot<Shelf> shelf = new();

    public string name { get; } = name;

    /// <summary>The icon: the one painted before (or being painted ahead, waited for), or else painted now.</summary>
    public Sprite sprite => Shelf.Current()?.Get(this) ?? Paint();

    private Sprite Paint() => paint().ToSprite(name);

    /// <summary>
    /// Starts painting <paramref name="icons"/> on the thread pool (those not painted yet); the task ends when all
    /// are. Painting uses no engine, so it may run beside the frame.
    /// </summary>
    public static Task PaintAhead(params KitIcon[] icons)
    {
        var s = Shelf.Current();
        if (s is null) return Task.CompletedTask;
        var pending = icons.Select(s.Entry).Where(e => !e.IsValueCreated).ToArray();
        return pending.Length == 0 ? Task.CompletedTask : Task.Run(() =>
        {
            foreach (var e in pending) _ = e.Value;
        });
    }

    // Asked for on the main thread only; the pool only waits on the entries it was handed.
    private sealed class Shelf
    {
        private readonly ConcurrentDictionary<KitIcon, Lazy<Sprite>> made = new();

        public static Shelf? Current() => Engine.CurrentOrNull is null ? null : shelf.Value ??= new Shelf();

        public Lazy<Sprite> Entry(KitIcon icon)
        {
            var e = made.GetOrAdd(icon, i => new Lazy<Sprite>(i.Paint));
            // A sprite destroyed since is painted again.
            if (e.IsValueCreated && !e.Value) made[icon] = e = new Lazy<Sprite>(icon.Paint);
            return e;
        }

        public Sprite Get(KitIcon icon) => Entry(icon).Value;
    }
}
