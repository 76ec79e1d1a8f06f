namespace Parlopet.Icons;

/// <summary>
/// Draws the animals' app icons from their 3D figures into the game's assets, all 25 or the one named (needs a
/// display: <c>xvfb-run -a -s "-screen 0 1280x1280x24" dotnet run --project tools/Parlopet.Icons -- [ANIMAL]</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = FindRepo();
        switch (args)
        {
            case []: return IconRenderer.Run(root, null);
            case [var animal] when !animal.StartsWith('-'): return IconRenderer.Run(root, animal);
            default:
                Console.Error.WriteLine("usage: Parlopet.Icons [ANIMAL]");
                return 2;
        }
    }

    private static string FindRepo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Parlopet.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run the tool from its place in the repository");
    }
}
