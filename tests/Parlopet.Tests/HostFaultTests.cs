using Parlopet.Testing;
using Xunit.Abstractions;

namespace Parlopet.Tests;

/// <summary>A display that does not answer, or a sound server that dies: one clear line, and the game ends normally.</summary>
public class HostFaultTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(":77", null, "the display ':77' does not answer")]
    [InlineData(null, "wayland-0", "DISPLAY is not set")]
    public void A_display_that_cannot_be_reached_is_one_line_and_exit_code_1(string? display, string? wayland, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("parlopet-nodisplay-").FullName;
        try
        {
            var (code, log) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
                TimeSpan.FromSeconds(60), "--seconds", "2", "--data-dir", dir);
            output.WriteLine(log);
            Assert.Equal(1, code);
            var error = Assert.Single(log.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal));
            Assert.Contains(reason, error);
        }
        finally { Directory.Delete(dir, true); }
    }

    [PulseAudioFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void When_the_sound_server_dies_the_game_plays_on_silently_writes_its_audio_out_and_quits_on_time()
    {
        if (!VirtualDisplay.CanOpen) return;
        using var realTime = Parlopet.Testing.RealTimeTestLock.Acquire();
        using var display = VirtualDisplay.Open();
        using var pulse = PrivatePulseServer.Start();
        var dir = Directory.CreateTempSubdirectory("parlopet-sounddeath-").FullName;
        try
        {
            var env = pulse.Environment.ToDictionary(kv => kv.Key, kv => (string?)kv.Value);
            env["DISPLAY"] = display.Name;
            var audio = Path.Combine(dir, "out.wav");
            using var game = GameProcess.Start(env, "--seconds", "12", "--data-dir", Path.Combine(dir, "data"), "--audio-out", audio);
            Thread.Sleep(5000);
            pulse.Dispose(); // the server is gone with the game still playing
            var (code, log) = GameProcess.Finish(game, TimeSpan.FromSeconds(40));
            output.WriteLine(log);
            Assert.True(code == 0, $"the game ended with {code}:\n{log}");
            Assert.Contains("stopped taking sound", log);
            // 16-bit stereo at 44.1 kHz after a 44-byte header. The server died about 4 s into the game; the mix goes
            // on to the end, less the moment it takes to tell a dead device from a slow one.
            var seconds = (new FileInfo(audio).Length - 44) / (44100.0 * 4);
            Assert.True(seconds > 6, $"--audio-out holds only {seconds:F1} s of the 12 s run:\n{log}");
        }
        finally { Directory.Delete(dir, true); }
    }
}
