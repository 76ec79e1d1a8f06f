using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Audio;

/// <summary>Puts a host's audio output under the engine's mixer.</summary>
public static class AudioSetup
{
    /// <summary>
    /// Makes sure the engine mixes audio and sends it to <paramref name="output"/>. With none (no sound card could be
    /// opened) it warns once and uses a <see cref="NullAudioOutput"/>, so every source's clock keeps running.
    /// --audio-out (<see cref="EngineOptions.AudioOutFile"/>) is honoured either way.
    /// </summary>
    public static AudioSystem Install(Engine engine, IAudioOutput? output)
    {
        var system = engine.Get<AudioSystem>();
        if (output is null)
        {
            engine.Logger.Warning("No sound device could be opened; the game runs without sound");
            output = new NullAudioOutput();
        }
        system.SetOutput(output);
        return system;
    }

    /// <summary>The headless setup: a null output at the engine's clock.</summary>
    public static AudioSystem InstallHeadless(Engine engine) => Install(engine, new NullAudioOutput());
}
