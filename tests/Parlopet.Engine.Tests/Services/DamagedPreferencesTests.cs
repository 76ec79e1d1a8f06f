/*
 * Feeds cut, altered and wrongly nested preference files to PreferenceStore and checks that it
 * loads without throwing and keeps the wallet entries that are still whole. Load puts the given
 * bytes in place of the folder's contents and opens a store on them, while RealFile supplies text
 * in the layout the store itself writes, as the base for mutations. Damage shows in three ways
 * that the tests check: the values read, one copy set aside, and lines in the log. The store is
 * also flushed and opened again, to see that a rewritten file loads clean.
 */
using System.Text;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests;

/// <summary>Whatever the bytes of the preferences file, the game starts and keeps every wallet entry still readable.</summary>
public sealed class DamagedPreferencesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("prefs-damage").FullName;
    private string PrefsFile => Path.Combine(dir, "preferences.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Gets its text by letting a store save and reading the result, so the mutations follow the
    /// real layout. Flush must come before the read, since setting a value changes only memory. The
    /// file lies outside the test's folder and is deleted here.
    /// </summary>
    private static string RealFile()
    {
        var store = new PreferenceStore(null, null);
        store.SetInt("BestScore", 17);
        store.SetInt("FISHCOINNAME", 1234);
        store.SetInt("FISHHEARTNAME", 56);
        store.SetFloat("PitchShifter", 1.25f);
        store.SetString("GameSceneBackground", "SceneB");
        var path = Path.Combine(Path.GetTempPath(), $"prefs-{Guid.NewGuid():N}.json");
        var file = new PreferenceStore(path, null);
        file.SetInt("FISHCOINNAME", 1234);
        file.SetInt("FISHHEARTNAME", 56);
        file.SetInt("BestScore", 17);
        file.SetFloat("PitchShifter", 1.25f);
        file.SetString("GameSceneBackground", "SceneB");
        file.Flush();
        var text = File.ReadAllText(path);
        File.Delete(path);
        return text;
    }

    /// <summary>
    /// Takes bytes instead of text so that invalid UTF-8 can be written too.
    /// </summary>
    private PreferenceStore Load(byte[] bytes, out Logger log)
    {
        // Copies set aside by an earlier load must go first, or the checks for exactly one damaged
        // copy would count them as well.
        foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
        File.WriteAllBytes(PrefsFile, bytes);
        log = Logger.ForTests();
        return new PreferenceStore(PrefsFile, log);
    }

    /// <summary>
    /// A repeated key takes its last value, so 5 then 7 gives 7. In the cut file the comma after
    /// 1234 proves that number complete, so it is kept although the text ends in the middle of the
    /// next entry. Where nothing certain remains, the caller's default of 100 comes back.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"FISHCOINNAME\":5,\"FISHCOINNAME\":7}}", 7)]
    [InlineData("{\"ints\":{\"FISHCOINNAME\":500},\"strings\":{\"k\":\"\\ud800\"}}", 500)]
    [InlineData("{\"ints\":{\"FISHCOINNAME\":500},\"strings\":{\"FISHCOINNAME\":\"x\"}}", 500)]
    [InlineData("{\"version\":1,\"ints\":{\"FISHCOINNAME\":1234,\"FISHHEARTNAME\":5", 1234)]
    [InlineData("{\"ints\":{\"FISHHEARTNAME\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]],\"FISHCOINNAME\":900}}", 900)]
    [InlineData("{\"ints\":{\"FISHCOINNAME\":12", 100)] // "12" may be the start of "1234": not taken
    public void Damage_never_stops_the_start_and_the_wallet_is_kept_where_it_can_be_read(string content, int coins)
    {
        var store = Load(Encoding.UTF8.GetBytes(content), out var log);
        Assert.Equal(coins, store.GetInt("FISHCOINNAME", 100));
        Assert.Single(Directory.GetFiles(dir, "preferences.json.damaged-*"));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("damaged"));
    }

    [Fact]
    public void A_key_in_two_sections_keeps_the_value_the_game_reads_and_the_next_save_drops_the_other()
    {
        // The reader reports such a key as a conflict and returns both entries; the store is what
        // settles on one, here the int 500.
        var store = Load("{\"ints\":{\"FISHCOINNAME\":500},\"strings\":{\"FISHCOINNAME\":\"x\"}}"u8.ToArray(), out var log);
        Assert.Contains(log.Lines, l => l.text.Contains("FISHCOINNAME stood in more than one section"));
        Assert.Equal(500, store.GetInt("FISHCOINNAME"));
        store.Flush();
        var again = new PreferenceStore(PrefsFile, log);
        Assert.Equal(500, again.GetInt("FISHCOINNAME"));
        Assert.False(again.HasKey("x"));
        Assert.Equal("", again.GetString("FISHCOINNAME"));
    }

    [Fact]
    public void Invalid_utf8_is_damage_and_a_damaged_original_is_copied_aside_once_however_often_the_game_starts()
    {
        var bytes = Encoding.UTF8.GetBytes("{\"ints\":{\"FISHCOINNAME\":800},\"strings\":{\"name\":\"Mo?se\"}}");
        // The question mark is a one-byte placeholder, swapped for 0xFF, a byte that occurs
        // nowhere in valid UTF-8.
        bytes[Array.IndexOf(bytes, (byte)'?')] = 0xFF;
        Load(bytes, out var log);
        Assert.Contains(log.Lines, l => l.text.Contains("invalid UTF-8"));
        // The game is killed before it writes the clean file, twice.
        File.WriteAllBytes(PrefsFile, bytes);
        new PreferenceStore(PrefsFile, log);
        File.WriteAllBytes(PrefsFile, bytes);
        var store = new PreferenceStore(PrefsFile, log);
        Assert.Equal(800, store.GetInt("FISHCOINNAME"));
        // Three loads of the same bytes leave one copy, identical to the damaged original byte for
        // byte.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, "preferences.json.damaged-*"))));
        // A damaged file is rewritten clean at the first save, so the next start finds nothing wrong.
        store.FlushIfDirty();
        var clean = Logger.ForTests();
        Assert.Equal(800, new PreferenceStore(PrefsFile, clean).GetInt("FISHCOINNAME"));
        Assert.Empty(clean.Lines);
    }

    [Theory]
    [InlineData("ints")]
    [InlineData("floats")]
    [InlineData("strings")]
    public void A_nest_of_eighty_thousand_levels_keeps_the_wallet_beside_it(string nested)
    {
        // Each level is a section header again; the time it takes is measured in the bench (PreferenceLoadBench).
        var nest = string.Concat(Enumerable.Repeat($"{{\"{nested}\":", 80_000)) + "1" + new string('}', 80_000);
        // The float section comes after the nest, so the reader has to get past all the levels to
        // find PatchData. Recursion at one call per level could exhaust the stack, which .NET code
        // cannot catch.
        var text = $"{{\"ints\":{{\"FISHCOINNAME\":4321,\"deep\":{nest}}},\"floats\":{{\"PatchData\":0.25}}}}";
        var store = Load(Encoding.UTF8.GetBytes(text), out var log);

        Assert.Equal(4321, store.GetInt("FISHCOINNAME"));
        Assert.Equal(0.25f, store.GetFloat("PatchData"));
        Assert.Contains(log.Lines, l => l.text.Contains("damaged in part", StringComparison.Ordinal));
    }

    [Fact]
    public void Thousands_of_mutations_of_a_real_file_load_without_an_exception_and_keep_every_surviving_wallet_entry()
    {
        var text = RealFile();
        var original = Encoding.UTF8.GetBytes(text);
        var header = text.IndexOf("\"ints\"", StringComparison.Ordinal);
        // The comma belongs to the entry: without it a cut after 1234 could not be told from the
        // start of a longer number. Positions in the text serve as byte positions below, because
        // everything RealFile stores is ASCII.
        const string entry = "\"FISHCOINNAME\": 1234,";
        var entryEnd = text.IndexOf(entry, StringComparison.Ordinal) + entry.Length;
        Assert.True(header > 0 && entryEnd > header);

        // A fixed seed repeats the same mutations on each run, so a failing case can be
        // reproduced.
        var rng = new Random(20261225);
        var cases = new List<(byte[] bytes, bool walletIntact)>();
        // Every prefix is tried, from the empty file up to one byte short of the whole. The wallet
        // must survive once the prefix reaches entryEnd.
        for (var n = 0; n < original.Length; n++) cases.Add((original[..n], n >= entryEnd));
        for (var k = 0; k < 2000; k++)
        {
            var b = (byte[])original.Clone();
            var intact = true;
            for (var f = rng.Next(1, 4); f > 0; f--)
            {
                var at = rng.Next(b.Length);
                // One time in three the byte becomes one of eight characters with meaning in JSON,
                // which damages the structure more often than random bytes would.
                b[at] = rng.Next(3) == 0 ? (byte)"\"{}[],:\\"[rng.Next(8)] : (byte)rng.Next(256);
                // The byte before the header counts too, since a backslash there would escape the
                // opening quote of "ints". A byte replaced by itself does no harm.
                if (at >= header - 1 && at < entryEnd && b[at] != original[at]) intact = false;
            }
            cases.Add((b, intact));
        }
        string[] inserts = ["\"FISHCOINNAME\": 9,", "\"k\": \"\\ud800\",", new string('[', 200) + new string(']', 200) + ",", "\"x\": {\"y\": {\"z\": 1}},", "\"s\": \"\\q\","];
        foreach (var insert in inserts)
        {
            // The extra entries go at the front of the strings section, outside the wallet's own,
            // so 1234 must come through each of them, even the one that repeats the wallet's key.
            var at = text.IndexOf("\"strings\": {", StringComparison.Ordinal) + "\"strings\": {".Length;
            cases.Add((Encoding.UTF8.GetBytes(text.Insert(at, insert)), true));
        }

        foreach (var (bytes, walletIntact) in cases)
        {
            var store = Load(bytes, out _);
            // Cases with a damaged wallet entry have no expected value; they only have to load and
            // save without an exception.
            if (walletIntact) Assert.True(1234 == store.GetInt("FISHCOINNAME"), $"wallet lost from: {Encoding.UTF8.GetString(bytes)}");
            store.Flush();
        }
    }
}
