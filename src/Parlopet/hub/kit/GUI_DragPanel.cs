using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.Hub.Kit;

/// <summary>
/// Scrolls <see cref="moveContent"/> up and down by dragging, with inertia, inside [<see cref="minZ"/>,
/// <see cref="maxZ"/>] of its local y. Content pushed outside the range is put back on the border.
/// </summary>
public class GUI_DragPanel : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action? onDraging;
    public Transform? moveContent;
    public float maxZ;
    public float minZ;
    public Vector2 mousePosition;
    public float zMoveSpeed;
    public float changeV;

    /// <summary>True while the content still has speed.</summary>
    public bool isMove => zMoveSpeed != 0f;

    public void SetMaxMin(float setMinZ, float setMaxZ)
    {
        minZ = setMinZ;
        maxZ = setMaxZ;
    }

    /// <summary>Scrolls so that <paramref name="child"/>'s row sits at the content's origin.</summary>
    public void CenterOn(Transform child)
    {
        if (moveContent is null || child is null) return;
        moveContent.localPosition = new Vector3(0f, -child.localPosition.Y, 0f);
    }

    public void OnBeginDrag(PointerEventData eventData) => mousePosition = eventData.position;

    public void OnDrag(PointerEventData eventData)
    {
        zMoveSpeed = mousePosition.Y - eventData.position.Y;
        mousePosition = eventData.position;
        onDraging?.Invoke();
    }

    public void OnEndDrag(PointerEventData eventData) { }

    protected override void Update()
    {
        if (moveContent is null || !moveContent) return;
        var dt = Time.deltaTime;
        var p = moveContent.localPosition;
        var y = p.Y;
        if (minZ <= y && y <= maxZ)
        {
            if (zMoveSpeed != 0f) zMoveSpeed += (0f - zMoveSpeed) * dt * 4f;
            changeV += (zMoveSpeed * -100f * dt - changeV) * dt * 10f;
            var next = p + new Vector3(0f, changeV, 0f);
            if (minZ <= next.Y && next.Y <= maxZ) moveContent.localPosition = next;
        }
        else
        {
            moveContent.localPosition = new Vector3(0f, y > maxZ ? maxZ : minZ, 0f);
            zMoveSpeed = 0f;
        }
    }
}
