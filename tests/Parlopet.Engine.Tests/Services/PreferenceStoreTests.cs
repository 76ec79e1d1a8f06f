/*
 * Covers the life of a PreferenceStore on disk: saving and reloading, the engine's write at the
 * end of a frame, damaged or unreadable files, and folders that cannot be written. A restart is
 * played by opening a second store on the same path, so the two share nothing but the file. Set
 * calls change memory only; Flush, or a frame of an engine that was given the store, brings them
 * to disk. Each test has a temporary folder of its own, because xUnit makes a new instance per
 * test, and Dispose removes it.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("prefs").FullName;
    private string PrefsFile => Path.Combine(dir, "preferences.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_with_their_types_and_defaults_per_key()
    {
        var log = Logger.ForTests();
        var a = new PreferenceStore(PrefsFile, log);
        a.SetInt("coins", 2000);
        a.SetFloat("pitch", 1.25f);
        a.SetString("name", "Moose ü");
        a.Flush();

        var b = new PreferenceStore(PrefsFile, log);
        Assert.Equal(2000, b.GetInt("coins"));
        Assert.Equal(1.25f, b.GetFloat("pitch"));
        Assert.Equal("Moose ü", b.GetString("name"));
        Assert.Equal(100, b.GetInt("missing", 100));
        // A key read as another type gives that call's default.
        Assert.Equal(7, b.GetInt("pitch", 7));
        // Neither the missing key nor the read as another type counts as a fault worth logging.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_engine_writes_at_the_end_of_a_frame_that_changed_something_and_replaces_the_file_whole()
    {
        var store = new PreferenceStore(PrefsFile, Logger.ForTests());
        // Handing the store to the engine is what makes the static Preferences calls below reach
        // this file.
        using var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Preferences = store });
        var host = new HeadlessHost(engine);
        Preferences.SetInt("coins", 5);
        // The value is still only in memory; the frame that follows writes it.
        Assert.False(File.Exists(PrefsFile));
        host.Frame();
        Assert.Contains("\"coins\": 5", File.ReadAllText(PrefsFile));
        var before = File.GetLastWriteTimeUtc(PrefsFile);
        host.Frame();
        // The second frame changed no preference, so the file must keep its old write time.
        Assert.Equal(before, File.GetLastWriteTimeUtc(PrefsFile));
        Preferences.SetInt("coins", 6);
        host.Frame();
        Assert.Contains("\"coins\": 6", File.ReadAllText(PrefsFile));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// The third text is valid JSON but not an object, and the last is an object whose value has
    /// the wrong type; both count as damage, just like text that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"coins\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"coins\": \"many\" } }")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(PrefsFile, content);
        var log = Logger.ForTests();
        var store = new PreferenceStore(PrefsFile, log);
        Assert.Equal(100, store.GetInt("coins", 100));
        var aside = Assert.Single(Directory.GetFiles(dir, "preferences.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("damaged"));
        store.SetInt("coins", 1);
        store.Flush();
        // After the damage the store must still be able to save, so a fresh one reads 1 and not
        // the default.
        Assert.Equal(1, new PreferenceStore(PrefsFile, log).GetInt("coins"));
    }

    [Fact]
    public void The_readable_part_of_a_damaged_file_is_kept_and_the_original_is_copied_aside()
    {
        // One text mixes good entries with several faults: a string and a fraction among the ints,
        // a number beyond the int range, and a section that is an array instead of an object.
        const string content = "{ \"ints\": { \"coins\": 2500, \"hearts\": \"many\", \"big\": 99999999999999, \"half\": 1.5 }, \"floats\": { \"pitch\": 0.75 }, \"strings\": [] }";
        File.WriteAllText(PrefsFile, content);
        var log = Logger.ForTests();
        var store = new PreferenceStore(PrefsFile, log);
        Assert.Equal(2500, store.GetInt("coins"));
        Assert.Equal(0.75f, store.GetFloat("pitch"));
        Assert.Equal(int.MaxValue, store.GetInt("big")); // a hand-edited wallet past the limit is held at it
        Assert.Equal(7, store.GetInt("hearts", 7));
        Assert.Equal(7, store.GetInt("half", 7));
        var copy = Assert.Single(Directory.GetFiles(dir, "preferences.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(copy));
        // All the problems share one warning, which names only what was lost; "coins" was read in
        // full and must not appear in it.
        var warning = Assert.Single(log.Lines, l => l.level == LogLevel.Warning).text;
        Assert.Contains("ints.hearts", warning);
        Assert.Contains("ints.half", warning);
        Assert.Contains("\"strings\"", warning);
        Assert.DoesNotContain("coins", warning);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        const string content = "{ \"ints\": { \"coins\": 2500 } }";
        File.WriteAllText(PrefsFile, content);
        var log = Logger.ForTests();
        PreferenceStore store;
        // Another process holding the file exclusively makes it unreadable, even for root.
        using (new FileStream(PrefsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = new PreferenceStore(PrefsFile, log);
        // The lock ended with the using block, so the file could be written again by now. What
        // protects it is that the store remembers the failed read: Flush leaves the 2500 on disk
        // while the new value lives in memory only.
        Assert.Equal(100, store.GetInt("coins", 100));
        store.SetInt("coins", 1);
        store.Flush();
        Assert.Equal(1, store.GetInt("coins"));
        Assert.Equal(content, File.ReadAllText(PrefsFile));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.text.Contains("could not be read"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_number_json_cannot_hold_is_refused_and_saving_goes_on(float value)
    {
        var log = Logger.ForTests();
        var store = new PreferenceStore(PrefsFile, log);
        store.SetFloat("pitch", 0.5f);
        // The refused value leaves the earlier 0.5 in place and gives the one warning counted
        // below. The coins set afterwards are still saved.
        store.SetFloat("pitch", value);
        store.SetInt("coins", 9);
        store.Flush();
        var again = new PreferenceStore(PrefsFile, log);
        Assert.Equal(0.5f, again.GetFloat("pitch"));
        Assert.Equal(9, again.GetInt("coins"));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_and_says_so_once()
    {
        // A regular file stands where the parent folder would have to be, so the folder cannot be
        // created, whatever rights the user has.
        var blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "");
        var log = Logger.ForTests();
        var store = new PreferenceStore(Path.Combine(blocker, "preferences.json"), log);
        store.SetInt("coins", 3);
        store.Flush();
        store.Flush();
        Assert.Equal(3, store.GetInt("coins"));
        // Two flushes fail but only one error is logged, so saving over and over does not flood
        // the log.
        Assert.Single(log.Lines, l => l.level == LogLevel.Error);
    }
}
