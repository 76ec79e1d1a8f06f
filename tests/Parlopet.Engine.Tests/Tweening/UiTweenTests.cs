/*
 * Tweens UI objects built by UIFactory: a pop-up that jumps and fades while the game is paused,
 * and an alpha component on an image. The world is stepped by seconds or frames, then alpha,
 * position and callback counts are compared.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.Tweening;

public class UiTweenTests
{
    [Fact]
    public void A_paused_game_still_flies_and_fades_a_pop_up_and_books_it_once()
    {
        using var w = new TestWorld();
        var canvas = UIFactory.CreateCanvas("Hud");
        var popup = UIFactory.CreateRect(canvas.transform, "CoinAdd", new Vector2(100, 40));
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        var marker = UIFactory.CreateRect(canvas.transform, "CoinEnd", new Vector2(10, 10), new Vector2(300, 800));
        var booked = 0;
        Time.timeScale = 0f;

        popup.localPosition = Vector3.Zero;
        // Both tweens opt into real time; at time scale 0 they would otherwise stand still and the
        // booking would never happen.
        Tween.Jump(popup, marker.position, -90f, 1, 1.8f).SetUpdate(realtime: true);
        group.alpha = 1f;
        Tween.Fade(group, 0.5f, 1.8f).SetUpdate(realtime: true).OnComplete(() => booked++);

        w.Host.RunSeconds(0.9);
        Assert.Equal(0, booked);
        Assert.InRange(group.alpha, 0.5f, 1f);
        // The total is now 1.9 s, just past the 1.8 s duration, so the callback has run exactly
        // once.
        w.Host.RunSeconds(1.0);
        Assert.Equal(1, booked);
        Assert.Equal(0.5f, group.alpha);
        Assert.Equal(marker.position, popup.position);
    }

    [Fact]
    public void Tween_alpha_component_fades_a_graphic_in_on_start()
    {
        using var w = new TestWorld();
        var canvas = UIFactory.CreateCanvas("Hud");
        var arrow = UIFactory.CreateImage(canvas.transform, "Arrow", Color.white, new Vector2(50, 50));
        var fade = arrow.gameObject.AddComponent<TweenAlpha>();
        // Only the duration is set: the component's defaults supply the fade from alpha 0 to 1.
        fade.duration = 0.3f;
        w.Frames(1);
        Assert.Equal(0f, arrow.color.a, 0.01f);
        w.Frames(20);
        Assert.Equal(Color.white, arrow.color);
    }
}
