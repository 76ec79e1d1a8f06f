/*
 * Plants a damaged or unreadable save, or blocks the save's folder, before the runner starts, then
 * checks that the loadout appears and a run begins. The fault has to be in place before
 * `RunnerGameWorld` is built, because its constructor already waits for the loadout.
 */
using System.Diagnostics;
using Parlopet.Games.Runner;
using Parlopet.Platform.Services;
using Parlopet.RunnerKit.Save;

namespace Parlopet.Tests.RunnerGame;

/// <summary>Whatever stands where the runner keeps its save, the runner comes up on its loadout and a run starts.</summary>
public class RunnerSaveFaultTests
{
    [Theory]
    [InlineData("17 bytes")]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("data is a file")]
    public void The_runner_shows_its_loadout_and_starts_a_run(string fault)
    {
        // The pipe and the device need Linux; elsewhere these two cases return early and count as
        // passed.
        if (!OperatingSystem.IsLinux() && fault is "pipe" or "/dev/zero") return;
        var dir = GameWorld.NewDataDir();
        var data = Path.Combine(dir, "data");
        var save = Path.Combine(data, PlayerData.SaveFileName);
        Directory.CreateDirectory(dir);
        // A plain file named `data` takes the folder's place, so this case needs no branch in the
        // switch below.
        if (fault == "data is a file") File.WriteAllText(data, "not a folder");
        else Directory.CreateDirectory(data);
        switch (fault)
        {
            case "17 bytes":
                File.WriteAllBytes(save, [0x0a, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x08]);
                break;
            case "pipe":
                // Opening a pipe that nobody writes to blocks the reader, so a plain read of the
                // save would hang here.
                using (var p = Process.Start(new ProcessStartInfo("mkfifo", [save]) { UseShellExecute = false })!) p.WaitForExit();
                break;
            case "/dev/zero":
                // This device never reports an end, so reading the save to its end would never
                // finish.
                File.CreateSymbolicLink(save, "/dev/zero");
                break;
        }

        using var r = new RunnerGameWorld(dataDir: dir);
        Assert.True(r.W.Find("StartGame").activeInHierarchy);
        // Errors saying something "could not be made" are tolerated; any other logged error fails
        // the case.
        Assert.DoesNotContain(r.W.Problems, p => p.level == LogLevel.Error && !p.text.Contains("could not be made", StringComparison.Ordinal));
        r.StartRun();
        Assert.Equal(GameState.Name, r.Top);
        // The bad save must be set aside exactly once under a `.damaged-` name. Without a data
        // folder there is nothing to list.
        if (fault != "data is a file") Assert.Single(Directory.GetFiles(data, PlayerData.SaveFileName + ".damaged-*"));
    }
}
