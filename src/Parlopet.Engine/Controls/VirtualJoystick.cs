using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Controls;

/// <summary>
/// An on-screen stick: press inside its base and drag; the knob follows the pointer up to <see cref="radius"/> and
/// <see cref="value"/> reads the offset as −1..1 on each axis. It springs back when let go. Sits on a UI object
/// whose graphic takes pointer hits (see <see cref="Create"/>).
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far the knob travels from the centre, in the base's own units.</summary>
    public float radius = 120f;

    /// <summary>Offsets shorter than this part of the radius read as zero, so a resting thumb does not creep.</summary>
    public float deadZone = 0.08f;

    public RectTransform? knob;

    public Vector2 value { get; private set; }

    public bool pressed { get; private set; }

    protected override void OnEnable() => DirectionInput.Register(this);

    protected override void OnDisable()
    {
        DirectionInput.Unregister(this);
        Release();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        Follow(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnEndDrag(PointerEventData eventData) => Release();

    public void OnPointerUp(PointerEventData eventData) => Release();

    private void Follow(Vector2 screen)
    {
        if (!pressed) return;
        var rt = transform as RectTransform;
        if (rt is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, out var local)) return;
        // The centre of the rect, whatever its pivot.
        var offset = local - rt.rect.center;
        if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        var v = offset / radius;
        value = v.Length() < deadZone ? Vector2.Zero : v;
        if (knob is not null) knob.anchoredPosition = offset;
    }

    private void Release()
    {
        pressed = false;
        value = Vector2.Zero;
        if (knob is not null) knob.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A joystick of <paramref name="size"/> under <paramref name="parent"/>: a soft round base, a ring and a knob.</summary>
    public static VirtualJoystick Create(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color baseColor, Color knobColor)
    {
        var rt = UIFactory.Rect(parent, name, anchor, position, new Vector2(size, size));
        UIFactory.Image(rt, baseColor, size * 0.5f, raycast: true);
        // A dark rim under a light ring: the base reads on snow as well as on dark grass.
        var rim = UIFactory.Rect(rt, "Rim", UIFactory.Centre, Vector2.Zero, new Vector2(size, size));
        UIFactory.Shape(rim, SpriteShape.Ring, UIStyle.shadeColor.WithAlpha(0.35f));
        var ring = UIFactory.Rect(rt, "Ring", UIFactory.Centre, Vector2.Zero, new Vector2(size * 0.9f, size * 0.9f));
        UIFactory.Shape(ring, SpriteShape.Ring, knobColor.WithAlpha(0.7f));
        var knobSize = size * 0.42f;
        var knob = UIFactory.Rect(rt, "Knob", UIFactory.Centre, Vector2.Zero, new Vector2(knobSize, knobSize));
        var img = UIFactory.Image(knob, knobColor, knobSize * 0.5f);
        img.gradientBottom = Color.Lerp(knobColor, UIStyle.shadeColor, 0.2f);
        UIFactory.Drop(knob.gameObject, 6f, 0.3f);
        var stick = rt.gameObject.AddComponent<VirtualJoystick>();
        stick.knob = knob;
        stick.radius = (size - knobSize) * 0.5f;
        return stick;
    }
}
