using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>
/// A horizontal carousel of pages (the children of <see cref="content"/>, one grid cell wide each) that
/// snaps to a page when a drag ends: a quick drag moves on by a page, a slow one springs back.
/// <see cref="content"/> has its pivot on its left edge, so page i is centred at x = −w/2 − w·i.
/// </summary>
public class GUI_ScrollChildCenter : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<Transform> childs = new();
    public RectTransform? content;
    public float speed = 20f;
    public bool isDraging;
    public Vector2 pointerPosition;
    public float currentMoveSpeed;
    public Vector3 targetPosition;

    protected override void Start()
    {
        childs = new List<Transform>();
        if (content is null) return;
        for (var i = 0; i < content.childCount; i++) childs.Add(content.GetChild(i));
    }

    private int PageCount => content is null ? 0 : content.childCount;

    private float CellWidth => content?.GetComponent<GridLayoutGroup>()?.cellSize.X ?? 0f;

    public Vector3 GetTargetPosition(int index)
    {
        var w = CellWidth;
        var n = PageCount;
        float x;
        if (index >= 0 && index < n) x = -w / 2f - w * index;
        else if (index >= n && n > 0) x = -w / 2f - w * (n - 1);
        else x = -w / 2f;
        return new Vector3(x, 0f, 0f);
    }

    public void SetCenter(int index)
    {
        if (content is null || index >= PageCount) return;
        targetPosition = GetTargetPosition(index);
        content.localPosition = targetPosition;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDraging = true;
        pointerPosition = eventData.position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDraging) return;
        var d = eventData.position.X - pointerPosition.X;
        if (content is not null) content.localPosition += new Vector3(d * 10f * Time.deltaTime * 4f, 0f, 0f);
        currentMoveSpeed = d;
        pointerPosition = eventData.position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        targetPosition = Vector3.Zero;
        // A slow drag counts as a push back towards where it started.
        if (MathF.Abs(currentMoveSpeed) < 10f) currentMoveSpeed = -currentMoveSpeed;
        var c = content?.localPosition.X ?? 0f;
        var n = PageCount;
        if (currentMoveSpeed < 0f)
        {
            var found = false;
            for (var i = 0; i < n; i++)
                if (GetTargetPosition(i).X <= c) { targetPosition = GetTargetPosition(i); found = true; break; }
            if (!found) targetPosition = GetTargetPosition(n - 1);
        }
        else
        {
            var found = false;
            for (var i = n - 1; i >= 0; i--)
                if (GetTargetPosition(i).X >= c) { targetPosition = GetTargetPosition(i); found = true; break; }
            if (!found) targetPosition = GetTargetPosition(0);
        }
        isDraging = false;
    }

    /// <summary>The page the carousel shows or is settling on.</summary>
    public int targetIndex
    {
        get
        {
            var w = CellWidth;
            if (w <= 0f || PageCount == 0) return 0;
            return Math.Clamp((int)MathF.Round((-targetPosition.X - w / 2f) / w), 0, PageCount - 1);
        }
    }

    protected override void LateUpdate()
    {
        if (isDraging || content is null) return;
        var p = content.localPosition;
        if (p == targetPosition) return;
        var next = p + (targetPosition - p) * Time.deltaTime * 5f;
        // Close enough to the page: land on it, so the settle ends.
        if (Vector3.DistanceSquared(next, targetPosition) < 0.0025f) next = targetPosition;
        content.localPosition = next;
    }
}
