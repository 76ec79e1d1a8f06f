using Parlopet.Platform.Core;

namespace Parlopet.Platform.Audio;

/// <summary>
/// The ear of the scene. The component marks where sound is heard (the mix is 2D, so it has no effect yet);
/// the statics are the global pause and volume of the current engine's mix.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Pauses every source; they resume where they were when it is cleared.</summary>
    public static bool pause
    {
        get => Engine.Current.Get<AudioSystem>().Paused;
        set => Engine.Current.Get<AudioSystem>().Paused = value;
    }

    /// <summary>Gain on everything heard, 0..1.</summary>
    public static float volume
    {
        get => Engine.Current.Get<AudioSystem>().Volume;
        set => Engine.Current.Get<AudioSystem>().Volume = value;
    }

    /// <summary>Spectrum of the whole mix; see <see cref="AudioSource.GetSpectrumData"/>.</summary>
    public static void GetSpectrumData(float[] samples, int channel, FFTWindow window)
    {
        var system = Engine.Current.Get<AudioSystem>();
        system.Spectrum(system.ListenerHistory, samples, channel, window);
    }

    /// <summary>The latest samples of the whole mix, one channel, oldest first.</summary>
    public static void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channel is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(channel), "The mix has two channels: 0 and 1.");
        var history = Engine.Current.Get<AudioSystem>().ListenerHistory;
        history.EnsureCapacity(samples.Length);
        history.CopyLatest(samples, channel);
    }
}
