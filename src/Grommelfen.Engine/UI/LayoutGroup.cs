using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Places the active children of its object (those with a layout rectangle) in sibling order. The
/// layout runs when the group is enabled, after every frame's updates (so cells added, removed or
/// switched on or off are placed before the frame is drawn), and on <see cref="LayoutNow"/>. The group
/// owns its children's positions: moving a child by hand lasts until the next layout.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits inside the padded rectangle when it is smaller.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    public void LayoutNow()
    {
        var rect = RectTransform.Of(GameObject);
        Arrange(rect.Rect);
    }

    /// <summary>Places the children within <paramref name="rect"/>, this object's rectangle in its local space.</summary>
    protected abstract void Arrange(Rect rect);

    /// <summary>The number of children that take part in the layout.</summary>
    protected int CountLaidOut()
    {
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (LaidOut(Transform.GetChild(i)) is not null)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The child's layout rectangle when it takes part in the layout, else null.</summary>
    protected static RectTransform? LaidOut(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;

    /// <summary>Moves a child of <paramref name="size"/> so that its rectangle's upper-left corner lands on <paramref name="upperLeft"/>.</summary>
    protected static void PlaceUpperLeft(RectTransform child, Vector2 size, Vector2 upperLeft)
    {
        var pivot = child.Pivot;
        var target = new Vector2(upperLeft.X + (pivot.X * size.X), upperLeft.Y - size.Y + (pivot.Y * size.Y));
        var local = child.Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            child.Transform.LocalPosition = new Vector3(target, local.Z);
        }
    }

    protected internal override void OnEnabled() => LayoutNow();

    protected internal override void OnLateUpdate() => LayoutNow();
}
