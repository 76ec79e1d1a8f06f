/*
 * Inspects the unpacked archives that the PackagedArchives fixture provides, and runs the
 * installer and the packaging script themselves. GameFolder hides where each platform keeps the
 * game, so one test can check the shared contents for every RID. Further tests read the formats
 * special to one platform: desktop entry and metainfo on Linux, the resource table on Windows, the
 * property list and icon file on macOS. File permissions are read as Unix modes, so the tests need
 * a Unix-like host even for the other platforms' archives.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Parlopet.Shell;

namespace Parlopet.Tests;

/// <summary>The archives tools/package.sh makes, for every platform: what a player unpacks and installs.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
[Collection(PackagingCollection.Name)]
public class PackageTests(PackagedArchives archives) : IClassFixture<PackagedArchives>
{
    /// <summary>
    /// The identifier uses the animal's name in lower case, while file names and titles keep its
    /// capital: Moose gives an identifier ending in moose.
    /// </summary>
    private static string AppId(string animal) => "com.tamblewick.parlopet" + animal.ToLowerInvariant();

    public static TheoryData<string> Rids => new(PackagedArchives.Rids);

    public static TheoryData<string> LinuxRids => new(PackagedArchives.Rids.Where(r => r.StartsWith("linux-", StringComparison.Ordinal)));

    /// <summary>Where the game's own files are inside the unpacked archive.</summary>
    private string GameFolder(string rid)
    {
        // Linux keeps the game in a folder beside install.sh and share, macOS inside the app
        // bundle, and Windows directly at the top.
        var top = archives.Top(rid);
        if (rid.StartsWith("linux-", StringComparison.Ordinal)) return Path.Combine(top, "game");
        if (rid.StartsWith("osx-", StringComparison.Ordinal)) return Path.Combine(top, $"Zumbly {PackagedArchives.AnimalFor(rid)}.app", "Contents", "MacOS");
        return top;
    }

    [Theory]
    [MemberData(nameof(Rids))]
    public void Every_archive_holds_a_self_contained_game_that_starts_as_its_animal(string rid)
    {
        var game = GameFolder(rid);
        var animal = PackagedArchives.AnimalFor(rid);
        Assert.Equal($"Zumbly{animal}-{ProductVersion.Current}-{rid}", Path.GetFileName(archives.Top(rid)));
        var settings = BuildSettings.Load(Path.Combine(game, "assets", "buildsettings.json"));
        Assert.Equal(AppId(animal), settings.applicationIdentifier);
        // Self-contained: the runtime comes along, so no .NET needs installing.
        var windows = rid.StartsWith("win-", StringComparison.Ordinal);
        var mac = rid.StartsWith("osx-", StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(game, windows ? "coreclr.dll" : mac ? "libcoreclr.dylib" : "libcoreclr.so")));
        // Only the Windows executable bears the animal's name; on the other platforms it is called
        // Parlopet, and the bundle or menu entry shows the name.
        Assert.True(File.Exists(Path.Combine(game, windows ? $"Zumbly {animal}.exe" : "Parlopet")));
        Assert.True(File.Exists(Path.Combine(game, "Parlopet.dll")));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(game, "Shaders")));
        Assert.True(File.Exists(Path.Combine(game, "assets", "Fonts", "GameFont.ttf")));
        Assert.True(File.Exists(Path.Combine(game, "assets", "Icons", animal, "256.png")));
        Assert.True(File.Exists(Path.Combine(game, windows ? "openal.dll" : mac ? "libopenal.dylib" : "libopenal.so")));
        // Raylib-cs brings its window library for every platform but 64-bit Arm Linux; the script says so.
        var raylib = Path.Combine(game, windows ? "raylib.dll" : mac ? "libraylib.dylib" : "libraylib.so");
        if (rid == "linux-arm64")
        {
            // The missing library is asserted together with the script's message, so if the
            // package ever brings it, this branch fails and has to be revisited.
            Assert.False(File.Exists(raylib));
            Assert.Contains("brings no libraylib.so for linux-arm64", archives.Log(rid));
        }
        else Assert.True(File.Exists(raylib), $"no {raylib}");
        // Windows archives carry no execute permission to check; elsewhere the game could not be
        // started without it.
        if (!windows)
        {
            Assert.True(File.GetUnixFileMode(Path.Combine(game, "Parlopet")).HasFlag(UnixFileMode.UserExecute));
        }
    }

    [Theory]
    [MemberData(nameof(LinuxRids))]
    public void The_linux_archive_has_a_menu_entry_hicolor_icons_and_appstream_data(string rid)
    {
        var top = archives.Top(rid);
        var animal = PackagedArchives.AnimalFor(rid);
        var id = AppId(animal);
        var desktop = Path.Combine(top, "share", "applications", id + ".desktop");
        // Splits at the first equals sign only, so a value may contain more of them. Group headers
        // and blank lines have none and drop out; a key that appears twice would throw here.
        var entry = File.ReadAllLines(desktop).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal($"Zumbly {animal}", entry["Name"]);
        // The list in a desktop entry ends with a semicolon, which would otherwise give an empty
        // last category.
        Assert.Equal(["Game", "KidsGame"], entry["Categories"].Split(';', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(id, entry["Icon"]);
        Assert.Contains(animal.ToLowerInvariant(), entry["Comment"]);
        Assert.Equal("false", entry["Terminal"]);
        foreach (var size in AppIcon.Sizes)
        {
            var png = Path.Combine(top, "share", "icons", "hicolor", $"{size}x{size}", "apps", id + ".png");
            Assert.Equal((size, size), PngSize(png));
        }

        var meta = XDocument.Load(Path.Combine(top, "share", "metainfo", id + ".metainfo.xml")).Root!;
        Assert.Equal("desktop-application", meta.Attribute("type")?.Value);
        Assert.Equal(id, meta.Element("id")?.Value);
        Assert.Equal($"Zumbly {animal}", meta.Element("name")?.Value);
        // The launchable must be the desktop file's name, which ties the store data to the menu
        // entry checked above.
        Assert.Equal(id + ".desktop", meta.Element("launchable")?.Value);
        Assert.Equal(ProductVersion.Current, meta.Element("releases")?.Element("release")?.Attribute("version")?.Value);
        // A missing date becomes an empty string, which the pattern rejects, so absence fails as
        // clearly as a wrong form.
        Assert.Matches(@"^\d{4}-\d\d-\d\d$", meta.Element("releases")?.Element("release")?.Attribute("date")?.Value ?? "");

        Assert.True(File.GetUnixFileMode(Path.Combine(top, "install.sh")).HasFlag(UnixFileMode.UserExecute));
        Validate("desktop-file-validate", desktop);
        Validate("appstreamcli", "validate", "--no-net", Path.Combine(top, "share", "metainfo", id + ".metainfo.xml"));
    }

    [Fact]
    public void Install_puts_the_game_in_the_menu_and_uninstall_takes_it_away_keeping_the_coins()
    {
        var top = archives.Top("linux-x64");
        var home = Directory.CreateTempSubdirectory("parlopet-home-").FullName;
        try
        {
            // Both variables point into the temporary home, so the installer writes there and not
            // into the home of whoever runs the tests.
            var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share") };
            var id = AppId("Cat");
            // The player's preferences and save are planted before the install, in the two places
            // that must survive both the update and the removal.
            var prefs = Path.Combine(home, ".config", "Parlopet", id, "preferences.json");
            Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
            File.WriteAllText(prefs, """{"FISHCOINNAME": 4321}""");
            var save = Path.Combine(home, ".local", "share", "Parlopet", id, "save.bin");
            Directory.CreateDirectory(Path.GetDirectoryName(save)!);
            File.WriteAllText(save, "runner save");

            // Twice: an update over an earlier install.
            for (var i = 0; i < 2; i++)
            {
                var (code, log) = PackagedArchives.Run(Path.Combine(top, "install.sh"), [], env, TimeSpan.FromMinutes(1));
                Assert.True(code == 0, log);
            }
            var share = Path.Combine(home, ".local", "share");
            var desktop = File.ReadAllLines(Path.Combine(share, "applications", id + ".desktop"));
            // Single fails unless there is exactly one Exec line. The quotes around the path are
            // stripped because File.Exists needs the bare path.
            var exec = desktop.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..].Trim('"');
            Assert.True(File.Exists(exec), $"the menu entry starts {exec}, which is not there");
            Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "256x256", "apps", id + ".png")));
            Assert.True(File.Exists(Path.Combine(share, "metainfo", id + ".metainfo.xml")));
            // Starts the installed command for real, which shows that the launcher finds the game
            // from its new place.
            var (vcode, version) = PackagedArchives.Run(Path.Combine(home, ".local", "bin", "zumbly-cat"), ["--version"], env, TimeSpan.FromMinutes(1));
            Assert.Equal(0, vcode);
            Assert.Equal($"Zumbly Cat {ProductVersion.Current}", version.Trim());

            var (ucode, ulog) = PackagedArchives.Run(Path.Combine(top, "install.sh"), ["--uninstall"], env, TimeSpan.FromMinutes(1));
            Assert.True(ucode == 0, ulog);
            // The two cache files are written by the desktop's own index tools, not by the game,
            // so they do not count as leftovers. Only files are listed; empty folders do not
            // matter here.
            var left = Directory.GetFiles(home, "*", SearchOption.AllDirectories)
                .Where(f => !f.EndsWith("mimeinfo.cache", StringComparison.Ordinal) && !f.EndsWith("icon-theme.cache", StringComparison.Ordinal))
                .Order().ToArray();
            // Both sides are sorted, so the order in which the file system lists them has no
            // effect.
            Assert.Equal(new[] { save, prefs }.Order(), left);
            Assert.Equal("""{"FISHCOINNAME": 4321}""", File.ReadAllText(prefs));
        }
        finally { Directory.Delete(home, true); }
    }

    [Fact]
    public void The_windows_executable_carries_the_animals_icon()
    {
        var exe = Path.Combine(GameFolder("win-x64"), "Zumbly Moose.exe");
        using var pe = new PEReader(File.OpenRead(exe));
        var dir = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        Assert.True(dir.Size > 0, "no resources in the executable");
        // The header gives an address in the loaded image; this turns it into a place in the file,
        // which the raw reads below need.
        Assert.True(pe.PEHeaders.TryGetDirectoryOffset(dir, out var offset));
        var bytes = File.ReadAllBytes(exe);
        // The resource directory's top level lists the resource types: 3 is an icon image, 14 an icon group.
        var named = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(offset + 12));
        var ids = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(offset + 14));
        var types = Enumerable.Range(0, named + ids).Select(i => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(offset + 16 + i * 8))).ToList();
        Assert.Contains(3u, types);
        Assert.Contains(14u, types);
    }

    [Theory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void The_mac_archive_is_an_app_bundle_with_its_info_and_icon(string rid)
    {
        // GameFolder ends in Contents/MacOS, so its parent is the Contents folder that holds
        // Info.plist and Resources.
        var contents = Path.GetDirectoryName(GameFolder(rid))!;
        var plist = XDocument.Load(Path.Combine(contents, "Info.plist")).Root!.Element("dict")!.Elements().ToList();
        // A property list puts each key and its value side by side as siblings, so the value is
        // the element right after the matching key. A missing key makes First throw, which fails
        // the test.
        string Value(string key) => plist.SkipWhile(e => e.Value != key || e.Name != "key").Skip(1).First().Value;
        Assert.Equal("com.tamblewick.parlopetmoose", Value("CFBundleIdentifier"));
        Assert.Equal("Zumbly Moose", Value("CFBundleName"));
        Assert.Equal(ProductVersion.Current, Value("CFBundleShortVersionString"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.False(string.IsNullOrWhiteSpace(Value("NSMicrophoneUsageDescription")));
        var executable = Path.Combine(contents, "MacOS", Value("CFBundleExecutable"));
        Assert.True(File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute));
        var icns = File.ReadAllBytes(Path.Combine(contents, "Resources", Value("CFBundleIconFile")));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The header is the four letters and then the length of the whole file, big-endian. A
        // cut-off or padded file does not match it.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // Each chunk: a type, its length (header included), a PNG.
        var types = new List<string>();
        // Starts after the 8-byte header. As a chunk's length counts its own 8 bytes of type and
        // length, adding it lands on the next chunk: one of 100 bytes at 8 leads to 108.
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // 0x89 is the first byte of the PNG signature, right behind the chunk's own header.
            Assert.Equal(0x89, icns[at + 8]);
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            at += length;
        }
        Assert.Contains("ic09", types);
        Assert.Contains("icp4", types);
    }

    [Fact]
    public void A_bad_platform_or_animal_is_refused_with_the_choices()
    {
        var script = Path.Combine(archives.Root, "tools", "package.sh");
        // The script is handed to bash with one wrong argument at a time, first the platform, then
        // the animal beside a valid platform. Each refusal must exit with 2 and name both the bad
        // value and the choices.
        var (code, log) = PackagedArchives.Run("bash", [script, "amiga-68k"], null, TimeSpan.FromMinutes(1));
        Assert.Equal(2, code);
        Assert.Contains("unknown RID 'amiga-68k'", log);
        Assert.Contains("linux-x64, linux-arm64, win-x64, osx-x64, osx-arm64", log);
        (code, log) = PackagedArchives.Run("bash", [script, "linux-x64", "unicorn"], null, TimeSpan.FromMinutes(1));
        Assert.Equal(2, code);
        Assert.Contains("no animal 'unicorn'", log);
        Assert.Contains("Moose", log);
    }

    /// <summary>
    /// Reads width and height from the 8 bytes at offset 16, where a PNG's header chunk keeps them,
    /// both big-endian.
    /// </summary>
    private static (int, int) PngSize(string path)
    {
        var head = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(head), BinaryPrimitives.ReadInt32BigEndian(head[4..]));
    }

    /// <summary>Runs a validator; CI installs them, elsewhere a missing one is a skip of that check only.</summary>
    private static void Validate(string tool, params string[] args)
    {
        // Walks the PATH folders in order and takes the first that holds the tool, as a shell
        // would.
        var path = Environment.GetEnvironmentVariable("PATH")!.Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
        if (path is null)
        {
            // With CI set, a missing tool fails the test; without it the check passes and the
            // method returns, leaving the caller's other checks in force.
            Assert.True(Environment.GetEnvironmentVariable("CI") is null, $"{tool} is not installed; .ci/run installs it");
            return;
        }
        var (code, log) = PackagedArchives.Run(path, args, null, TimeSpan.FromMinutes(1));
        Assert.True(code == 0, $"{tool} {string.Join(' ', args)}:\n{log}");
    }
}
