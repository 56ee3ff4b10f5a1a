using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Finds the graphic a pointer lands on. Canvases are searched from the top of the sort order down;
/// within a canvas later siblings lie above earlier ones and children above their parents. Only enabled
/// hit-test targets on active objects count, and none below a canvas group that does not block raycasts.
/// The search stops at the first canvas whose hit-testing is off: it takes the pointer away from
/// everything below it, so nothing is hit.
/// </summary>
public static class CanvasRaycaster
{
    public static Graphic? Raycast(World world, Vector2 canvasPoint)
    {
        var canvases = Canvas.InDrawOrder(world);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.HitTestEnabled)
            {
                return null;
            }

            var hit = Search(canvas.Transform, canvasPoint, true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? Search(Transform node, Vector2 point, bool isCanvasRoot)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || (!isCanvasRoot && obj.GetComponent<Canvas>() is not null))
        {
            // Inactive, or a nested canvas that is searched on its own.
            return null;
        }

        var group = CanvasGroup.EnabledGroup(node);
        if (group is not null && !group.BlocksRaycasts)
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Search(node.GetChild(i), point, false);
            if (hit is not null)
            {
                return hit;
            }
        }

        var graphic = obj.GetComponent<Graphic>();
        return graphic is not null && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.RectTransform.ContainsCanvasPoint(point)
            ? graphic
            : null;
    }
}
