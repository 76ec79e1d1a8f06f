/*
 * Checks the player's save record: its exact bytes, the reading of older, newer and damaged files,
 * and the rules for items, scores and missions. A typical test opens a KitWorld, calls
 * PlayerData.Create() to load or start a save, changes the record through Data and then calls
 * Create() again or reads the file to see what was stored. Data always means the instance that the
 * latest Create() left behind. The helpers at the end build old files, corrupt valid ones and find
 * the mission block inside the bytes.
 */
using System.Text;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Missions;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Tests;

public class PlayerDataTests
{
    private static PlayerData Data => PlayerData.instance!;

    [Theory]
    [InlineData("com.tamblewick.parlopetmoose", "Moose")]
    [InlineData("com.tamblewick.parlopetfox", "Fox")]
    [InlineData("org.example.other", "")]
    public void First_start_writes_a_fresh_version_10_file(string appId, string pet)
    {
        using var w = new KitWorld(appId);
        PlayerData.Create();

        var bytes = File.ReadAllBytes(w.SaveFile);
        // The version takes the first four bytes and the number of consumable kinds the next four.
        Assert.Equal(10, BitConverter.ToInt32(bytes, 0));
        Assert.Equal(0, BitConverter.ToInt32(bytes, 4));
        // The pet comes from the application id. An unknown id still yields one entry, with an
        // empty name, so the list is not left empty.
        Assert.Equal([pet], Data.characters);
        Assert.Equal(["Day"], Data.themes);
        Assert.Empty(Data.consumables);
        Assert.Equal(2, Data.missions.Count);
        Assert.Equal(0, Data.premium);

        // What was written reads back as the same state.
        Data.characters.Clear();
        // Clearing the list changed only memory, so a pet that is back after this call was read
        // from the file.
        PlayerData.Create();
        Assert.Equal([pet], Data.characters);
        Assert.Equal(bytes, Data.ToBytes());
    }

    [Fact]
    public void Writes_the_fields_in_order_little_endian_with_7_bit_string_lengths()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        var d = Data;
        d.consumables = new() { [ConsumableType.INVINCIBILITY] = 2 };
        d.characters = ["Cat"];
        d.usedCharacter = 0;
        d.themes = ["Day", "Night"];
        d.usedTheme = 1;
        d.premium = 300;
        d.highscores = [new HighscoreEntry("Ann", 1234)];
        d.missions = [new MultiplierMission { progress = 1.5f, max = 4f, reward = 2 }];
        d.previousName = "Zoë";
        d.licenceAccepted = true;
        d.masterVolume = 0.5f;
        d.musicVolume = float.MinValue;
        d.masterSFXVolume = 1f;
        d.ftueLevel = 2;
        d.rank = 7;

        // Each row is one field or a pair of related ones, in file order. Numbers have their low
        // byte first: 300 is 0x012C, written 2C 01, and 1234 is 0x04D2, written D2 04. Lists start
        // with a four-byte count. The name takes a length of 4 for three letters because ë needs
        // two bytes in UTF-8. The last rows are the licence flag, three volumes, ftueLevel and
        // rank.
        byte[] expected =
        [
            0x0A, 0, 0, 0,
            1, 0, 0, 0, 3, 0, 0, 0, 2, 0, 0, 0,
            1, 0, 0, 0, 3, (byte)'C', (byte)'a', (byte)'t',
            0, 0, 0, 0,
            2, 0, 0, 0, 3, (byte)'D', (byte)'a', (byte)'y', 5, (byte)'N', (byte)'i', (byte)'g', (byte)'h', (byte)'t',
            1, 0, 0, 0,
            0x2C, 0x01, 0, 0,
            1, 0, 0, 0, 3, (byte)'A', (byte)'n', (byte)'n', 0xD2, 0x04, 0, 0,
            1, 0, 0, 0, 4, 0, 0, 0, 0, 0, 0xC0, 0x3F, 0, 0, 0x80, 0x40, 2, 0, 0, 0,
            4, (byte)'Z', (byte)'o', 0xC3, 0xAB,
            1,
            0, 0, 0, 0x3F, 0xFF, 0xFF, 0x7F, 0xFF, 0, 0, 0x80, 0x3F,
            2, 0, 0, 0,
            7, 0, 0, 0,
        ];
        Assert.Equal(expected, d.ToBytes());

        // A name of 200 bytes takes a two-byte length: 0xC8 0x01.
        d.previousName = new string('a', 200);
        var bytes = d.ToBytes();
        // Counts back from the end: rank 4, ftueLevel 4, volumes 12, flag 1 and the old name 5
        // (one length byte and four of text). What precedes the name has not changed, so the
        // offset still holds.
        var at = expected.Length - 4 - 4 - 12 - 1 - 5;
        Assert.Equal([0xC8, 0x01, (byte)'a'], bytes[at..(at + 3)]);
        // The five bytes of the old name give way to 2 + 200. The length 200 splits into a low
        // part of 72 with the continuation bit, 0xC8, and a high part of 1.
        Assert.Equal(expected.Length - 5 + 202, bytes.Length);
    }

    [Fact]
    public void A_version_5_file_is_replaced_by_a_fresh_save()
    {
        using var w = new KitWorld();
        // OldSave writes the same content for versions 5 and 6, so the version number alone
        // decides that nothing is kept here.
        w.WriteSave(OldSave(5));
        PlayerData.Create();

        Assert.Equal(["Moose"], Data.characters);
        Assert.Equal(["Day"], Data.themes);
        Assert.Empty(Data.consumables);
        Assert.Equal(0, Data.premium);
        Assert.Equal(10, BitConverter.ToInt32(File.ReadAllBytes(w.SaveFile), 0));
        // Too old is not the same as damaged: no copy is set aside under that label.
        Assert.Empty(w.DamagedFiles());
    }

    [Fact]
    public void A_version_6_file_keeps_its_items_and_defaults_the_newer_fields()
    {
        using var w = new KitWorld();
        w.WriteSave(OldSave(6));
        PlayerData.Create();

        Assert.Equal(3, Data.consumables[ConsumableType.COIN_MAG]);
        Assert.Equal(["Moose", "Cat"], Data.characters);
        Assert.Equal(1, Data.usedCharacter);
        Assert.Equal(["Day", "Night"], Data.themes);
        Assert.Equal(42, Data.premium);
        Assert.Equal([new HighscoreEntry("Bo", 900)], Data.highscores);
        var m = Assert.Single(Data.missions, x => x is PickupMission);
        Assert.Equal((12f, 300f, 3), (m.progress, m.max, m.reward));
        // Both missions of the old file were read, so no new one had to fill the list.
        Assert.Equal(2, Data.missions.Count);
        // A version 6 file ends after the missions. The fields from here on are missing from it
        // and must take these defaults without the file counting as damaged.
        Assert.Equal("Play", Data.previousName);
        Assert.False(Data.licenceAccepted);
        Assert.Equal(float.MinValue, Data.masterVolume);
        Assert.Equal(float.MinValue, Data.musicVolume);
        Assert.Equal(float.MinValue, Data.masterSFXVolume);
        Assert.Empty(w.DamagedFiles());
    }

    [Fact]
    public void A_file_newer_than_10_is_read_as_10_and_trailing_bytes_are_ignored()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Data.premium = 77;
        var bytes = Data.ToBytes();
        // Overwrites only the version number; the layout behind it stays that of version 10.
        BitConverter.GetBytes(12).CopyTo(bytes, 0);
        w.WriteSave([.. bytes, 1, 2, 3]);
        // Reset in memory, so the 77 expected below can only come from the file.
        Data.premium = 0;

        PlayerData.Create();
        Assert.Equal(77, Data.premium);
        Assert.Empty(w.DamagedFiles());
    }

    [Fact]
    public void Buying_twice_and_using_twice_leaves_no_entry()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Data.Add(ConsumableType.EXTRALIFE);
        Data.Add(ConsumableType.EXTRALIFE);
        Assert.Equal(2, Data.consumables[ConsumableType.EXTRALIFE]);
        // The file counts kinds, not pieces: two extra lives are one entry with the amount 2.
        // Reading it here also shows that Add saves by itself.
        Assert.Equal(1, BitConverter.ToInt32(File.ReadAllBytes(w.SaveFile), 4));

        Data.Consume(ConsumableType.EXTRALIFE);
        Data.Consume(ConsumableType.EXTRALIFE);
        // An item whose amount reaches zero is removed and not kept with a zero.
        Assert.Empty(Data.consumables);
        Assert.Equal(0, BitConverter.ToInt32(File.ReadAllBytes(w.SaveFile), 4));

        // Using one that is not owned changes nothing and writes nothing.
        File.Delete(w.SaveFile);
        // With the file deleted beforehand, a save would show up as a new file.
        Data.Consume(ConsumableType.COIN_MAG);
        Assert.False(File.Exists(w.SaveFile));
    }

    /// <summary>
    /// The place is the number of entries strictly above the score. For 200 in 500, 300, 100 that
    /// is 2. A tie goes ahead of its equal: 300 gets place 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 200, 0)]
    [InlineData(new[] { 500, 300, 100 }, 200, 2)]
    [InlineData(new[] { 500, 300, 100 }, 900, 0)]
    [InlineData(new[] { 500, 300, 100 }, 50, 3)]
    [InlineData(new[] { 500, 300, 100 }, 300, 1)]
    public void Score_place_in_a_table_sorted_highest_first(int[] table, int score, int place)
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Data.highscores = table.Select(s => new HighscoreEntry("x", s)).ToList();
        Assert.Equal(place, Data.GetScorePlace(score));
    }

    [Fact]
    public void The_table_keeps_the_ten_highest()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        // Inserted from lowest to highest, so the table has to do the sorting itself.
        for (var i = 1; i <= 10; i++) Data.InsertScore(i * 100, "p" + i);

        Data.InsertScore(50, "low");
        Assert.DoesNotContain(Data.highscores, h => h.name == "low");

        // Five scores from 1000 down to 600 are higher, which puts 550 at index 5. The eleventh
        // entry, 100, drops out and leaves 200 as the lowest.
        Data.InsertScore(550, "mid");
        Assert.Equal(10, Data.highscores.Count);
        Assert.Equal(1000, Data.highscores[0].score);
        Assert.Equal("mid", Data.highscores[5].name);
        Assert.Equal(200, Data.highscores[^1].score);
    }

    [Fact]
    public void Claiming_a_mission_pays_its_reward_and_tops_the_list_up_to_two()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        var m = Data.missions[0];
        // A mission counts as complete once its progress reaches its maximum.
        m.progress = m.max;
        Assert.True(Data.AnyMissionComplete());

        Data.ClaimMission(m);
        Assert.Equal(m.reward, Data.premium);
        Assert.DoesNotContain(m, Data.missions);
        Assert.Equal(2, Data.missions.Count);
        // Zeroed and loaded again to show that claiming wrote the reward to the file.
        Data.premium = 0;
        PlayerData.Create();
        Assert.Equal(m.reward, Data.premium);
    }

    [Fact]
    public void A_mission_of_unknown_type_is_left_out_without_losing_the_rest()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Data.premium = 5;
        Data.missions = [new SlidingMission { max = 40, reward = 2 }, new SingleRunMission { max = 500, reward = 1 }];
        var bytes = Data.ToBytes();
        // Skips the four-byte count to reach the type of the first mission.
        var typeAt = IndexOfMissions(bytes) + 4;
        // Only the type changes and the record keeps its length, so the second mission can still
        // be read from its proper place.
        BitConverter.GetBytes(9).CopyTo(bytes, typeAt);
        w.WriteSave(bytes);

        PlayerData.Create();
        Assert.Equal(5, Data.premium);
        Assert.IsType<SingleRunMission>(Data.missions[0]);
        // The list is filled up again: one mission was dropped, one was read and one is new.
        Assert.Equal(2, Data.missions.Count);
        Assert.Empty(w.DamagedFiles());
        Assert.Equal(1, w.Warnings("unknown type 9"));
    }

    [Fact]
    public void Every_truncation_keeps_the_file_aside_and_leaves_a_playable_save()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Data.Add(ConsumableType.COIN_MAG);
        // In this file the premium ends at byte 46: version 4, consumables 12, characters 4 + 6,
        // used character 4, themes 4 + 4, used theme 4 and the premium itself 4. Cuts at or beyond
        // that point must keep the 250.
        Data.premium = 250;
        Data.highscores = [new HighscoreEntry("Ann", 10), new HighscoreEntry("Bo", 5)];
        // Assigning to the fields does not write anything, so the save has to be made explicitly.
        Data.Save();
        var full = File.ReadAllBytes(w.SaveFile);

        // Tries each shorter length, starting with an empty file. Copies from the previous round
        // are deleted first, so that exactly one is expected each time.
        for (var len = 0; len < full.Length; len++)
        {
            foreach (var f in w.DamagedFiles()) File.Delete(f);
            w.WriteSave(full[..len]);
            PlayerData.Create();

            var aside = Assert.Single(w.DamagedFiles());
            Assert.Equal(full[..len], File.ReadAllBytes(aside));
            Assert.NotEmpty(Data.characters);
            Assert.NotEmpty(Data.themes);
            Assert.True(Data.missions.Count >= 2);
            // The repaired record must already be on disk, or the next start would meet the
            // damaged file again.
            Assert.Equal(Data.ToBytes(), File.ReadAllBytes(w.SaveFile));
            // Whatever came before the cut was kept: the premium sits after the owned names.
            if (len >= 4 + 12 + 4 + 6 + 4 + 8 + 4 + 4) Assert.Equal(250, Data.premium);
        }
        // One warning per length: no cut goes unnoticed and none is reported twice.
        Assert.Equal(full.Length, w.Warnings("is damaged"));
    }

    [Fact]
    public void Random_mutations_never_throw_and_leave_a_usable_record()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        Data.Add(ConsumableType.SCORE_MULTIPLAYER);
        Data.AddCharacter("Fox");
        Data.InsertScore(1200, "Zoë");
        var valid = Data.ToBytes();
        // The fixed seed makes a failing mutation come up again on the next run.
        var rng = new Random(1234);
        for (var i = 0; i < 100_000; i++)
        {
            var bytes = Mutate(valid, rng);
            var data = new PlayerData();
            // Load reports refused bytes by returning null. Only an accepted record has to own a
            // character and a theme.
            if (data.Load(bytes, out _) is not null)
            {
                Assert.NotEmpty(data.characters);
                Assert.NotEmpty(data.themes);
            }
            // These results are thrown away. Writing the record and looking up the used names must
            // not throw, even after a refused load or with an index from corrupted bytes.
            _ = data.ToBytes();
            _ = data.UsedCharacterName + data.UsedThemeName;
        }
    }

    [Fact]
    public void A_reader_never_sees_a_half_written_save_and_a_stale_temporary_file_is_harmless()
    {
        using var w = new KitWorld();
        PlayerData.Create();
        for (var i = 0; i < 300; i++) Data.InsertScore(i, new string('n', 40));
        Data.Save();
        // The record does not change from here on, so a complete save always has this size and any
        // other length would be a partial one.
        var size = new FileInfo(w.SaveFile).Length;

        // A crash mid-save leaves at most a partial temporary file beside the old one.
        File.WriteAllBytes(w.SaveFile + ".tmp", [10, 0]);
        // Fetched once on this thread, so the writer keeps saving this very object.
        var data = Data;
        var stop = false;
        var writer = new Thread(() =>
        {
            var engine = w.Engine;
            // The writer makes the engine current on its own thread before its first save.
            engine.MakeCurrent();
            while (!Volatile.Read(ref stop)) data.Save();
        });
        writer.Start();
        try
        {
            for (var i = 0; i < 2000; i++)
            {
                // A read can collide with the file being replaced. Such a round is skipped, since
                // only the content of successful reads matters.
                byte[] bytes;
                try { bytes = File.ReadAllBytes(w.SaveFile); }
                catch (IOException) { continue; }
                Assert.Equal(size, bytes.Length);
            }
        }
        finally
        {
            // Done in the finally block so that the writer also ends when an assertion fails, and
            // is gone before the world is disposed. The volatile access makes sure its loop sees
            // the change.
            Volatile.Write(ref stop, true);
            writer.Join();
        }
        w.Engine.MakeCurrent();
        PlayerData.Create();
        // Of the 300 scores inserted, the ten highest remain, and the leftover temporary file did
        // not disturb the load.
        Assert.Equal(10, Data.highscores.Count);
        Assert.Empty(w.DamagedFiles());
    }

    /// <summary>
    /// Applies one to five random edits to a copy: replace a byte, flip a single bit, remove a byte
    /// or insert one. The loop stops if removals empty the list, because there is then no position
    /// left to pick.
    /// </summary>
    private static byte[] Mutate(byte[] valid, Random rng)
    {
        var list = valid.ToList();
        var edits = rng.Next(1, 6);
        for (var e = 0; e < edits && list.Count > 0; e++)
        {
            var at = rng.Next(list.Count);
            switch (rng.Next(4))
            {
                case 0: list[at] = (byte)rng.Next(256); break;
                case 1: list[at] ^= (byte)(1 << rng.Next(8)); break;
                case 2: list.RemoveAt(at); break;
                default: list.Insert(at, (byte)rng.Next(256)); break;
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// Returns the offset of the mission count. It expects intact version 10 bytes and must follow
    /// ToBytes field by field. For a fresh Moose save without items or scores the result is 42.
    /// </summary>
    private static int IndexOfMissions(byte[] v10)
    {
        // Walks the fixed layout up to the mission count.
        using var r = new BinaryReader(new MemoryStream(v10), Encoding.UTF8);
        // The reads go through the version, consumables, characters, used character, themes, used
        // theme, premium and highscores. Strings have varying lengths, so the offset cannot be a
        // constant.
        r.ReadInt32();
        var n = r.ReadInt32();
        for (var i = 0; i < n; i++) { r.ReadInt32(); r.ReadInt32(); }
        n = r.ReadInt32();
        for (var i = 0; i < n; i++) r.ReadString();
        r.ReadInt32();
        n = r.ReadInt32();
        for (var i = 0; i < n; i++) r.ReadString();
        r.ReadInt32();
        r.ReadInt32();
        n = r.ReadInt32();
        for (var i = 0; i < n; i++) { r.ReadString(); r.ReadInt32(); }
        return (int)r.BaseStream.Position;
    }

    /// <summary>A file as an older version of the game wrote it.</summary>
    private static byte[] OldSave(int version)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken, and leaveOpen keeps the
        // stream usable afterwards.
        using (var b = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            // The version is only a stamp here: what follows does not depend on it, and the data
            // stops after the missions.
            b.Write(version);
            b.Write(1); b.Write((int)ConsumableType.COIN_MAG); b.Write(3);
            b.Write(2); b.Write("Moose"); b.Write("Cat");
            b.Write(1);
            b.Write(2); b.Write("Day"); b.Write("Night");
            b.Write(0);
            b.Write(42);
            b.Write(1); b.Write("Bo"); b.Write(900);
            b.Write(2);
            b.Write((int)MissionType.PICKUP); b.Write(12f); b.Write(300f); b.Write(3);
            b.Write((int)MissionType.SLIDING); b.Write(0f); b.Write(40f); b.Write(2);
        }
        return ms.ToArray();
    }
}
