/*
 * Checks that custom events land as JSON lines in the data folder and as debug lines in the
 * engine's log, and that a failed write returns false instead of throwing. Each test builds a
 * headless engine over its own temporary folder, and the static Analytics calls act on that
 * engine, so they stay inside its using block. The file is read back only after the engine is
 * disposed.
 */
using System.Text.Json;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_in_the_data_folder_and_a_debug_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "parlopet-analytics", Guid.NewGuid().ToString("N"));
        using (var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Paths = new AppPaths(dir, dir) }))
        {
            // Each value probes one JSON mapping. The line break in "note" has to be escaped, or
            // the record would spread over two lines and break the count of 2 below. JSON has no
            // number for NaN, so it is expected back as the string "NaN".
            Assert.True(Analytics.CustomEvent("game_over", new Dictionary<string, object?>
            {
                ["coins"] = 12,
                ["distance"] = 3.5f,
                ["skipped"] = true,
                ["note"] = "two\nlines \"quoted\"",
                ["none"] = null,
                ["bad"] = float.NaN,
            }));
            Assert.True(Analytics.CustomEvent("user_end_session"));
            Assert.Equal(Path.Combine(dir, Analytics.FileName), Analytics.filePath);
            Assert.Contains(engine.Logger.Lines, l => l.level == LogLevel.Debug && l.text.Contains("game_over"));
        }
        var lines = File.ReadAllLines(Path.Combine(dir, Analytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("game_over", root.GetProperty("event").GetString());
        var p = root.GetProperty("parameters");
        Assert.Equal(12, p.GetProperty("coins").GetInt32());
        Assert.Equal(3.5, p.GetProperty("distance").GetDouble());
        Assert.True(p.GetProperty("skipped").GetBoolean());
        Assert.Equal("two\nlines \"quoted\"", p.GetProperty("note").GetString());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("none").ValueKind);
        Assert.Equal("NaN", p.GetProperty("bad").GetString());
        Assert.True(DateTimeOffset.TryParse(root.GetProperty("time").GetString(), out _));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void An_unwritable_file_or_a_nameless_event_is_reported_and_the_game_goes_on()
    {
        var dir = Path.Combine(Path.GetTempPath(), "parlopet-analytics", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, Analytics.FileName)); // a folder where the file should be
        using (var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Paths = new AppPaths(dir, dir) }))
        {
            Assert.False(Analytics.CustomEvent("a"));
            Assert.False(Analytics.CustomEvent("b"));
            Assert.False(Analytics.CustomEvent(" "));
            // Three refusals leave two warnings: not every refused call adds a line of its own, so
            // a lasting fault does not fill the log.
            Assert.Equal(2, engine.Logger.Lines.Count(l => l.level == LogLevel.Warning));
        }
        Directory.Delete(dir, true);
    }
}
