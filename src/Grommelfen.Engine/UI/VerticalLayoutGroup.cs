/*
 * Adds up the children's heights first, because alignment needs the total to find the block's top
 * edge, then walks them again in the same order, placing each below the last.
 */
using System.Numerics;

namespace Grommelfen.Engine.UI;

/// <summary>Stacks the children from the top down, each keeping its own size, with a gap between them.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    protected override void Arrange(Rect rect)
    {
        var count = 0;
        var height = 0f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = LaidOut(Transform.GetChild(i));
            if (child is not null)
            {
                height += child.SizeWithin(rect).Y;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        // Gaps lie only between children: three of height 20 with spacing 5 make 70.
        height += (count - 1) * Spacing;
        var innerWidth = rect.Width - Padding.Left - Padding.Right;
        var innerHeight = rect.Height - Padding.Top - Padding.Bottom;
        var align = ChildAlignment.ToFraction();
        // With 100 inside, 70 used and a fraction of 0.5, the block starts 15 below the padded
        // top; a taller block makes the spare height negative, so it rises above that edge unless
        // the fraction is 1.
        var top = rect.YMax - Padding.Top - ((innerHeight - height) * (1f - align.Y));
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = LaidOut(Transform.GetChild(i));
            if (child is null)
            {
                continue;
            }

            // Anchors resolve against the unpadded rectangle, so padding does not shrink a
            // stretched child.
            var size = child.SizeWithin(rect);
            var left = rect.X + Padding.Left + ((innerWidth - size.X) * align.X);
            PlaceUpperLeft(child, size, new Vector2(left, top));
            top -= size.Y + Spacing;
        }
    }
}
