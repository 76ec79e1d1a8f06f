/*
 * Keeps the icon in step through the mute event while enabled, and reads the stored setting once
 * at start because the event tells only of changes.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;
using Vantry;

namespace Parlopet.Games.SkyJump;

/// <summary>Shows a crossed-out speaker on the mute button while Sky Jump's effects are muted.</summary>
public class SkyJumpMuteIcon : Behaviour
{
    public Image? icon;

    protected override void OnEnable() => SoundManagerSkyJump.MuteStatusChanged += Show;

    /// <summary>
    /// The event is static, so a handler left behind would outlive this component.
    /// </summary>
    protected override void OnDisable() => SoundManagerSkyJump.MuteStatusChanged -= Show;

    protected override void Start() => Show(Preferences.GetInt(SoundManagerSkyJump.MUTE_PREF_KEY, SoundManagerSkyJump.UN_MUTED) == SoundManagerSkyJump.MUTED);

    private void Show(bool muted)
    {
        if (icon) icon!.sprite = Sprite.Shape(muted ? SpriteShape.SpeakerOff : SpriteShape.Speaker);
    }
}
