using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Consumables;
using Parlopet.RunnerKit.Core;
using Parlopet.RunnerKit.Missions;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Save;

/// <summary>
/// The runner's progress: owned power-ups, characters and themes, premium currency, high scores, missions and a
/// few settings, kept in "save.bin" in the persistent data folder. One instance per game run.
/// </summary>
public partial class PlayerData
{
    private static readonly KitSlot<PlayerData> slot = new();

    /// <summary>The version this game writes.</summary>
    public const int s_Version = 10;

    /// <summary>The lowest float: a volume that was never set.</summary>
    public const float UnsetVolume = float.MinValue;

    public const int MaxHighscores = 10;
    public const string SaveFileName = "save.bin";

    private static readonly KitSlot<Func<string, string>> playNameSource = new();

    /// <summary>
    /// Maps an application identifier to the variant's pet name; set by the game for its engine, "" when unset or
    /// unknown.
    /// </summary>
    public static Func<string, string>? PlayNameSource
    {
        get => playNameSource.Value;
        set => playNameSource.Value = value;
    }

    public static PlayerData? instance
    {
        get => slot.Value;
        private set => slot.Value = value;
    }

    public string saveFile = "";
    public int premium;
    public Dictionary<ConsumableType, int> consumables = new();
    public List<string> characters = new();
    public int usedCharacter;
    public List<string> themes = new();
    public int usedTheme;
    public List<HighscoreEntry> highscores = new();
    public List<MissionBase> missions = new();
    public string previousName = "Play";
    public bool licenceAccepted;
    public float masterVolume = UnsetVolume;
    public float musicVolume = UnsetVolume;
    public float masterSFXVolume = UnsetVolume;
    public int ftueLevel;
    public int rank;

    /// <summary>
    /// Loads (or starts) the save file into the one instance, making it if needed. A save that could not be written
    /// yet is newer than the file and stays; a purchase recorded in the preferences but not in the file is completed.
    /// </summary>
    public static void Create()
    {
        var data = instance ??= new PlayerData();
        data.saveFile = Path.Combine(Application.persistentDataPath, SaveFileName);
        if (data.savePending) data.Save();
        else if (data.CompleteRecorded()) { }
        else if (File.Exists(data.saveFile)) data.Read();
        else NewSave();
        data.CheckMissionsCount();
    }

    /// <summary>Writes a save that is still pending (the retry's and the exit's call).</summary>
    public void RetryPendingSave()
    {
        if (savePending) Save();
    }

    /// <summary>Resets the instance to a fresh save and writes it. High scores, the last name, the notice and the volumes stay.</summary>
    public static void NewSave()
    {
        var data = instance ??= new PlayerData();
        data.ResetProgress();
        data.CheckMissionsCount();
        data.Save();
    }

    private void ResetProgress()
    {
        characters.Clear();
        themes.Clear();
        missions.Clear();
        consumables.Clear();
        usedCharacter = 0;
        usedTheme = 0;
        premium = 0;
        Log.Debug("========================" + GetPlayName());
        characters.Add(GetPlayName());
        themes.Add("Day");
        ftueLevel = 0;
        rank = 0;
    }

    public static string GetPlayName() => PlayNameSource?.Invoke(Application.identifier) ?? "";

    public void Add(ConsumableType type)
    {
        consumables[type] = consumables.GetValueOrDefault(type) + 1;
        Save();
    }

    public void Consume(ConsumableType type)
    {
        if (!consumables.TryGetValue(type, out var count)) return;
        count--;
        if (count <= 0) consumables.Remove(type);
        else consumables[type] = count;
        Save();
    }

    public void AddCharacter(string name) => characters.Add(name);

    public void AddTheme(string theme) => themes.Add(theme);

    public void CheckMissionsCount()
    {
        while (missions.Count < 2) AddMission();
    }

    public void AddMission()
    {
        var type = (MissionType)Engine.Current.Random.Range(0, (int)MissionType.MAX);
        var mission = MissionBase.GetNewMissionFromType(type)!;
        mission.Created();
        missions.Add(mission);
    }

    public void StartRunMissions(TrackManager manager)
    {
        foreach (var m in missions) m.RunStart(manager);
    }

    public void UpdateMissions(TrackManager manager)
    {
        foreach (var m in missions) m.Update(manager);
    }

    public bool AnyMissionComplete()
    {
        foreach (var m in missions)
            if (m.isComplete) return true;
        return false;
    }

    public void ClaimMission(MissionBase mission)
    {
        premium += mission.reward;
        missions.Remove(mission);
        CheckMissionsCount();
        Save();
    }

    /// <summary>Where an entry with this score belongs in the table (on a tie, at the equal entry found).</summary>
    public int GetScorePlace(int score)
    {
        var place = highscores.BinarySearch(new HighscoreEntry("", score));
        return place < 0 ? ~place : place;
    }

    public void InsertScore(int score, string name)
    {
        highscores.Insert(GetScorePlace(score), new HighscoreEntry(name, score));
        while (highscores.Count > MaxHighscores) highscores.RemoveAt(highscores.Count - 1);
    }

    /// <summary>The character in use, or the first owned one when the stored index points nowhere.</summary>
    public string UsedCharacterName => characters.Count == 0 ? GetPlayName() : characters[(uint)usedCharacter < (uint)characters.Count ? usedCharacter : 0];

    /// <summary>The theme in use, or the first owned one when the stored index points nowhere.</summary>
    public string UsedThemeName => themes.Count == 0 ? "Day" : themes[(uint)usedTheme < (uint)themes.Count ? usedTheme : 0];
}
