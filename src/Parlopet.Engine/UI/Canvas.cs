using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.UI;

/// <summary>
/// A screen-space overlay: its rectangle covers the window and everything below it is drawn over the 3D
/// frame, canvases in order of <see cref="sortingOrder"/> (equal orders: the earlier enabled first).
/// Scaling with screen size: scale = exp(lerp(ln(w / refW), ln(h / refH), matchWidthOrHeight)), a
/// geometric blend of the two ratios; the default match 0.5 gives √(w/refW · h/refH). On a 540×960 window
/// with the default 1080×1920 reference that is 0.5: one canvas unit is half a pixel. <see cref="CanvasScaleMode.Expand"/>
/// keeps the whole reference rectangle on screen instead.
/// A canvas below another canvas only sorts on its own when <see cref="overrideSorting"/> is set.
/// The first canvas enabled creates the <see cref="EventSystem"/> if there is none.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private int order;
    private bool sortOverride;
    private float manualScale = 1f;
    internal int enableSequence;

    public int sortingOrder
    {
        get => order;
        set { if (order != value) { order = value; System.MarkCanvasOrderDirty(); } }
    }

    public bool overrideSorting
    {
        get => sortOverride;
        set { if (sortOverride != value) { sortOverride = value; System.MarkCanvasOrderDirty(); } }
    }

    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; see the class summary for the blend.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit. Settable only in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => scaleMode == CanvasScaleMode.ConstantPixelSize ? manualScale : ScaleFor(Engine.Current.ScreenWidth, Engine.Current.ScreenHeight);
        set => manualScale = MathF.Max(1e-4f, value);
    }

    public bool isRootCanvas => transform.parent is null || transform.parent.gameObject.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    /// <summary>Sorts on its own: a root canvas, or a nested one with <see cref="overrideSorting"/>.</summary>
    internal bool sortsOnItsOwn => isRootCanvas || sortOverride;

    public float ScaleFor(float width, float height)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return manualScale;
        var rw = MathF.Max(1f, referenceResolution.X);
        var rh = MathF.Max(1f, referenceResolution.Y);
        if (width <= 0 || height <= 0) return 1f;
        if (scaleMode == CanvasScaleMode.Expand) return MathF.Min(width / rw, height / rh);
        var lw = MathF.Log(width / rw);
        var lh = MathF.Log(height / rh);
        return MathF.Exp(lw + (lh - lw) * Mathf.Clamp01(matchWidthOrHeight));
    }

    protected override void Awake() => UpdateLayout();

    protected override void OnEnable()
    {
        System.Register(this);
        UpdateLayout();
    }

    protected override void OnDisable() => System.Unregister(this);

    /// <summary>Fits a root canvas to the screen; nested canvases are laid out by their parents.</summary>
    internal void UpdateLayout()
    {
        if (!isRootCanvas) return;
        var e = Engine.Current;
        var screen = new Vector2(MathF.Max(1, e.ScreenWidth), MathF.Max(1, e.ScreenHeight));
        rectTransform.SetScreenLayout(screen, scaleFactor);
    }

    /// <summary>Fits every canvas to the screen and runs all layout groups now.</summary>
    public static void ForceUpdateCanvases()
    {
        if (Engine.Current.TryGet<UISystem>(out var ui)) ui.Layout();
    }

    /// <summary>Converts screen pixels (origin bottom left) to this canvas's units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var p = transform.InverseTransformPoint(new Vector3(screenPoint, 0));
        return new Vector2(p.X, p.Y);
    }
}
