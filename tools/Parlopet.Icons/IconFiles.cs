using System.Buffers.Binary;

namespace Parlopet.Icons;

/// <summary>Where the icons go and the two container formats that hold several sizes in one file.</summary>
public static class IconFiles
{
    public static IReadOnlyList<int> Sizes => AppIcon.Sizes;

    /// <summary>PNG per animal and size, shipped with the game (the window icon) and copied into the packages.</summary>
    public const string PngFolder = "src/Parlopet/assets/Icons";

    /// <summary>Writes DIR/ANIMAL.ico and DIR/ANIMAL.icns from the animal's PNGs.</summary>
    public static int Pack(string root, string animal, string dir)
    {
        var folder = Path.Combine(root, PngFolder, animal);
        var missing = Sizes.Where(s => !File.Exists(Path.Combine(folder, $"{s}.png"))).ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine($"{folder}: no icon of {string.Join(", ", missing)} px (render them first)");
            return 1;
        }
        var pngs = Sizes.ToDictionary(s => s, s => File.ReadAllBytes(Path.Combine(folder, $"{s}.png")));
        WriteIco(Path.Combine(dir, animal + ".ico"), pngs);
        WriteIcns(Path.Combine(dir, animal + ".icns"), pngs);
        return 0;
    }

    /// <summary>An .ico of PNG images (Windows Vista and later read those), up to 256 px, the format's largest.</summary>
    public static void WriteIco(string path, IReadOnlyDictionary<int, byte[]> pngs)
    {
        var entries = pngs.Where(p => p.Key <= 256 && p.Key != 22).ToList();
        using var output = Create(path);
        using var w = new BinaryWriter(output);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)entries.Count);
        var offset = 6 + 16 * entries.Count;
        foreach (var (size, png) in entries)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in entries) w.Write(png);
    }

    /// <summary>An .icns with the PNG types macOS 10.7 and later read, the Retina pairs included.</summary>
    public static void WriteIcns(string path, IReadOnlyDictionary<int, byte[]> pngs)
    {
        (string type, int size)[] types =
        [
            ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
            ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
        ];
        var chunks = types.Where(t => pngs.ContainsKey(t.size)).Select(t => (t.type, png: pngs[t.size])).ToList();
        using var output = Create(path);
        var word = new byte[4];
        void Head(string type, int length)
        {
            output.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, length);
            output.Write(word);
        }
        Head("icns", 8 + chunks.Sum(c => 8 + c.png.Length));
        foreach (var (type, png) in chunks)
        {
            Head(type, 8 + png.Length);
            output.Write(png);
        }
    }

    private static FileStream Create(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return File.Create(path);
    }
}
