namespace Parlopet.Platform.Audio;

/// <summary>Where a clip's sample data is: not read yet, being read, ready to play, or unreadable.</summary>
public enum AudioDataLoadState
{
    Unloaded,
    Loading,
    Loaded,
    Failed,
}
