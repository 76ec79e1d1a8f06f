/*
 * Builds and runs a settings panel whose three sliders are a live view of the volumes in the
 * player's save data. Opening copies the stored volumes into the sliders; while the panel is
 * active, each update copies the sliders back and applies them to the music player and the effects
 * source. Closing copies them once more, saves, applies and hides the panel. Build must wire the
 * panel, sliders and reset label before the first update or opening uses them.
 */
using System.Numerics;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Music;
using Parlopet.RunnerKit.Save;

namespace Parlopet.RunnerKit.Screens;

/// <summary>
/// The runner's settings: the master, music and effects volumes (kept in the save as 0..1), and a way to start
/// the runner's progress over, asked twice.
/// </summary>
public sealed class SettingsPopup : Behaviour
{
    public GameObject panel = null!;
    public Slider master = null!;
    public Slider music = null!;
    public Slider sfx = null!;
    public Text resetLabel = null!;

    /// <summary>The sources of effects (the character's), set to the effects volume.</summary>
    public AudioSource? effects;

    /// <summary>
    /// True between the first and second tap on the reset button.
    /// </summary>
    private bool m_ConfirmReset;

    public void Open()
    {
        PlayerData.Create();
        var data = PlayerData.instance!;
        // The sliders must hold the stored volumes by the time the panel is active, because Update
        // then writes slider positions into the save data and would replace the player's volumes
        // with stale ones.
        master.value = MusicPlayer.Gain(data.masterVolume);
        music.value = MusicPlayer.Gain(data.musicVolume);
        sfx.value = MusicPlayer.Gain(data.masterSFXVolume);
        // Forgets a single reset tap left from an earlier visit, so starting over takes two taps
        // within one opening.
        m_ConfirmReset = false;
        resetLabel.text = Localization.Translate("Start over");
        panel.SetActive(true);
    }

    public void Close()
    {
        if (PlayerData.instance is { } data)
        {
            data.masterVolume = master.value;
            data.musicVolume = music.value;
            data.masterSFXVolume = sfx.value;
            data.Save();
        }
        Apply();
        panel.SetActive(false);
    }

    private void Apply()
    {
        if (PlayerData.instance is not { } data) return;
        MusicPlayer.instance?.ApplyVolumes();
        // An effects source has one volume, so the master and effects gains are multiplied here:
        // gains of 0.5 and 0.5 give 0.25.
        if (effects is not null) effects.volume = MusicPlayer.Gain(data.masterVolume) * MusicPlayer.Gain(data.masterSFXVolume);
    }

    protected override void Update()
    {
        // The component sits on its own object, not on the panel, so hiding the panel doesn't
        // disable it; without this test the hidden sliders would keep overwriting the volumes.
        if (!panel.activeSelf || PlayerData.instance is not { } data) return;
        // The sliders act at once; the save is written when the pop-up closes.
        data.masterVolume = master.value;
        data.musicVolume = music.value;
        data.masterSFXVolume = sfx.value;
        Apply();
    }

    /// <summary>First tap asks, the second starts the runner's progress over (best scores and settings stay).</summary>
    public void ResetProgress()
    {
        if (!m_ConfirmReset)
        {
            m_ConfirmReset = true;
            resetLabel.text = Localization.Translate("Sure? Tap again");
            return;
        }
        m_ConfirmReset = false;
        resetLabel.text = Localization.Translate("Start over");
        PlayerData.NewSave();
    }

    public static SettingsPopup Build(Transform canvasRoot)
    {
        var go = new GameObject("SettingsPopup");
        var s = go.AddComponent<SettingsPopup>();
        var panel = UIFactory.CreateStretched(canvasRoot, "SettingsPanel");
        var shade = panel.gameObject.AddComponent<Image>();
        shade.color = KitUi.Shade;
        shade.raycastTarget = true;
        var card = KitUi.Panel(panel, "SettingsCard", new Vector2(0.5f), new Vector2(0, 80), new Vector2(880, 920), KitUi.Card, 60f).transform;
        KitUi.Label(card, "SettingsTitle", Localization.Translate("Settings"), 72, new Vector2(0, 350), new Vector2(800, 110), KitUi.Orange);
        // Puts a caption and its slider at the same height; the calls below step down by 120
        // units, from 200 to 80 to -40.
        Slider Row(string name, string caption, float y)
        {
            KitUi.Label(card, name + "Caption", caption, 40, new Vector2(-250, y), new Vector2(300, 70), KitUi.Ink, TextAnchor.MiddleLeft);
            return UIFactory.CreateSlider(card, name, new Vector2(420, 60), new Vector2(170, y));
        }
        s.master = Row("MasterVolume", Localization.Translate("Volume"), 200);
        s.music = Row("MusicVolume", Localization.Translate("Music"), 80);
        s.sfx = Row("SfxVolume", Localization.Translate("Effects"), -40);
        var reset = KitUi.Button(card, "ResetProgress", Localization.Translate("Start over"), new Vector2(0, -190), new Vector2(420, 110), KitUi.Pink, s.ResetProgress);
        s.resetLabel = reset.GetComponentInChildren<Text>()!;
        KitUi.Button(card, "CloseSettings", Localization.Translate("Done"), new Vector2(0, -340), new Vector2(380, 130), KitUi.Green, s.Close);
        s.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return s;
    }
}
