/*
 * Drives one AudioSource through a coroutine and tells listeners when playback starts and ends.
 * StartPlaying first stops whatever ran before, then starts Playing, which loads the clip if
 * needed, plays it and polls the source until it falls silent. StopPlaying cuts that short, and
 * the end event then carries false.
 */
using System.Collections;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Pet;

/// <summary>Plays one clip at a time on its own source and reports, up to 0.1 s late, when it has played to its end.</summary>
public sealed class AudioPlayer : Behaviour
{
    public const float PollSeconds = 0.1f;

    private static readonly WaitForSeconds poll = new(PollSeconds);

    public AudioPlayerEvent? OnPlaybackStart;
    public AudioPlayerBoolEvent? OnPlaybackEnd;

    private AudioSource? _sourcePlayback;
    private Routine? _routinePlayback;

    public bool isPlaying => _sourcePlayback && _sourcePlayback!.isPlaying;

    /// <summary>The source the voice plays on (its output level drives lip sync).</summary>
    public AudioSource? source => _sourcePlayback;

    protected override void Awake() => _sourcePlayback = GetComponent<AudioSource>();

    public bool StartPlaying(AudioClip? clip)
    {
        // A missing clip returns before StopPlaying, so whatever is playing goes on undisturbed.
        if (!clip) return false;
        // Raises OnPlaybackEnd(false) even when nothing was playing, so listeners hear an end
        // before this clip's start.
        StopPlaying();
        _routinePlayback = StartCoroutine(Playing(clip!));
        OnPlaybackStart?.Invoke();
        return true;
    }

    public void StopPlaying()
    {
        if (_sourcePlayback)
        {
            _sourcePlayback!.Stop();
            _sourcePlayback.clip = null;
        }
        if (_routinePlayback is not null)
        {
            // A routine left waiting would find the source silent at its next poll and report true
            // after the false sent below.
            StopCoroutine(_routinePlayback);
            _routinePlayback = null;
        }
        OnPlaybackEnd?.Invoke(false);
    }

    private IEnumerator Playing(AudioClip clip)
    {
        if (clip.loadState == AudioDataLoadState.Unloaded) clip.LoadAudioData();
        while (clip.loadState == AudioDataLoadState.Loading) yield return poll;
        if (clip.loadState != AudioDataLoadState.Loaded || !_sourcePlayback) yield break;

        _sourcePlayback!.clip = clip;
        _sourcePlayback.Play();
        while (_sourcePlayback && _sourcePlayback.isPlaying) yield return poll;

        if (_sourcePlayback)
        {
            _sourcePlayback.Stop();
            _sourcePlayback.clip = null;
        }
        OnPlaybackEnd?.Invoke(true);
    }
}
