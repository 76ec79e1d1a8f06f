/*
 * Runs the game's command line in-process through Launcher.Run, with string writers in place of
 * the console, and checks exit codes and messages. The code is 0 for a completed run, 1 when
 * another copy holds the save folder and 2 for a refused option. Tests that need files make them
 * in temporary places and delete them in a finally block. Two tests call the parser or the usage
 * text directly. Several cases rely on Unix devices and the mkfifo tool.
 */
using Parlopet.Backends.Desktop;
using Parlopet.Platform.Services;
using Parlopet.Platform.Services.Ads;
using Parlopet.Platform.UI;

namespace Parlopet.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with a fragment of the expected message. The last two are rules
    /// between options that are valid by themselves: a headless run needs an end, and a screenshot
    /// needs a window.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "extra" }, "unexpected argument 'extra'")]
    [InlineData(new[] { "--frames" }, "option --frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number, not '0'")]
    [InlineData(new[] { "--seconds", "soon" }, "--seconds needs a positive number of seconds, not 'soon'")]
    [InlineData(new[] { "--screenshot", "shot.png" }, "--screenshot needs TIME:PATH")]
    [InlineData(new[] { "--ads", "maybe" }, "--ads takes off, on or instant, not 'maybe'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--antialias", "yes" }, "--antialias takes on, off or auto, not 'yes'")]
    [InlineData(new[] { "--mic-file", "/no/such.wav" }, "--mic-file '/no/such.wav': no such file")]
    [InlineData(new[] { "--headless" }, "--headless needs --seconds or --frames")]
    [InlineData(new[] { "--headless", "--frames", "1", "--screenshot", "1:a.png" }, "--screenshot needs the window")]
    public void Bad_options_exit_with_code_2_and_one_line(string[] args, string message)
    {
        var err = new StringWriter();
        var code = Launcher.Run(args, new StringWriter(), err);
        Assert.Equal(2, code);
        // Empty entries are dropped, so the trailing newline does not count and a second line of
        // output, such as a stack trace, would fail.
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }

    [Theory]
    [InlineData("2.0 wiggle", "unknown event 'wiggle'")]
    [InlineData("2.0 swipe sideways", "unknown swipe direction 'sideways'")]
    public void A_bad_timeline_line_exits_with_code_2_naming_file_and_line(string line, string message)
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "1.0 tap 1 2\n" + line + "\n");
        try
        {
            var err = new StringWriter();
            Assert.Equal(2, Launcher.Run(new[] { "--headless", "--frames", "1", "--input", file }, new StringWriter(), err));
            Assert.Contains($"{file}:2: {message}", err.ToString());
            Assert.Single(err.ToString().Trim().Split('\n'));
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// Reading /dev/zero never reaches an end, and opening a pipe with no writer blocks, so a
    /// launcher that opened these before checking them would hang instead of failing an assertion.
    /// </summary>
    [Theory]
    [InlineData("--input", "/dev/zero")]
    [InlineData("--mic-file", "/dev/zero")]
    [InlineData("--input", "fifo")]
    [InlineData("--mic-file", "fifo")]
    [InlineData("--input", "folder")]
    public void Devices_pipes_and_folders_are_refused_at_once(string option, string what)
    {
        var dir = Directory.CreateTempSubdirectory("parlopet-special-").FullName;
        try
        {
            // The words fifo and folder stand for paths inside this test's own directory; other
            // values are used as the path itself.
            var path = what switch
            {
                "fifo" => Path.Combine(dir, "fifo"),
                "folder" => dir,
                _ => what,
            };
            // The pipe has to exist before the launcher runs, otherwise the refusal would be for a
            // missing file and the message check would fail.
            if (what == "fifo")
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }
            var err = new StringWriter();
            // The data directory is a separate subfolder, so the option under test is what gets
            // refused.
            var code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(dir, "data"), option, path], new StringWriter(), err);
            Assert.Equal(2, code);
            var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(what == "folder" ? "folder" : "not a regular file", line);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_timeline_over_the_size_limit_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            // Setting the length makes a file one byte over the limit without writing its
            // contents; the stream is closed before the launcher opens the file.
            using (var f = File.OpenWrite(file)) f.SetLength(CommandLine.MaxTimelineBytes + 1);
            var err = new StringWriter();
            Assert.Equal(2, Launcher.Run(["--headless", "--frames", "1", "--input", file], new StringWriter(), err));
            Assert.Contains("at most 16 MB are read", err.ToString());
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_log_that_cannot_be_written_never_stops_the_game()
    {
        var dir = Directory.CreateTempSubdirectory("parlopet-log-").FullName;
        try
        {
            // Writes to /dev/full fail with a no-space error, so exit code 0 shows that the
            // failing log did not end the seven-second run.
            Assert.Equal(0, Launcher.Run(["--headless", "--seconds", "7", "--data-dir", dir, "--log", "/dev/full"], new StringWriter(), new StringWriter()));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        // GetTempFileName creates the file, so the path given as a data directory exists but
        // cannot be used as a folder.
        var file = Path.GetTempFileName();
        try
        {
            var err = new StringWriter();
            Assert.Equal(2, Launcher.Run(new[] { "--headless", "--frames", "1", "--data-dir", file }, new StringWriter(), err));
            Assert.Contains($"--data-dir '{file}': that is a file", err.ToString());
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_second_copy_on_the_same_saves_does_not_start_and_leaves_them_alone()
    {
        var dir = Directory.CreateTempSubdirectory("parlopet-twice-").FullName;
        try
        {
            var prefs = Path.Combine(dir, "preferences.json");
            File.WriteAllText(prefs, "{ \"ints\": { \"FISHCOINNAME\": 2500 } }");
            var args = new[] { "--headless", "--frames", "2", "--ads", "off", "--data-dir", dir };
            // The lock is held for the whole block, standing for a running first copy. Both a
            // second TryAcquire and a complete launch must fail meanwhile, and the preferences
            // must keep exactly the text written above.
            using (var first = SaveFolderLock.TryAcquire(dir))
            {
                Assert.NotNull(first);
                Assert.Null(SaveFolderLock.TryAcquire(dir));
                var err = new StringWriter();
                Assert.Equal(1, Launcher.Run(args, new StringWriter(), err));
                Assert.Contains("is already running with the saves in " + dir, err.ToString());
                Assert.Equal("{ \"ints\": { \"FISHCOINNAME\": 2500 } }", File.ReadAllText(prefs));
            }
            // With the lock disposed, the same arguments run to the end, so the refusal came from
            // the lock and not from the folder or the options.
            Assert.Equal(0, Launcher.Run(args, new StringWriter(), new StringWriter()));
            // A folder that cannot hold a lock at all (a file in its way) does not keep the game from starting.
            using var none = SaveFolderLock.TryAcquire(Path.Combine(prefs, "sub"));
            // Null means that someone else holds the lock. Here the path lies beneath
            // preferences.json, which is a file, so no folder can exist there, and the result must
            // still be non-null.
            Assert.NotNull(none);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_readme_options_table_lists_what_help_lists()
    {
        // Tests run from a build output folder, so the repository root is found by climbing until
        // a folder holds the solution file; root becomes null if none does.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Parlopet.sln"))) root = root.Parent;
        Assert.NotNull(root);
        // Sorted sets make row order and repeats irrelevant. The pattern stops at the first
        // character that is neither a lowercase letter nor a hyphen, so a cell like `--seed N`
        // yields --seed, and a cell naming two options yields both.
        static SortedSet<string> Names(IEnumerable<string> cells) =>
            new(cells.SelectMany(c => System.Text.RegularExpressions.Regex.Matches(c, "--[a-z][a-z-]*").Select(m => m.Value)));
        // The first cell of each row of the README's table, and the first word of each line of --help.
        var readme = Names(File.ReadAllLines(Path.Combine(root!.FullName, "README.md"))
            .Where(l => l.StartsWith("| `--", StringComparison.Ordinal)).Select(l => l.Split('|')[1]));
        // Usage lines are trimmed first because options may be indented; continuation lines that
        // do not begin with two hyphens are skipped.
        var help = Names(CommandLine.Usage.Split('\n').Select(l => l.TrimStart())
            .Where(l => l.StartsWith("--", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]));
        Assert.Equal(help, readme);
    }

    /// <summary>
    /// The app id comes before --version in the second row and changes the animal in the title. The
    /// titles end in a space, which the pattern below needs ahead of the three-part version.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Zumbly Cat ")]
    [InlineData(new[] { "--app-id", "com.tamblewick.parlopetmoose" }, "Zumbly Moose ")]
    public void Version_prints_the_animal_and_the_build_version_and_starts_nothing(string[] before, string title)
    {
        var output = new StringWriter();
        Assert.Equal(0, Launcher.Run([.. before, "--version"], output, new StringWriter()));
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches("^" + title + @"\d+\.\d+\.\d+$", line.TrimEnd());
        // The version is the one Directory.Build.props gives every assembly, not a number of its own.
        Assert.Equal(typeof(Launcher).Assembly.GetName().Version!.ToString(3), ProductVersion.Current);
    }

    [Fact]
    public void Options_are_all_understood()
    {
        // The screenshot option is given twice to show that its values add up in order, each split
        // into a time and a path: 8.5:main.png becomes (8.5, main.png). The seed is negative to
        // show that the value's leading hyphen is not taken for an option.
        var o = CommandLine.Parse(new[]
        {
            "--app-id", "com.tamblewick.parlopetmoose", "--data-dir", "d", "--seconds", "9", "--screenshot", "1:start.png",
            "--screenshot", "8.5:main.png", "--seed", "-3", "--ads", "instant", "--lang", "en", "--log", "l.txt", "--fullscreen",
            "--antialias", "on",
        });
        Assert.Equal("com.tamblewick.parlopetmoose", o.AppId);
        Assert.Equal(9, o.Seconds);
        Assert.Equal(new[] { (1.0, "start.png"), (8.5, "main.png") }, o.Screenshots);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(AdsMode.Instant, o.Ads);
        Assert.True(o.Fullscreen);
        Assert.Equal(Antialias.On, o.Antialias);
        // With no arguments the setting is left to Auto, which is distinct from an explicit on or
        // off.
        Assert.Equal(Antialias.Auto, CommandLine.Parse([]).Antialias);
    }
}
