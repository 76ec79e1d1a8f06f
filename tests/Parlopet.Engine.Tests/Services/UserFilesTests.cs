/*
 * Puts pipes, links, devices, folders and oversized files where the game expects a player's file,
 * and checks that UserFiles, PreferenceStore and Analytics neither hang nor write through to
 * something else. The first tests call UserFiles directly for reading, appending and creating; the
 * later ones go through the store or a headless engine to see the same refusals turned into log
 * lines and return values. Tests that need pipes or device files return early outside Linux and
 * count as passed there.
 */
using System.Diagnostics;
using System.Text;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Telemetry;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests;

/// <summary>What stands at the name of a player's file: pipes, links to devices, giants. None may block or flood the game.</summary>
public sealed class UserFilesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("user-files").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Runs the mkfifo tool and waits for it, so the pipe exists on return. A failure, such as a
    /// name already taken, shows in the exit code and fails the test here. Callers check for Linux
    /// first.
    /// </summary>
    internal static void MakePipe(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    private string At(string name) => Path.Combine(dir, name);

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/full")]
    [InlineData("folder")]
    public void Reading_anything_but_a_regular_file_is_refused_at_once(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = At("save.bin");
        // Apart from "pipe" and "folder", the case's text is a device path, and the file becomes a
        // link to it.
        if (what == "pipe") MakePipe(path);
        else if (what == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, what);

        // Opening a pipe that has no writer would normally block, and /dev/zero never ends, so a
        // plain read could hang the test. A folder may fail with another kind of IOException; the
        // rest must give RefusedFileException.
        var e = Assert.ThrowsAny<IOException>(() => UserFiles.ReadAllBytes(path, 1 << 20));
        if (what != "folder") Assert.IsType<RefusedFileException>(e);
    }

    [Fact]
    public void A_file_is_read_up_to_its_cap_and_refused_beyond_it()
    {
        var path = At("f");
        File.WriteAllBytes(path, new byte[40_000]);
        // The cap is inclusive: 40,000 bytes pass at a cap of 40,000 and are refused at 39,999.
        Assert.Equal(40_000, UserFiles.ReadAllBytes(path, 40_000).Length);
        var e = Assert.Throws<RefusedFileException>(() => UserFiles.ReadAllBytes(path, 39_999));
        Assert.Equal("larger than 39999 bytes", e.Reason);
        // Reading follows a link as long as it leads to a regular file, whereas appending refuses
        // links altogether.
        File.CreateSymbolicLink(At("link"), path);
        Assert.Equal(40_000, UserFiles.ReadAllBytes(At("link"), 40_000).Length);
        Assert.Throws<FileNotFoundException>(() => UserFiles.ReadAllBytes(At("none"), 10));
    }

    [Fact]
    public void Appending_never_follows_a_link_nor_writes_into_a_pipe()
    {
        if (!OperatingSystem.IsLinux()) return;
        var target = At("elsewhere.txt");
        File.WriteAllText(target, "mine\n");
        File.CreateSymbolicLink(At("analytics.jsonl"), target);
        Assert.Throws<RefusedFileException>(() => UserFiles.OpenAppend(At("analytics.jsonl")));
        Assert.Equal("mine\n", File.ReadAllText(target));

        MakePipe(At("pipe.jsonl"));
        Assert.Throws<RefusedFileException>(() => UserFiles.OpenAppend(At("pipe.jsonl")));

        using (var f = UserFiles.OpenAppend(At("new.jsonl"))) f.Write("a\n"u8);
        // The second open must continue at the end of the file; truncating it would leave only
        // "b".
        using (var f = UserFiles.OpenAppend(At("new.jsonl"))) f.Write("b\n"u8);
        Assert.Equal("a\nb\n", File.ReadAllText(At("new.jsonl")));
    }

    [Fact]
    public void A_fresh_file_takes_the_place_of_a_pipe_or_a_link_without_touching_the_target()
    {
        if (!OperatingSystem.IsLinux()) return;
        var target = At("target");
        File.WriteAllText(target, "keep");
        File.CreateSymbolicLink(At("a.tmp"), target);
        MakePipe(At("b.tmp"));
        foreach (var name in new[] { "a.tmp", "b.tmp" })
        {
            // The link or pipe itself is replaced by a regular file. If the link were followed,
            // "keep" would be overwritten; if the pipe stayed, opening it would wait for a reader.
            using (var f = UserFiles.CreateFresh(At(name))) f.Write(Encoding.UTF8.GetBytes(name));
            Assert.Equal(name, File.ReadAllText(At(name)));
        }
        Assert.Equal("keep", File.ReadAllText(target));
    }

    [Fact]
    public void A_pipe_in_place_of_the_preferences_is_moved_aside_and_saving_goes_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = At("preferences.json");
        MakePipe(path);
        var log = Logger.ForTests();
        var store = new PreferenceStore(path, log);
        Assert.Equal(100, store.GetInt("FISHCOINNAME", 100));
        // The pipe is renamed in the same way as a damaged file, which frees the name so that the
        // Flush below can succeed. A regular file that merely could not be read is treated
        // differently: it stays and is not written over.
        Assert.Single(Directory.GetFiles(dir, "preferences.json.damaged-*"));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("not a regular file"));

        store.SetInt("FISHCOINNAME", 7);
        Assert.True(store.Flush());
        Assert.Equal(7, new PreferenceStore(path, null).GetInt("FISHCOINNAME"));
    }

    [Fact]
    public void Analytics_through_a_link_are_refused_and_the_target_is_untouched()
    {
        if (!OperatingSystem.IsLinux()) return;
        var target = At("notes.txt");
        File.WriteAllText(target, "mine\n");
        File.CreateSymbolicLink(At(Analytics.FileName), target);
        using (var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Paths = new AppPaths(dir, dir) }))
        {
            Assert.False(Analytics.CustomEvent("game_start"));
            // The refusal reaches the caller as false and the log as a single warning, with no
            // exception.
            Assert.Single(engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text.Contains("not followed"));
        }
        Assert.Equal("mine\n", File.ReadAllText(target));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_folder_that_cannot_be_made_is_reported_once(bool underProc)
    {
        // A file in the folder's place, or a place where no one (root included) may make a folder.
        var root = At("root");
        Directory.CreateDirectory(root);
        // The first form is blocked by a file at the folder's own path, the second by /proc, where
        // the kernel lets no one create folders.
        var data = underProc ? "/proc/self/parlopet/data" : Path.Combine(root, "data");
        if (!underProc) File.WriteAllText(data, "a file where the folder should be");
        if (underProc && !OperatingSystem.IsLinux()) return;

        using var engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), Paths = new AppPaths(root, data) });
        // The path is returned even though the folder cannot be made. Two reads of it and two
        // events all meet the same fault, yet together they may log only one line of warning level
        // or above.
        Assert.Equal(data, Application.persistentDataPath);
        Assert.Equal(data, Application.persistentDataPath);
        Assert.False(Analytics.CustomEvent("game_start"));
        Assert.False(Analytics.CustomEvent("game_over"));
        var problem = Assert.Single(engine.Logger.Lines, l => l.level >= LogLevel.Warning);
        Assert.Contains("could not be made", problem.text);
    }
}
