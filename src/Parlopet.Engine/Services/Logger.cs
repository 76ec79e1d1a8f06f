using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services;

/// <summary>The engine's log: lines go to the console, an optional file, and a list tests can read.</summary>
public sealed class Logger : IDisposable
{
    private readonly List<LogLine> lines = new();
    private readonly object gate = new();
    private StreamWriter? file;

    /// <summary>Write lines to standard output/error (off in tests).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Lines are kept in memory for tests up to this count; 0 keeps none.</summary>
    public int Keep { get; set; } = 10000;

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public event Action<LogLine>? LineWritten;

    public static Logger ForTests() => new() { ToConsole = false };

    public void OpenFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var frame = Engine.CurrentOrNull?.Clock.frameCount ?? 0;
        var line = new LogLine(level, text, frame);
        lock (gate)
        {
            if (Keep > 0)
            {
                if (lines.Count >= Keep) lines.RemoveRange(0, Keep / 4);
                lines.Add(line);
            }
            var prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
            if (ToConsole)
            {
                try
                {
                    if (level == LogLevel.Debug) Console.Out.WriteLine(prefix + text);
                    else Console.Error.WriteLine(prefix + text);
                }
                catch (IOException)
                {
                    // A closed terminal or a full disk behind a redirect: the game goes on without its console.
                    ToConsole = false;
                }
            }
            WriteToFile($"{DateTime.Now:HH:mm:ss.fff} f{frame} {prefix}{text}");
        }
        LineWritten?.Invoke(line);
    }

    // Logging must never stop the game: a log file that cannot take more lines is closed with one warning.
    private void WriteToFile(string line)
    {
        if (file is null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var broken = file;
            file = null;
            try { broken.Dispose(); } catch (Exception) { /* the stream is already unusable */ }
            if (!ToConsole) return;
            try { Console.Error.WriteLine($"[warning] The log file could not be written ({e.Message}); logging goes on to the console only"); }
            catch (IOException) { ToConsole = false; }
        }
    }

    public bool Contains(string text)
    {
        lock (gate) return lines.Any(l => l.text.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (IOException) { /* nothing more can be written there anyway */ }
            file = null;
        }
    }
}
