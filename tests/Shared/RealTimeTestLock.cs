namespace Parlopet.Testing;

/// <summary>
/// Tests that run against the wall clock (a real sound server, a real window) hold this machine-wide lock,
/// so the two test assemblies never run them at the same time and starve each other.
/// </summary>
internal sealed class RealTimeTestLock : IDisposable
{
    private readonly FileStream file;

    private RealTimeTestLock(FileStream file) => this.file = file;

    public static RealTimeTestLock Acquire()
    {
        var path = Path.Combine(Path.GetTempPath(), "parlopet-realtime-tests.lock");
        var deadline = DateTime.UtcNow.AddMinutes(5);
        while (true)
        {
            try
            {
                return new RealTimeTestLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
    }

    public void Dispose() => file.Dispose();
}
