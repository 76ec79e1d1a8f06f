namespace Parlopet.Icons;

/// <summary>
/// The animals' app icons. <c>render [ANIMAL]</c> draws them from the 3D figures into the game's assets (needs a
/// display: <c>xvfb-run -a -s "-screen 0 1280x1280x24" dotnet run --project tools/Parlopet.Icons -- render</c>);
/// <c>pack ANIMAL DIR</c> puts one animal's PNGs into DIR/ANIMAL.ico and DIR/ANIMAL.icns (no display needed).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = FindRepo();
        switch (args)
        {
            case [] or ["render"]: return IconRenderer.Run(root, null);
            case ["render", var animal]: return IconRenderer.Run(root, animal);
            case ["pack", var animal, var dir]: return IconFiles.Pack(root, animal, dir);
            default:
                Console.Error.WriteLine("usage: Parlopet.Icons render [ANIMAL] | pack ANIMAL DIR");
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
