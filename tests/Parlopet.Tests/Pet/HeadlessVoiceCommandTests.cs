/*
 * Runs the launcher in-process with a speech file as microphone and a WAV file as output, all in a
 * temporary directory. It then checks the exit code, the order of the state machine's lines in the
 * log, and the pitch of the reply against the pitch of the speech.
 */
namespace Parlopet.Tests.Pet;

/// <summary>
/// The whole loop from the command line, without a sound card:
/// <c>--headless --mic-file speech.wav --audio-out out.wav --seconds 30</c>.
/// </summary>
public class HeadlessVoiceCommandTests
{
    [Fact]
    public void The_reply_lands_in_the_audio_out_file_pitched_up_by_a_quarter()
    {
        var dir = Directory.CreateTempSubdirectory("parlopet-voice-").FullName;
        try
        {
            var (speech, rate) = Voices.Speech;
            var mic = Path.Combine(dir, "speech.wav");
            var output = Path.Combine(dir, "out.wav");
            var log = Path.Combine(dir, "game.log");
            // Half a second of silence comes before the speech and none is added after it.
            Parlopet.Testing.TestWav.Write(mic, Voices.Track(0.5, speech, 0, rate), rate);

            var code = Launcher.Run(["--headless", "--mic-file", mic, "--audio-out", output, "--seconds", "30",
                "--data-dir", Path.Combine(dir, "data"), "--log", log], TextWriter.Null, TextWriter.Null);

            Assert.Equal(0, code);
            var lines = File.ReadAllLines(log);
            string[] expected =
            [
                "==========FSMIdleState======StateStart=====", "=========OnRecordingEnd==========",
                "==========FSMTalkState======StateStart=====", "==========FSMTalkState======StateEnd=====",
                "==========FSMIdleState======StateStart=====",
            ];
            // Counts the expected lines found so far. It moves on only when the next one turns up,
            // so other lines may lie between them but the order must hold. EndsWith lets a log
            // line carry a prefix.
            var at = 0;
            foreach (var line in lines)
                if (at < expected.Length && line.EndsWith(expected[at], StringComparison.Ordinal)) at++;
            // The message is built even on success, when the index would be 5 in an array of 5;
            // Math.Min keeps it at 4.
            Assert.True(at == expected.Length, "the log lacks the loop, from: " + expected[Math.Min(at, expected.Length - 1)]);

            var (mix, outRate) = Voices.ReadMono16(output); // the left channel of the stereo file
            Assert.Equal(44100, outRate);
            var loud = Array.FindIndex(mix, v => Math.Abs(v) > 0.01f);
            Assert.True(loud > 0, "the reply is not in the file");
            var reply = mix.AsSpan(loud);
            // Each measurement gets its own sample rate, so both are in Hz and the ratio is free
            // of the rates.
            var ratio = PitchMeter.MedianF0(reply, outRate) / PitchMeter.MedianF0(speech, rate);
            Assert.InRange(ratio, 1.25 * 0.96, 1.25 * 1.04);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
