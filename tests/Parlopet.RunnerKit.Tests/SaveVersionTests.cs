/*
 * Builds save files field by field for a chosen version and checks which of their values
 * PlayerData.Create takes over. FileOf is the shared source of bytes and is also used by the other
 * save tests, so a change to its values must be matched in their expectations. Versions 6 to 10
 * are read, later ones are read as 10, versions 1 to 5 are replaced by a fresh save, and anything
 * below 1 is damage. The tests tell these outcomes apart by the folder's contents, where old files
 * are kept as replaced or damaged, and by the warnings logged.
 */
using System.Text;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Missions;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Tests;

/// <summary>Each version of the file holds the fields up to its own; the reader takes exactly those and keeps the rest.</summary>
public class SaveVersionTests
{
    private static PlayerData Data => KitWorld.Data;

    /// <summary>A file as the game of that version wrote it, with values unlike every default.</summary>
    internal static byte[] FileOf(int version, int writtenAs = 0, Action<BinaryWriter>? tail = null)
    {
        if (writtenAs == 0) writtenAs = version;
        using var ms = new MemoryStream();
        using (var b = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            b.Write(version);
            // A count comes first, then pairs of type and amount. The order of all writes here is
            // the file format, so moving one shifts everything after it.
            b.Write(2); b.Write((int)ConsumableType.COIN_MAG); b.Write(3); b.Write((int)ConsumableType.EXTRALIFE); b.Write(1);
            b.Write(2); b.Write("Moose"); b.Write("Cat");
            b.Write(1);
            b.Write(2); b.Write("Day"); b.Write("Night");
            b.Write(1);
            // Conditions are cumulative: a version 9 body holds the blocks for 2, 3, 4, 7 and 8 as
            // well. Nothing is added at 5 or 6, so those bodies equal that of version 4.
            if (writtenAs >= 2) b.Write(42);
            if (writtenAs >= 3) { b.Write(2); b.Write("Bo"); b.Write(900); b.Write("Al"); b.Write(300); }
            if (writtenAs >= 4)
            {
                b.Write(3);
                // Per mission: type, progress, max, reward. The first one is read back below as
                // (12, 300, 3).
                b.Write((int)MissionType.PICKUP); b.Write(12f); b.Write(300f); b.Write(3);
                b.Write((int)MissionType.SLIDING); b.Write(0f); b.Write(40f); b.Write(2);
                b.Write((int)MissionType.MULTIPLIER); b.Write(1f); b.Write(4f); b.Write(1);
            }
            if (writtenAs >= 7) b.Write("Zed");
            if (writtenAs >= 8) b.Write(true);
            // Quarters and halves are exact in binary, so the test can compare these floats
            // without a tolerance.
            if (writtenAs >= 9) { b.Write(0.25f); b.Write(0.5f); b.Write(0.75f); }
            if (writtenAs >= 10) { b.Write(2); b.Write(5); }
            tail?.Invoke(b);
        }
        return ms.ToArray();
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_file_gives_the_fields_of_its_version_and_the_newer_ones_keep_their_defaults(int version)
    {
        using var w = new KitWorld();
        w.WriteSave(FileOf(version));
        PlayerData.Create();

        Assert.Equal(new Dictionary<ConsumableType, int> { [ConsumableType.COIN_MAG] = 3, [ConsumableType.EXTRALIFE] = 1 }, Data.consumables);
        Assert.Equal(["Moose", "Cat"], Data.characters);
        Assert.Equal(1, Data.usedCharacter);
        Assert.Equal(["Day", "Night"], Data.themes);
        Assert.Equal(1, Data.usedTheme);
        Assert.Equal(42, Data.premium);
        Assert.Equal([new HighscoreEntry("Bo", 900), new HighscoreEntry("Al", 300)], Data.highscores);
        Assert.Equal([typeof(PickupMission), typeof(SlidingMission), typeof(MultiplierMission)], Data.missions.Select(m => m.GetType()));
        Assert.Equal((12f, 300f, 3), (Data.missions[0].progress, Data.missions[0].max, Data.missions[0].reward));
        // Below version 7 the name is absent from the file, and the default "Play" must remain.
        // The lines after it do the same for the fields of versions 8, 9 and 10.
        Assert.Equal(version >= 7 ? "Zed" : "Play", Data.previousName);
        Assert.Equal(version >= 8, Data.licenceAccepted);
        Assert.Equal(version >= 9 ? (0.25f, 0.5f, 0.75f) : (float.MinValue, float.MinValue, float.MinValue), (Data.masterVolume, Data.musicVolume, Data.masterSFXVolume));
        Assert.Equal(version >= 10 ? (2, 5) : (0, 0), (Data.ftueLevel, Data.rank));
        // Read whole: nothing set aside, nothing replaced, nothing logged.
        Assert.Empty(w.DamagedFiles());
        Assert.Empty(w.ReplacedFiles());
        Assert.DoesNotContain(w.Log.Lines, l => l.level != LogLevel.Debug);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(int.MaxValue)]
    public void A_newer_file_is_read_as_version_10_and_what_follows_is_ignored(int version)
    {
        using var w = new KitWorld();
        // The extra string stands for a field unknown to this reader. Bytes left over after
        // version 10's last field must not count as damage when the header is newer.
        w.WriteSave(FileOf(version, writtenAs: 10, tail: b => b.Write("future field")));
        PlayerData.Create();
        // These are the last two fields of version 10, so right values here mean that everything
        // before them was read at the right offset.
        Assert.Equal((2, 5), (Data.ftueLevel, Data.rank));
        Assert.Equal("Zed", Data.previousName);
        Assert.Empty(w.DamagedFiles());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_file_up_to_version_5_is_replaced_by_a_fresh_save_and_kept_aside(int version)
    {
        using var w = new KitWorld();
        var old = FileOf(version);
        w.WriteSave(old);
        PlayerData.Create();

        Assert.Equal(["Moose"], Data.characters);
        Assert.Equal(["Day"], Data.themes);
        Assert.Empty(Data.consumables);
        // The version 2 and 5 files hold 42 here, so 0 shows that nothing was carried over from
        // them.
        Assert.Equal(0, Data.premium);
        Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
        Assert.Equal(old, File.ReadAllBytes(Assert.Single(w.ReplacedFiles())));
        Assert.Empty(w.DamagedFiles());
        Assert.Equal(1, w.Warnings($"version {version} is older than this game reads; started a fresh save, the old file is kept as save.bin.replaced-"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void An_old_file_is_replaced_whatever_follows_its_version(int version)
    {
        using var w = new KitWorld();
        // Four bytes and no fields. Reading on would run out of data and report damage, so the
        // version has to be judged first.
        w.WriteSave(BitConverter.GetBytes(version));
        PlayerData.Create();
        Assert.Single(w.ReplacedFiles());
        Assert.Empty(w.DamagedFiles());
    }

    [Fact]
    public void Names_that_are_not_set_are_written_empty()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Data.previousName = null!;
        Data.highscores = [new HighscoreEntry(null!, 5)];
        // Taken while both names are null, and compared below with the bytes for empty names.
        // BinaryWriter throws on a null string, so ToBytes must replace it before writing.
        var bytes = Data.ToBytes();
        Data.previousName = "";
        Data.highscores = [new HighscoreEntry("", 5)];
        Assert.Equal(Data.ToBytes(), bytes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_version_below_1_is_damage(int version)
    {
        using var w = new KitWorld();
        // For these values FileOf writes none of the versioned blocks, only the fields that come
        // before premium.
        var bad = FileOf(version);
        w.WriteSave(bad);
        PlayerData.Create();
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(w.DamagedFiles())));
        Assert.Equal(1, w.Warnings($"damaged (version {version})"));
        // The first four bytes of save.bin are its version, so this shows the fresh save was
        // written as version 10.
        Assert.Equal(10, BitConverter.ToInt32(File.ReadAllBytes(w.SaveFile), 0));
    }

    [Fact]
    public void A_version_7_file_without_its_name_is_damage_that_keeps_everything_before_it()
    {
        using var w = new KitWorld();
        var v6 = FileOf(6);
        // Swaps the four version bytes of a version 6 file for a 7. The file then ends exactly
        // where the name should start, after fields that are all intact.
        w.WriteSave([.. BitConverter.GetBytes(7), .. v6[4..]]);
        PlayerData.Create();
        Assert.Single(w.DamagedFiles());
        Assert.Equal(1, w.Warnings("it ends early"));
        Assert.Equal(42, Data.premium);
        Assert.Equal(3, Data.missions.Count);
        // The missing field falls back to its default, while premium and the missions before it
        // come from the file.
        Assert.Equal("Play", Data.previousName);
    }
}
