namespace Parlopet.Platform.Services;

/// <summary>
/// Held for as long as one copy of the game uses a save folder. Two copies on the same folder would each write
/// their own view of the wallet over the other's, so the second one is told and does not start.
/// The operating system lets go of the lock when the process ends, even after a crash.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "preferences.lock";

    private readonly FileStream? stream;

    private SaveFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>; null when another process holds it. A folder that cannot
    /// be written gives a lock that holds nothing: nothing can be saved there, so nothing can be overwritten.
    /// </summary>
    public static SaveFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            // A read-only folder: an existing lock file can still be held for reading.
            try { return new SaveFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (Exception e) when (e is FileNotFoundException or UnauthorizedAccessException) { return new SaveFolderLock(null); }
            catch (IOException) { return null; }
        }
        catch (IOException) when (Directory.Exists(folder) && File.Exists(path))
        {
            return null;
        }
        catch (IOException)
        {
            // The folder itself is unusable (a file in its place, a full disk): saving reports that on its own.
            return new SaveFolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
