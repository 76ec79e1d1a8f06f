/*
 * Checks that coins in Preferences and items in save.bin stay in step when writing is cut short.
 * Buy makes both changes inside one Data.Transact call. Folders placed at the temporary file paths
 * make a write fail, and Snapshot copies the files at that moment, so a second KitWorld over the
 * copy plays the start after a crash. What ties the two files together is a record kept in
 * Preferences under PendingSaveKey: Create uses it to complete save.bin, and it is gone once both
 * files are written.
 */
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Tests;

/// <summary>A purchase or credit changes the wallet (preferences) and save.bin together: after a crash, both or neither.</summary>
public class TransactTests
{
    private const string Coins = "FISHCOINNAME";
    private static PlayerData Data => KitWorld.Data;

    private static void Buy(ConsumableType type, int price) => Data.Transact(() =>
    {
        // An unset wallet counts as 100 coins, so a first purchase at 30 leaves 70. Both changes
        // must stay inside the callback to be treated as one.
        Preferences.SetInt(Coins, Preferences.GetInt(Coins, 100) - price);
        Data.Add(type);
    });

    /// <summary>The files as a crash would leave them now, in a folder of their own.</summary>
    private static string Snapshot(KitWorld w)
    {
        var copy = Path.Combine(Path.GetTempPath(), "parlopet-kit-tests", Guid.NewGuid().ToString("N"));
        // Lists files only, so an empty folder blocking a .tmp path is not copied. That is why the
        // restarted world can write where the first one could not.
        foreach (var f in Directory.GetFiles(w.DataDir, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(w.DataDir, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return copy;
    }

    [Fact]
    public void A_purchase_writes_both_files_and_leaves_no_record()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Buy(ConsumableType.COIN_MAG, 30);
        Assert.False(Preferences.HasKey(PlayerData.PendingSaveKey));
        // The result is read again from the folder, so it shows what reached the disk and not just
        // what is in memory.
        var (coins, data) = KitWorld.Reread(w.DataDir);
        Assert.Equal(70, coins);
        Assert.Equal(1, data.consumables[ConsumableType.COIN_MAG]);
    }

    [Fact]
    public void A_crash_after_the_preferences_and_before_save_bin_is_completed_on_the_next_start()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        // Blocks save.bin but not the preferences, so the purchase gets halfway: the coins and the
        // record are stored, the item is not.
        Directory.CreateDirectory(w.SaveFile + ".tmp");
        Buy(ConsumableType.SCORE_MULTIPLAYER, 40);
        var crashed = Snapshot(w);
        try
        {
            using (var again = new KitWorld(dataDir: crashed))
            {
                PlayerData.Create();
                Assert.Equal(60, Preferences.GetInt(Coins));
                Assert.Equal(1, Data.consumables[ConsumableType.SCORE_MULTIPLAYER]);
                Assert.Equal(1, again.Warnings("completed from the last purchase"));
                // The save.bin found here is the one from before the purchase, which the record
                // accounts for, so no copy of it is kept.
                Assert.Empty(again.ReplacedFiles());
                Assert.Equal(Data.ToBytes(), File.ReadAllBytes(again.SaveFile));
            }
            // One more start over the same folder proves the record is used once: the count stays
            // at 1 and does not become 2.
            using var third = new KitWorld(dataDir: crashed);
            PlayerData.Create();
            Assert.Equal(1, Data.consumables[ConsumableType.SCORE_MULTIPLAYER]);
            Assert.Equal(0, third.Warnings("completed"));
            Assert.False(Preferences.HasKey(PlayerData.PendingSaveKey));
        }
        finally
        {
            Directory.Delete(crashed, true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_full_disk_a_purchase_waits_whole_and_is_written_once_there_is_room_or_not_at_all(bool roomComesBack)
    {
        var dir = Path.Combine(Path.GetTempPath(), "parlopet-kit-tests", Guid.NewGuid().ToString("N"));
        using (var w = new KitWorld(dataDir: dir))
        {
            PlayerData.Create();
            Preferences.SetInt(Coins, 3000);
            // Puts 3000 on disk before the blockers go in, so it is the amount to fall back to if
            // the purchases are lost.
            Preferences.Save();
            // Nothing can be made in either folder: the temporary files are taken by folders.
            Directory.CreateDirectory(w.SaveFile + ".tmp");
            Directory.CreateDirectory(w.PrefsFile + ".tmp");
            Buy(ConsumableType.COIN_MAG, 1000);
            Buy(ConsumableType.SCORE_MULTIPLAYER, 500);
            w.Host.RunSeconds(2);
            Assert.True(Data.IsSavePending);
            if (roomComesBack)
            {
                Directory.Delete(w.SaveFile + ".tmp");
                Directory.Delete(w.PrefsFile + ".tmp");
                w.Host.RunSeconds(1.5);
                Assert.False(Data.IsSavePending);
                // The blockers return before the world is disposed, so writing on exit cannot help
                // and the files must already hold both purchases from the retry.
                Directory.CreateDirectory(w.SaveFile + ".tmp");
                Directory.CreateDirectory(w.PrefsFile + ".tmp");
            }
        }
        var (coins, data) = KitWorld.Reread(dir);
        // 3000 - 1000 - 500 = 1500 with both purchases, or the untouched 3000 with none. A value
        // in between would mean the two files had parted.
        Assert.Equal(roomComesBack ? 1500 : 3000, coins);
        Assert.Equal(roomComesBack ? 2 : 0, data.consumables.Count);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_save_bin_unlike_both_sides_of_the_record_is_kept_aside_before_the_record_replaces_it()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Directory.CreateDirectory(w.SaveFile + ".tmp");
        Buy(ConsumableType.EXTRALIFE, 10);
        var crashed = Snapshot(w);
        var other = SaveVersionTests.FileOf(10);
        // Overwrites save.bin in the copy only. It now matches neither the save before the
        // purchase nor the one after it, so it may hold something worth keeping.
        File.WriteAllBytes(Path.Combine(crashed, "data", PlayerData.SaveFileName), other);
        try
        {
            using var again = new KitWorld(dataDir: crashed);
            PlayerData.Create();
            Assert.Equal(1, Data.consumables[ConsumableType.EXTRALIFE]);
            Assert.Equal(other, File.ReadAllBytes(Assert.Single(again.ReplacedFiles())));
        }
        finally
        {
            Directory.Delete(crashed, true);
        }
    }

    [Theory]
    [InlineData("no colon at all")]
    [InlineData(":not base64!")]
    [InlineData(":AAAA")]
    public void A_damaged_record_is_dropped_and_save_bin_is_read(string record)
    {
        using var w = new KitWorld();
        w.WriteSave(SaveVersionTests.FileOf(10));
        Preferences.SetString(PlayerData.PendingSaveKey, record);
        PlayerData.Create();
        // 42 comes from the save.bin written above, so a bad record does not stop the file from
        // being read.
        Assert.Equal(42, Data.premium);
        Assert.False(Preferences.HasKey(PlayerData.PendingSaveKey));
        Assert.Equal(1, w.Warnings("record of the last runner purchase"));
    }
}
