/*
 * Checks how Resources.Load turns a path into a clip from the engine's assets folder: matching,
 * caching, missing or broken files and refused paths. xUnit makes a new instance for each test
 * case, so the constructor writes a fresh folder and starts an engine on it, and Dispose removes
 * both.
 */
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Tests.Audio;

public sealed class ResourcesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), $"parlopet-assets-{Guid.NewGuid():N}");
    private readonly Platform.Core.Engine engine;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sound"));
        File.WriteAllBytes(Path.Combine(root, "Sound", "Beep Two (mono).wav"),
            ClipTests.WavBytes(1, 1, 44100, 16, new byte[] { 0x00, 0x40, 0x00, 0x20 }));
        File.WriteAllText(Path.Combine(root, "Sound", "Broken.wav"), "RIFF nonsense");
        engine = new Platform.Core.Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests(), AssetsFolder = root });
    }

    [Fact]
    public void Load_finds_clips_without_extension_ignoring_case_and_returns_the_same_object()
    {
        var clip = Resources.Load<AudioClip>("Sound/Beep Two (mono)");
        Assert.NotNull(clip);
        Assert.Equal("Beep Two (mono)", clip!.name);
        Assert.Equal(2, clip.samples);
        Assert.Equal(AudioDataLoadState.Loaded, clip.loadState);
        Assert.Same(clip, Resources.Load("sound/beep two (MONO)"));
        Assert.Same(clip, Resources.Load("Sound/Beep Two (mono).wav"));

        // Destroying the clip must also end its reuse: the next load gives a new, live object, not
        // the dead one.
        EngineObject.DestroyImmediate(clip);
        var again = Resources.Load<AudioClip>("Sound/Beep Two (mono)");
        Assert.NotSame(clip, again);
        Assert.True(again);
    }

    [Fact]
    public void Missing_asset_is_none_and_silent_while_a_broken_one_is_reported()
    {
        Assert.Null(Resources.Load("Sound/Nothing"));
        Assert.Null(Resources.Load("Music/Nothing"));
        Assert.Null(Resources.Load("Sound/"));
        // This has to come before the broken file is loaded, since that load logs a warning.
        Assert.DoesNotContain(engine.Logger.Lines, l => l.level != LogLevel.Debug);
        Assert.Null(Resources.Load("Sound/Broken"));
        Assert.Contains(engine.Logger.Lines, l => l.level == LogLevel.Warning && l.text.Contains("Broken"));
    }

    /// <summary>
    /// These throw instead of returning null as a missing asset does. The second path starts in a
    /// real folder but climbs above the root.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Sound/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Paths_outside_the_assets_are_refused(string path) =>
        Assert.Throws<ArgumentException>(() => Resources.Load(path));

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(root, true);
    }
}
