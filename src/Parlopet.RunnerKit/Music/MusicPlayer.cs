using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Core;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Music;

/// <summary>
/// The runner's music: a few stems played in step on their own sources (stem 0 is the theme of the screen shown).
/// Applies the save file's three volumes; a volume that was never set plays at full.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    public const int k_StemCount = 2;

    private static readonly KitSlot<MusicPlayer> slot = new();

    public static MusicPlayer? instance => slot.Value;

    private readonly AudioSource[] m_Stems = new AudioSource[k_StemCount];

    protected override void Awake()
    {
        slot.Value = this;
        for (var i = 0; i < k_StemCount; i++)
        {
            var s = gameObject.AddComponent<AudioSource>();
            s.loop = true;
            s.playOnAwake = false;
            m_Stems[i] = s;
        }
    }

    protected override void Start()
    {
        PlayerData.Create();
        ApplyVolumes();
    }

    protected override void OnDestroy()
    {
        if (slot.Value == this) slot.Value = null;
    }

    /// <summary>The three stored volumes as linear gains (an unset one is 1).</summary>
    public static float Gain(float stored) => stored == PlayerData.UnsetVolume || !float.IsFinite(stored) ? 1f : Math.Clamp(stored, 0f, 1f);

    public void ApplyVolumes()
    {
        var data = PlayerData.instance;
        var music = data is null ? 1f : Gain(data.masterVolume) * Gain(data.musicVolume);
        foreach (var s in m_Stems) s.volume = music;
    }

    public AudioClip? GetStem(int index) => (uint)index < k_StemCount ? m_Stems[index].clip : null;

    public void SetStem(int index, AudioClip? clip)
    {
        if ((uint)index >= k_StemCount) return;
        m_Stems[index].clip = clip;
    }

    public void StopAllStems()
    {
        foreach (var s in m_Stems) s.Stop();
    }

    /// <summary>Starts every stem that has a clip from its beginning, together.</summary>
    public void RestartAllStems()
    {
        foreach (var s in m_Stems)
        {
            s.Stop();
            if (s.clip is not null) s.Play();
        }
    }
}
