using Parlopet.Platform.Services;

namespace Parlopet.RunnerKit.Save;

public partial class PlayerData
{
    /// <summary>The preference that holds a save a purchase or a credit has committed to, until save.bin holds it too.</summary>
    public const string PendingSaveKey = "RunnerSavePending";

    private bool transacting;
    // The record's removal may not have reached the preferences file yet.
    private bool recordOnDisk;

    private bool RecordMayBeOnDisk => recordOnDisk || Preferences.HasKey(PendingSaveKey);

    /// <summary>
    /// Makes a change to the wallet (in the preferences) and to this save as one step: after a crash at any instant
    /// both sides are on disk or neither. The preferences are written first, with the new save inside them, then
    /// save.bin; the next <see cref="Create"/> that finds the record still there completes it.
    /// </summary>
    public void Transact(Action change)
    {
        transacting = true;
        try
        {
            change();
        }
        finally
        {
            transacting = false;
        }
        if (saveFile.Length > 0) Commit();
    }

    private void Commit()
    {
        var bytes = ToBytes();
        recordOnDisk = true;
        Preferences.SetString(PendingSaveKey, fileHash + ":" + Convert.ToBase64String(bytes));
        // Until the preferences hold the record, save.bin keeps what it had: both sides stay as they were.
        if (!Preferences.Save() || readOnly || !Write(bytes))
        {
            savePending = !readOnly;
            SaveRetry.Arm();
            return;
        }
        savePending = false;
        Preferences.DeleteKey(PendingSaveKey);
        recordOnDisk = !Preferences.Save();
    }

    /// <summary>Takes in a save that the preferences hold and save.bin may not; false when there is none (or it is unusable).</summary>
    private bool CompleteRecorded()
    {
        var record = Preferences.GetString(PendingSaveKey, "");
        if (record.Length == 0) return false;
        var colon = record.IndexOf(':');
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(record[(colon + 1)..]);
        }
        catch (FormatException)
        {
            bytes = [];
        }
        if (colon < 0 || Load(bytes, out _) is not null)
        {
            Log.Warning("The record of the last runner purchase in the preferences is damaged; it is dropped and save.bin is read");
            Preferences.DeleteKey(PendingSaveKey);
            recordOnDisk = true;
            return false;
        }
        readOnly = false;
        // save.bin holds the state before the record, or after it; anything else is kept aside before it is replaced.
        var before = record[..colon];
        fileHash = before;
        if (File.Exists(saveFile) && !HoldsOneOf(before, bytes))
        {
            var aside = SetAside("replaced");
            if (aside is null) readOnly = true;
            else Log.Warning($"The runner save {saveFile} did not match the last purchase; the old file is kept as {Path.GetFileName(aside)}");
        }
        Log.Warning("The runner save is completed from the last purchase, recorded in the preferences before a crash");
        recordOnDisk = true;
        CheckMissionsCount();
        Save();
        return true;
    }

    private bool HoldsOneOf(string beforeHash, byte[] after)
    {
        try
        {
            var now = UserFiles.ReadAllBytes(saveFile, MaxFileBytes);
            return Hash(now) == beforeHash || now.AsSpan().SequenceEqual(after);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
