using System.Text;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Missions;

namespace Parlopet.RunnerKit.Save;

public partial class PlayerData
{
    /// <summary>A real save holds a few hundred bytes; a file past this is damage, and no device may feed the reader without end.</summary>
    public const int MaxFileBytes = 1 << 20;

    // Set when save.bin exists but cannot be read at all: writing over it would lose what it holds.
    private bool readOnly;
    private bool writeFailedReported;
    private bool unreadableReported;
    // The last write failed: what is in memory is newer than the file, and the write is tried again.
    private bool savePending;
    // The hash of the bytes the file is known to hold ("" when unknown).
    private string fileHash = "";

    /// <summary>True while a save could not be written yet; it is tried again every second and on exit.</summary>
    public bool IsSavePending => savePending;

    /// <summary>Writes the whole file in the current layout: to a temporary file first, then renamed over the old one.</summary>
    public void Save()
    {
        if (readOnly || saveFile.Length == 0 || transacting) return;
        if (RecordMayBeOnDisk) Commit();
        else savePending = !Write(ToBytes());
    }

    // False when the file could not be written; the caller keeps the save pending.
    private bool Write(byte[] bytes)
    {
        var tmp = saveFile + ".tmp";
        var dir = Path.GetDirectoryName(saveFile)!;
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = UserFiles.CreateFresh(tmp))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, saveFile, overwrite: true);
            fileHash = Hash(bytes);
            writeFailedReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that could not be made has been reported already.
            if (!writeFailedReported && Directory.Exists(dir))
                Log.Error($"The runner save could not be written to {saveFile}: {e.Message}; it is tried again every second");
            writeFailedReported = true;
            SaveRetry.Arm();
            return false;
        }
    }

    private static string Hash(byte[] bytes) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));

    /// <summary>The file's bytes for the current state, version 10 layout.</summary>
    public byte[] ToBytes()
    {
        using var ms = new MemoryStream(256);
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(s_Version);
            w.Write(consumables.Count);
            foreach (var (type, count) in consumables)
            {
                w.Write((int)type);
                w.Write(count);
            }
            w.Write(characters.Count);
            foreach (var c in characters) w.Write(c);
            w.Write(usedCharacter);
            w.Write(themes.Count);
            foreach (var t in themes) w.Write(t);
            w.Write(usedTheme);
            w.Write(premium);
            w.Write(highscores.Count);
            foreach (var h in highscores)
            {
                w.Write(h.name ?? "");
                w.Write(h.score);
            }
            w.Write(missions.Count);
            foreach (var m in missions)
            {
                w.Write((int)m.GetMissionType());
                w.Write(m.progress);
                w.Write(m.max);
                w.Write(m.reward);
            }
            w.Write(previousName ?? "");
            w.Write(licenceAccepted);
            w.Write(masterVolume);
            w.Write(musicVolume);
            w.Write(masterSFXVolume);
            w.Write(ftueLevel);
            w.Write(rank);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Loads the file. Files before version 6 are replaced by a fresh save, the old one kept aside. A truncated or
    /// damaged file keeps what could be read whole, is set aside beside the new one and logged once; the game goes on
    /// with a written save. A pipe, a device or a giant in the file's place is set aside and a fresh save started.
    /// </summary>
    public void Read()
    {
        byte[] bytes;
        try
        {
            bytes = UserFiles.ReadAllBytes(saveFile, MaxFileBytes);
        }
        catch (RefusedFileException e)
        {
            readOnly = false;
            ResetProgress();
            Replace($"it is {e.Reason}", "damaged", "playing from a fresh save");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnly = true;
            // The runner reads the file from several places as it opens: once in the log is enough.
            if (!unreadableReported) Log.Error($"The runner save {saveFile} could not be read ({e.Message}); playing from a fresh save, and the file is left as it is");
            unreadableReported = true;
            ResetProgress();
            return;
        }
        readOnly = false;
        unreadableReported = false;
        fileHash = Hash(bytes);

        var damage = Load(bytes, out var version);
        if (damage is not null) Replace($"damaged ({damage})", "damaged", "kept what could be read");
        else if (version <= 5)
        {
            ResetProgress();
            Replace($"version {version} is older than this game reads", "replaced", "started a fresh save");
        }
    }

    // Moves the file aside and writes the state in memory in its place; when it cannot be moved it is not written over.
    private void Replace(string why, string kind, string what)
    {
        var aside = SetAside(kind);
        Log.Warning($"The runner save {saveFile} is {why}; {what}" + (aside is null ? "" : $", the old file is kept as {Path.GetFileName(aside)}"));
        CheckMissionsCount();
        if (aside is not null) Save();
        else readOnly = true;
    }

    /// <summary>Takes in a file's bytes; returns why they are damaged, or null. Whatever was read whole is kept, the rest stays.</summary>
    internal string? Load(byte[] bytes, out int version)
    {
        string? damage;
        try
        {
            damage = ReadFrom(bytes, out version);
        }
        catch (Exception e)
        {
            // Whatever the reader throws (a cut, a string length past 2^31, a bad code point) is damage.
            damage = e is EndOfStreamException ? "it ends early" : e.Message;
            version = s_Version;
        }
        if (damage is not null)
        {
            if (characters.Count == 0) characters.Add(GetPlayName());
            if (themes.Count == 0) themes.Add("Day");
        }
        return damage;
    }

    // Reads field by field; each list is taken in only once it was read whole. Returns why the file is damaged, or null.
    private string? ReadFrom(byte[] bytes, out int version)
    {
        using var r = new BinaryReader(new MemoryStream(bytes, writable: false), new UTF8Encoding(false), leaveOpen: false);
        version = r.ReadInt32();
        if (version < 1) return $"version {version}";
        // Versions up to 5 are replaced whole, so the fields below are there in every file that gets this far.
        if (version <= 5) return null;

        var owned = new Dictionary<ConsumableType, int>();
        var n = Count(r);
        for (var i = 0; i < n; i++)
        {
            var type = (ConsumableType)r.ReadInt32();
            owned[type] = r.ReadInt32();
        }
        consumables = owned;
        characters = ReadNames(r);
        usedCharacter = r.ReadInt32();
        themes = ReadNames(r);
        usedTheme = r.ReadInt32();

        premium = r.ReadInt32();

        var scores = new List<HighscoreEntry>();
        n = Count(r);
        for (var i = 0; i < n; i++)
        {
            var name = r.ReadString();
            scores.Add(new HighscoreEntry(name, r.ReadInt32()));
        }
        highscores = scores;

        var read = new List<MissionBase>();
        n = Count(r);
        for (var i = 0; i < n; i++)
        {
            var type = (MissionType)r.ReadInt32();
            var progress = r.ReadSingle();
            var max = r.ReadSingle();
            var reward = r.ReadInt32();
            var mission = MissionBase.GetNewMissionFromType(type);
            if (mission is null)
            {
                // A kind this game does not know: skip it, the count check replaces it.
                Log.Warning($"The runner save holds a mission of unknown type {(int)type}; it is left out");
                continue;
            }
            mission.progress = progress;
            mission.max = max;
            mission.reward = reward;
            read.Add(mission);
        }
        missions = read;

        if (version < 7) return null;
        previousName = r.ReadString();
        if (version == 7) return null;
        licenceAccepted = r.ReadBoolean();
        if (version < 9) return null;
        masterVolume = r.ReadSingle();
        musicVolume = r.ReadSingle();
        masterSFXVolume = r.ReadSingle();
        if (version == 9) return null;
        ftueLevel = r.ReadInt32();
        rank = r.ReadInt32();
        return null;
    }

    private static int Count(BinaryReader r)
    {
        var n = r.ReadInt32();
        // Every entry takes at least one byte, so a count beyond the bytes left is damage, not a long list.
        if (n < 0 || n > r.BaseStream.Length - r.BaseStream.Position) throw new InvalidDataException($"a list of {n} entries");
        return n;
    }

    private static List<string> ReadNames(BinaryReader r)
    {
        var n = Count(r);
        var names = new List<string>();
        for (var i = 0; i < n; i++) names.Add(r.ReadString());
        return names;
    }

    private string? SetAside(string kind)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{saveFile}.{kind}-{stamp}";
        for (var i = 2; File.Exists(target); i++) target = $"{saveFile}.{kind}-{stamp}-{i}";
        try
        {
            File.Move(saveFile, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The runner save could not be set aside ({e.Message}); it is left as it is and not written over");
            return null;
        }
    }
}
