/*
 * Puts unreadable, malformed, blocked or oversized content where save.bin belongs, calls
 * PlayerData.Create, and checks what the player gets, what lies on disk and what was logged. A
 * KitWorld supplies the data folder, the log and the host whose time a test runs forward, while
 * the loaded save is reached through the static Data. The order is the same in most tests: build
 * the world, prepare the files, then call Create, since that call reads them. Comparing
 * Data.ToBytes() with save.bin shows that memory and disk agree. Mutate supplies random damage
 * from a valid file made by SaveVersionTests.FileOf.
 */
using System.Diagnostics;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Tests;

/// <summary>A save.bin that cannot be trusted: whatever it is, the runner starts with a usable save and loses nothing it could keep.</summary>
public class SaveDamageTests
{
    private static PlayerData Data => KitWorld.Data;

    // Each file costs a flushed write; the reader alone takes 100,000 mutations in PlayerDataTests.
    private const int FuzzCount = 300;

    private static void MakePipe(string path)
    {
        // A real pipe is needed because opening one to read can block until a writer appears,
        // which an ordinary file cannot imitate. ExitCode may only be read once the process has
        // ended, hence the wait.
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_string_length_past_2_to_the_31_is_damage_set_aside_with_a_fresh_save_in_its_place()
    {
        using var w = new KitWorld();
        // Version 10, no consumables, one character, then a name length in seven-bit groups. The
        // four 0x80 bytes add nothing but move the 8 up by 28 bits, giving 8 * 2^28 = 2^31, one
        // more than an int can hold.
        byte[] bad = [0x0a, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x08];
        w.WriteSave(bad);
        PlayerData.Create();

        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(w.DamagedFiles())));
        Assert.Equal(["Moose"], Data.characters);
        Assert.Equal(["Day"], Data.themes);
        Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
        Assert.Equal(1, w.Warnings("is damaged ("));
        Assert.Equal(1, w.Warnings("; kept what could be read, the old file is kept as save.bin.damaged-"));
        Assert.Equal(0, w.Errors(""));
    }

    [Theory]
    [InlineData("pipe", "not a regular file (a device or a pipe cannot be used)")]
    [InlineData("/dev/zero", "not a regular file (a device or a pipe cannot be used)")]
    [InlineData("/dev/full", "not a regular file (a device or a pipe cannot be used)")]
    [InlineData("giant", "larger than 1048576 bytes")]
    public void Anything_but_a_save_sized_regular_file_is_set_aside_and_a_fresh_save_written(string what, string reason)
    {
        // Elsewhere the cases return here and pass without checking anything, as mkfifo and these
        // device paths are needed.
        if (!OperatingSystem.IsLinux()) return;
        using var w = new KitWorld();
        Directory.CreateDirectory(Path.GetDirectoryName(w.SaveFile)!);
        if (what == "pipe") MakePipe(w.SaveFile);
        else if (what == "giant") File.WriteAllBytes(w.SaveFile, SaveVersionTests.FileOf(10, tail: b => b.Write(new byte[PlayerData.MaxFileBytes])));
        else File.CreateSymbolicLink(w.SaveFile, what);
        PlayerData.Create();
        // The second call finds the fresh save written by the first, so there must still be one
        // file set aside and one warning.
        PlayerData.Create();

        Assert.Single(w.DamagedFiles());
        Assert.Equal(["Moose"], Data.characters);
        Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
        Assert.Equal(1, w.Warnings(reason + "; playing from a fresh save, the old file is kept as save.bin.damaged-"));
        // Saving must go on working at the same path, now an ordinary file instead of the pipe or
        // link.
        Data.Add(ConsumableType.COIN_MAG);
        Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_said_once_and_read_again_once_it_can_be()
    {
        using var w = new KitWorld();
        var mine = SaveVersionTests.FileOf(10);
        w.WriteSave(mine);
        // FileShare.None makes other opens fail while the stream is held, so the file is intact
        // but out of reach.
        using (new FileStream(w.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The runner opens the file from three places as it comes up.
            for (var i = 0; i < 3; i++) PlayerData.Create();
            Assert.Equal(["Moose"], Data.characters);
            Assert.Equal(2, Data.missions.Count);
            // These changes live in memory only. Writing them would replace a good save with one
            // built from defaults, so the file must still equal mine after the lock is gone.
            Data.Add(ConsumableType.INVINCIBILITY);
            Data.Save();
        }
        Assert.Equal(1, w.Errors("could not be read"));
        Assert.Equal(mine, File.ReadAllBytes(w.SaveFile));
        Assert.Empty(w.DamagedFiles());

        // With the lock released the same call reads the file, and 42, the premium FileOf writes,
        // takes the place of the defaults.
        PlayerData.Create();
        Assert.Equal(42, Data.premium);
        Data.premium = 43;
        Data.Save();
        Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
        // A successful read lies between the two locks, so this failure counts as new and is
        // reported again, making two errors in all.
        using (new FileStream(w.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) PlayerData.Create();
        Assert.Equal(2, w.Errors("could not be read"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_stays_pending_over_a_new_entry_and_is_written_once_it_can_be()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        var blocker = w.SaveFile + ".tmp";
        // A folder that holds something sits at the temporary file's path, so the save cannot be
        // written there until it is deleted.
        Directory.CreateDirectory(Path.Combine(blocker, "full"));
        Data.Add(ConsumableType.COIN_MAG);
        Data.Add(ConsumableType.COIN_MAG);
        Assert.True(Data.IsSavePending);
        Assert.Equal(1, w.Errors("could not be written"));
        Assert.Contains("tried again every second", w.Log.Lines.Single(l => l.level == LogLevel.Error).text);

        // Entering the runner again reads nothing over what is waiting to be written.
        PlayerData.Create();
        Assert.Equal(2, Data.consumables[ConsumableType.COIN_MAG]);
        // Two seconds cover further attempts. They fail as well, yet the error count stays at one.
        w.Host.RunSeconds(2);
        Assert.True(Data.IsSavePending);
        Assert.Equal(1, w.Errors("could not be written"));

        Directory.Delete(blocker, true);
        // Slightly more than the one-second retry interval, so an attempt is certain to fall after
        // the blocker has gone.
        w.Host.RunSeconds(1.1);
        Assert.False(Data.IsSavePending);
        Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
        Assert.Equal(2, KitWorld.Reread(w.DataDir).data.consumables[ConsumableType.COIN_MAG]);
    }

    [Fact]
    public void A_pending_save_is_written_on_exit()
    {
        // The folder is named by the test because it must outlast the world and be read after
        // disposal. The test deletes it itself.
        var dir = Path.Combine(Path.GetTempPath(), "parlopet-kit-tests", Guid.NewGuid().ToString("N"));
        using (var w = new KitWorld(dataDir: dir))
        {
            PlayerData.Create();
            Directory.CreateDirectory(w.SaveFile + ".tmp");
            Data.Add(ConsumableType.EXTRALIFE);
            Assert.True(Data.IsSavePending);
            // The blocker goes, but no host time is run afterwards, so the write has to come from
            // disposing the world and not from a timed retry.
            Directory.Delete(w.SaveFile + ".tmp");
        }
        Assert.Equal(1, KitWorld.Reread(dir).data.consumables[ConsumableType.EXTRALIFE]);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_a_playable_runner_and_one_report()
    {
        using var w = new KitWorld();
        Directory.CreateDirectory(w.DataDir);
        File.WriteAllText(Path.Combine(w.DataDir, "data"), "a file where the folder should be");
        PlayerData.Create();
        PlayerData.Create();
        Data.Add(ConsumableType.COIN_MAG);

        Assert.Equal(["Moose"], Data.characters);
        Assert.Equal(1, Data.consumables[ConsumableType.COIN_MAG]);
        // Two Create calls and one Add all meet the same obstacle, and together they may log one
        // line above Debug.
        var problem = Assert.Single(w.Log.Lines, l => l.level != LogLevel.Debug);
        Assert.Contains("could not be made", problem.text);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_not_written_over()
    {
        using var w = new KitWorld();
        // Thirty bytes end inside the first character name: 4 for the version, 20 for the
        // consumables, 4 for the count, the length byte and the M of Moose.
        var bad = SaveVersionTests.FileOf(10)[..30];
        w.WriteSave(bad);
        // A folder under every name the next seconds would give the copy.
        var now = DateTime.UtcNow;
        // Copy names carry the UTC second, so five are taken in case the clock moves on before
        // Create runs. A folder in the way makes setting aside fail, unlike the plain files in the
        // next test, which lead to a higher number.
        for (var s = 0; s < 5; s++) Directory.CreateDirectory(Path.Combine($"{w.SaveFile}.damaged-{now.AddSeconds(s):yyyyMMdd-HHmmss}", "x"));
        PlayerData.Create();
        Data.Add(ConsumableType.COIN_MAG);

        Assert.Equal(bad, File.ReadAllBytes(w.SaveFile));
        Assert.Equal(1, w.Errors("could not be set aside"));
        // The warning must stop here and not go on to name a kept copy, as none was made.
        Assert.EndsWith("; kept what could be read", w.Log.Lines.Single(l => l.level == LogLevel.Warning).text);
    }

    [Fact]
    public void A_copy_aside_takes_the_next_free_number_beside_earlier_ones()
    {
        using var w = new KitWorld();
        // Two bytes are too few for the four-byte version, so this is damage. The length also
        // tells the new copy from the empty files placed below.
        w.WriteSave([10, 0]);
        var now = DateTime.UtcNow;
        for (var sec = 0; sec < 3; sec++)
        {
            var stem = $"{w.SaveFile}.damaged-{now.AddSeconds(sec):yyyyMMdd-HHmmss}";
            File.WriteAllText(stem, "");
            File.WriteAllText(stem + "-2", "");
        }
        PlayerData.Create();
        var made = Assert.Single(w.DamagedFiles(), f => new FileInfo(f).Length == 2);
        // The bare name and -2 are taken for three seconds in a row, so whichever second the copy
        // falls in, the next number is 3.
        Assert.EndsWith("-3", made);
    }

    [Fact]
    public void A_data_folder_removed_while_playing_is_made_again_by_the_next_save()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        // The folder itself goes, not just the file, so the next save must create the folder
        // before writing.
        Directory.Delete(Path.GetDirectoryName(w.SaveFile)!, true);
        Data.Add(ConsumableType.COIN_MAG);
        Assert.False(Data.IsSavePending);
        Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
    }

    [Fact]
    public void A_list_that_runs_exactly_to_the_end_of_the_file_is_kept_whole()
    {
        using var w = new KitWorld();
        // Three empty names fill the last three bytes; the field after them is missing.
        w.WriteSave([6, 0, 0, 0, 0, 0, 0, 0, 3, 0, 0, 0, 0, 0, 0]);
        PlayerData.Create();
        Assert.Equal(["", "", ""], Data.characters);
        Assert.Equal(1, w.Warnings("it ends early"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_count_below_zero_or_past_the_bytes_left_is_damage(int count)
    {
        using var w = new KitWorld();
        w.WriteSave([6, 0, 0, 0, 0, 0, 0, 0, .. BitConverter.GetBytes(count), 0, 0, 0]);
        PlayerData.Create();
        Assert.Equal(["Moose"], Data.characters);
        Assert.Equal(1, w.Warnings($"a list of {count} entries"));
    }

    [Fact]
    public void Thousands_of_damaged_files_each_leave_a_usable_written_save_and_are_kept_aside_byte_for_byte()
    {
        using var w = new KitWorld();
        var valid = SaveVersionTests.FileOf(10);
        // The fixed seed gives the same inputs on each run, so a failure can be repeated.
        var rng = new Random(2612);
        byte[][] inputs =
        [
            [0x0a, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x08],
            .. Enumerable.Range(0, FuzzCount).Select(_ => Mutate(valid, rng)),
        ];
        var dir = Directory.CreateDirectory(Path.GetDirectoryName(w.SaveFile)!).FullName;
        foreach (var bytes in inputs)
        {
            // Emptying the folder first means a file found aside belongs to this input and
            // Assert.Single can hold.
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            w.WriteSave(bytes);
            PlayerData.Create();

            Assert.NotEmpty(Data.characters);
            Assert.NotEmpty(Data.themes);
            Assert.True(Data.missions.Count >= 2);
            var aside = w.DamagedFiles().Concat(w.ReplacedFiles()).ToArray();
            if (aside.Length > 0) Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
            else Assert.Equal(bytes, File.ReadAllBytes(w.SaveFile));
            if (aside.Length > 0) Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
        }
    }

    private static byte[] Mutate(byte[] valid, Random rng)
    {
        var list = valid.ToList();
        // Makes one to five edits, as the upper bound of Next is exclusive. The count is checked
        // again before each edit because cutting at index 0 empties the list, and there would be
        // no position left to pick.
        for (var e = rng.Next(1, 6); e > 0 && list.Count > 0; e--)
        {
            var at = rng.Next(list.Count);
            switch (rng.Next(5))
            {
                case 0: list[at] = (byte)rng.Next(256); break;
                case 1: list[at] ^= (byte)(1 << rng.Next(8)); break;
                case 2: list.RemoveAt(at); break;
                case 3: list.Insert(at, (byte)rng.Next(256)); break;
                default: list.RemoveRange(at, list.Count - at); break;
            }
        }
        return [.. list];
    }
}
