using System.Globalization;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Inputs;

/// <summary>
/// A scripted input: one event per line, "# " starts a comment, times in seconds from the start,
/// coordinates in reference pixels (1080×1920, origin top left).
/// <code>
/// 1.5 tap 540 960
/// 2.0 down 100 200 / 2.1 move 150 200 / 2.2 up 150 200
/// 3.0 tap-object ButtonSkyJump
/// 4.0 key Escape   (keydown / keyup to hold)
/// 5.0 axis Horizontal 1.0
/// 6.0 swipe left   (a quick drag from the centre across a fifth of the screen: left, right, up or down)
/// 7.0 hold Space 0.5   (the key is held for that many seconds)
/// </code>
/// </summary>
public sealed class InputTimeline
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    private const int SwipeSteps = 3;
    private const double SwipeStepSeconds = 0.03;

    /// <summary>Pointer coordinates beyond this many reference pixels from the origin are refused: far enough for any drag off screen, near enough that the cameras and scrolls they drive stay finite.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>The largest axis value a timeline may hold (a stick gives ±1; a mouse axis a few hundred).</summary>
    public const float MaxAxis = 1_000f;

    /// <summary>A timeline is text written by hand or by a script; anything larger is a mistake.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public InputTimeline(IReadOnlyList<TimelineEvent> events) => Events = events;

    public IReadOnlyList<TimelineEvent> Events { get; }

    public static InputTimeline Load(string path)
    {
        if (InputFiles.Problem(path, MaxFileBytes) is { } problem) throw new TimelineFormatException($"{DisplayText.Quote(path)}: {problem}");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TimelineFormatException($"{DisplayText.Quote(path)}: cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    public static InputTimeline Parse(string text, string source = "input")
    {
        var events = new List<TimelineEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string Where() => $"{source}:{lineNo}";
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || !double.IsFinite(t))
                throw new TimelineFormatException($"{Where()}: {DisplayText.Quote(parts[0])} is not a time in seconds");
            if (parts.Length < 2) throw new TimelineFormatException($"{Where()}: an event is missing after the time");
            var verb = parts[1];

            float Num(int index, string what)
            {
                if (parts.Length <= index) throw new TimelineFormatException($"{Where()}: {DisplayText.Quote(verb)} needs {what}");
                if (!float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw new TimelineFormatException($"{Where()}: {DisplayText.Quote(parts[index])} is not a number ({what})");
                return v;
            }

            float InRange(int index, string what, float limit)
            {
                var v = Num(index, what);
                if (Math.Abs(v) > limit)
                    throw new TimelineFormatException($"{Where()}: {DisplayText.Quote(parts[index])} is out of range ({what}, at most ±{limit.ToString(CultureInfo.InvariantCulture)})");
                return v;
            }

            void Arity(int n)
            {
                if (parts.Length != n)
                    throw new TimelineFormatException($"{Where()}: {DisplayText.Quote(verb)} takes {n - 2} argument{(n == 3 ? "" : "s")}, got {parts.Length - 2}");
            }

            KeyCode Key()
            {
                Arity(3);
                return KeyNamed(parts[2]);
            }

            KeyCode KeyNamed(string name)
            {
                // One plain key name: Enum.TryParse would also take "A,B" (the two OR'd) and numbers.
                if (!name.All(char.IsAsciiLetterOrDigit) || !char.IsAsciiLetter(name[0])
                    || !Enum.TryParse<KeyCode>(name, ignoreCase: true, out var k) || !Enum.IsDefined(k) || k is KeyCode.None or KeyCode.Count)
                    throw new TimelineFormatException($"{Where()}: unknown key {DisplayText.Quote(name)}");
                return k;
            }

            TimelineEvent ev;
            switch (verb)
            {
                case "tap" or "down" or "move" or "up":
                    Arity(4);
                    var kind = verb switch { "tap" => TimelineEventKind.Tap, "down" => TimelineEventKind.Down, "move" => TimelineEventKind.Move, _ => TimelineEventKind.Up };
                    ev = new TimelineEvent(t, kind, InRange(2, "x", MaxCoordinate), InRange(3, "y", MaxCoordinate), null, KeyCode.None, 0, lineNo);
                    break;
                case "tap-object":
                    Arity(3);
                    ev = new TimelineEvent(t, TimelineEventKind.TapObject, 0, 0, parts[2], KeyCode.None, 0, lineNo);
                    break;
                case "key":
                    ev = new TimelineEvent(t, TimelineEventKind.Key, 0, 0, null, Key(), 0, lineNo);
                    break;
                case "keydown":
                    ev = new TimelineEvent(t, TimelineEventKind.KeyDown, 0, 0, null, Key(), 0, lineNo);
                    break;
                case "keyup":
                    ev = new TimelineEvent(t, TimelineEventKind.KeyUp, 0, 0, null, Key(), 0, lineNo);
                    break;
                case "swipe":
                    {
                        Arity(3);
                        var (dx, dy) = parts[2] switch
                        {
                            "left" => (-ReferenceWidth / 5f, 0f),
                            "right" => (ReferenceWidth / 5f, 0f),
                            "up" => (0f, -ReferenceHeight / 5f),
                            "down" => (0f, ReferenceHeight / 5f),
                            _ => throw new TimelineFormatException($"{Where()}: unknown swipe direction {DisplayText.Quote(parts[2])} (left, right, up, down)"),
                        };
                        const float cx = ReferenceWidth / 2f, cy = ReferenceHeight / 2f;
                        // Down, three moves a frame or two apart, up: a flick the drag handlers see as one drag.
                        events.Add(new TimelineEvent(t, TimelineEventKind.Down, cx, cy, null, KeyCode.None, 0, lineNo));
                        for (var k = 1; k <= SwipeSteps; k++)
                            events.Add(new TimelineEvent(t + k * SwipeStepSeconds, TimelineEventKind.Move, cx + dx * k / SwipeSteps, cy + dy * k / SwipeSteps, null, KeyCode.None, 0, lineNo));
                        ev = new TimelineEvent(t + (SwipeSteps + 1) * SwipeStepSeconds, TimelineEventKind.Up, cx + dx, cy + dy, null, KeyCode.None, 0, lineNo);
                        break;
                    }
                case "hold":
                    {
                        if (parts.Length != 4) throw new TimelineFormatException($"{Where()}: 'hold' takes 2 arguments, got {parts.Length - 2}");
                        var seconds = Num(3, "seconds");
                        if (seconds <= 0f) throw new TimelineFormatException($"{Where()}: {DisplayText.Quote(parts[3])} is not a positive number of seconds");
                        var held = KeyNamed(parts[2]);
                        events.Add(new TimelineEvent(t, TimelineEventKind.KeyDown, 0, 0, null, held, 0, lineNo));
                        ev = new TimelineEvent(t + seconds, TimelineEventKind.KeyUp, 0, 0, null, held, 0, lineNo);
                        break;
                    }
                case "axis":
                    Arity(4);
                    ev = new TimelineEvent(t, TimelineEventKind.Axis, 0, 0, parts[2], KeyCode.None, InRange(3, "a value", MaxAxis), lineNo);
                    break;
                default:
                    throw new TimelineFormatException($"{Where()}: unknown event {DisplayText.Quote(verb)} (tap, down, move, up, tap-object, swipe, key, keydown, keyup, hold, axis)");
            }
            events.Add(ev);
        }
        // Stable: events at the same time keep their file order.
        return new InputTimeline(events.OrderBy(e => e.time).ToList());
    }
}
