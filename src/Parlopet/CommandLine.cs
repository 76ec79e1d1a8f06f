/*
 * Turns the argument list into a `LaunchOptions`, or stops at the first fault with a
 * `CommandLineException` whose message names the option at issue. `Parse` walks the arguments
 * once, left to right, and each option that takes a value pulls it from the next argument through
 * a local helper that moves the shared index on. Checks on a single value happen in that walk.
 * Checks that touch the disk or compare two options wait until it ends, so the order of the
 * options doesn't affect them.
 */
using System.Globalization;
using Parlopet.Backends.Desktop;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;

namespace Parlopet;

/// <summary>Parses the command line; any fault is one line that says what and where.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text, not built from the switch in `Parse`: an option added, renamed or dropped there
    /// has to be changed here by hand.
    /// </summary>
    public const string Usage = """
        Usage: Parlopet [options]
          --app-id ID          product variant (application identifier)
          --data-dir DIR       keep preferences and saves in DIR
          --headless           no window: virtual time, no GL, no sound card
          --seconds S          quit after S seconds
          --frames N           quit after N frames
          --input FILE         play a timeline of pointer/key events (see README)
          --screenshot T:PATH  save a PNG of the window at T seconds (repeatable)
          --mic-file WAV       use a WAV file as the microphone
          --audio-out WAV      also write everything the game plays to a WAV file
          --seed N             seed the random draws
          --ads off|on|instant advertising mode
          --lang CODE          interface language (en, de, fr, es)
          --log FILE           also write the log to FILE
          --fullscreen         start full screen (borderless)
          --antialias on|off|auto  smooth edges (auto: off on a software GL)
          --version            print the game's name and version
          --help               this text
        """;

    public const long MaxTimelineBytes = InputTimeline.MaxFileBytes;
    public const long MaxMicFileBytes = 1024L * 1024 * 1024;

    /// <summary>
    /// A repeated option overwrites its earlier value, except `--screenshot`, which adds to a list.
    /// `--help` and `--version` only set a flag, so a fault elsewhere on the line still throws.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances `i`, so a case must call it exactly once; a second call would swallow the
            // next argument. The cases keep the result in `v` so the error message can quote it.
            string Value()
            {
                // Only a double dash marks the next option: `--log --headless` fails here, while
                // `--seed -5` passes on `-5`. An empty argument also gets through, which is why
                // text options go through `NonEmpty`.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"option {arg} needs a value");
                return args[++i];
            }

            switch (arg)
            {
                case "--app-id": o.AppId = NonEmpty(arg, Value()); break;
                case "--data-dir": o.DataDir = NonEmpty(arg, Value()); break;
                case "--headless": o.Headless = true; break;
                case "--seconds":
                    {
                        var v = Value();
                        // The invariant culture keeps `2.5` the same on every system locale. The
                        // finite check is needed because `NaN` parses and `NaN <= 0` is false.
                        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0)
                            throw new CommandLineException($"--seconds needs a positive number of seconds, not {Q(v)}");
                        o.Seconds = s;
                        break;
                    }
                case "--frames":
                    {
                        var v = Value();
                        // `NumberStyles.None` takes digits only, so `+5`, `1,000` and `5.0` are
                        // refused, as is a number too large for an int.
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                            throw new CommandLineException($"--frames needs a positive whole number, not {Q(v)}");
                        o.Frames = n;
                        break;
                    }
                case "--input": o.InputFile = NonEmpty(arg, Value()); break;
                case "--screenshot":
                    {
                        var v = Value();
                        var colon = v.IndexOf(':');
                        // The split is at the first colon, so `2.5:C:\a.png` gives 2.5 and
                        // `C:\a.png`. A missing colon (-1) or an empty time (0) must be ruled out
                        // before the slice, which would throw on -1. Time 0 is allowed here,
                        // unlike in `--seconds`.
                        if (colon <= 0 || colon == v.Length - 1
                            || !double.TryParse(v[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !double.IsFinite(t) || t < 0)
                            throw new CommandLineException($"--screenshot needs TIME:PATH (for example 2.5:shot.png), not {Q(v)}");
                        o.Screenshots.Add((t, v[(colon + 1)..]));
                        break;
                    }
                case "--mic-file": o.MicFile = NonEmpty(arg, Value()); break;
                case "--audio-out": o.AudioOut = NonEmpty(arg, Value()); break;
                case "--seed":
                    {
                        var v = Value();
                        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                            throw new CommandLineException($"--seed needs a whole number, not {Q(v)}");
                        o.Seed = n;
                        break;
                    }
                case "--ads":
                    {
                        var v = Value();
                        // The match is exact and case-sensitive: `ON` is refused.
                        o.Ads = v switch
                        {
                            "off" => AdsMode.Off,
                            "on" => AdsMode.On,
                            "instant" => AdsMode.Instant,
                            _ => throw new CommandLineException($"--ads takes off, on or instant, not {Q(v)}"),
                        };
                        break;
                    }
                case "--lang": o.Lang = NonEmpty(arg, Value()); break;
                case "--log": o.LogFile = NonEmpty(arg, Value()); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--antialias":
                    {
                        var v = Value();
                        o.Antialias = v switch
                        {
                            "auto" => Antialias.Auto,
                            "on" => Antialias.On,
                            "off" => Antialias.Off,
                            _ => throw new CommandLineException($"--antialias takes on, off or auto, not {Q(v)}"),
                        };
                        break;
                    }
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default:
                    throw new CommandLineException(arg.StartsWith('-') ? $"unknown option {Q(arg)} (try --help)" : $"unexpected argument {Q(arg)} (try --help)");
            }
        }
        // `Problem` yields null for a usable file, otherwise the text that ends the message. Only
        // the last path given is checked.
        if (o.MicFile is not null && InputFiles.Problem(o.MicFile, MaxMicFileBytes) is { } micProblem)
            throw new CommandLineException($"--mic-file {DisplayText.Quote(o.MicFile)}: {micProblem}");
        // `File.Exists` is false for a folder and for a missing path, so both pass.
        if (o.DataDir is not null && File.Exists(o.DataDir)) throw new CommandLineException($"--data-dir {Q(o.DataDir)}: that is a file; give a folder (it is made if missing)");
        if (o.InputFile is not null && InputFiles.Problem(o.InputFile, MaxTimelineBytes) is { } inputProblem)
            throw new CommandLineException($"--input {DisplayText.Quote(o.InputFile)}: {inputProblem}");
        if (o.Headless && o.Screenshots.Count > 0) throw new CommandLineException("--screenshot needs the window; it cannot be used with --headless");
        return o;
    }

    private static string Q(string text) => DisplayText.Quote(text);

    /// <summary>
    /// Returns the value untrimmed; only empty or all-blank text is refused.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"option {option} needs a non-empty value") : value;
}
