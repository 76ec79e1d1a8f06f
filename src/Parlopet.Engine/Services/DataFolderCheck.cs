using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services;

/// <summary>Makes the persistent data folder on demand; a folder that cannot be made is reported once per run, not on every use.</summary>
internal sealed class DataFolderCheck(Engine engine) : IEngineState<DataFolderCheck>
{
    public static DataFolderCheck Create(Engine engine) => new(engine);

    private bool reported;

    public void Make(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (reported) return;
            reported = true;
            engine.Logger.Error($"The data folder {dir} could not be made ({e.Message}); the Runner's progress and the analytics are not saved this run");
        }
    }
}
