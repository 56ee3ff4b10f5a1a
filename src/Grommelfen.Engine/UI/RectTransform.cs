using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Layout rectangle of a UI object, in canvas units (+x right, +y up).
/// <para>
/// The object's <see cref="Objects.Transform.LocalPosition"/> is the one stored placement: it is the
/// position of this rectangle's pivot in the parent's local space, whose origin is the parent's pivot
/// (the centre for the default pivot and for a canvas). Moving a UI object by local position therefore
/// moves its pivot by that many canvas units from the parent's pivot, whatever its anchors.
/// </para>
/// <para>
/// The anchors mark a region of the parent's rectangle (0 to 1 on each axis). <see cref="AnchoredPosition"/>
/// is the pivot's offset from the anchor reference point (the point of that region at the pivot's
/// fractions) and is derived from the local position; setting it writes the local position. The size is
/// the anchor region's size plus <see cref="SizeDelta"/>, so a rectangle stretched on an axis follows its
/// parent's size on that axis. Changing anchors or pivot keeps the anchored position and the size delta.
/// A parent that changes size does not move its children's local positions.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            var kept = AnchoredPosition;
            anchorMin = value;
            AnchoredPosition = kept;
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            var kept = AnchoredPosition;
            anchorMax = value;
            AnchoredPosition = kept;
        }
    }

    /// <summary>The point of the rectangle that the position refers to, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            var kept = AnchoredPosition;
            pivot = value;
            AnchoredPosition = kept;
        }
    }

    /// <summary>The size minus the anchor region's size; the plain size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorReference();
        }

        set
        {
            var local = Transform.LocalPosition;
            var target = AnchorReference() + value;
            if (local.X != target.X || local.Y != target.Y)
            {
                Transform.LocalPosition = new Vector3(target, local.Z);
            }
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left corner of the anchor region.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var change = value - OffsetMin;
            var anchored = AnchoredPosition;
            sizeDelta -= change;
            AnchoredPosition = anchored + (change * (Vector2.One - pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right corner of the anchor region.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var change = value - OffsetMax;
            var anchored = AnchoredPosition;
            sizeDelta += change;
            AnchoredPosition = anchored + (change * pivot);
        }
    }

    /// <summary>Stretched on both axes: the anchors differ in x and in y.</summary>
    public bool IsStretched => anchorMin.X != anchorMax.X && anchorMin.Y != anchorMax.Y;

    /// <summary>The rectangle in this object's local space (relative to the pivot), before its own scale.</summary>
    public Rect Rect
    {
        get
        {
            if (HasCanvas(GameObject))
            {
                return Canvas.ReferenceRect;
            }

            var size = SizeIn(ParentRect);
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>
    /// <see cref="Size"/> for a caller that holds the parent's <see cref="Rect"/> already: a layout pass
    /// asks it of every child each frame, and <see cref="Size"/> walks up to the canvas.
    /// </summary>
    internal Vector2 SizeWithin(Rect parentRect) =>
        HasCanvas(GameObject) ? Canvas.ReferenceRect.Size : SizeIn(parentRect);

    /// <summary>The canvas this object draws on: the nearest canvas on it or above it; null when none.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// Maps this object's local space to its canvas's space: the local placements of this object and of
    /// its ancestors below the canvas, flattened to the canvas plane. The canvas's own placement does not count.
    /// </summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var matrix = Matrix3x2.Identity;
            for (var t = Transform; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent)
            {
                var local = t.LocalMatrix;
                matrix *= new Matrix3x2(local.M11, local.M12, local.M21, local.M22, local.M41, local.M42);
            }

            return matrix;
        }
    }

    private Rect ParentRect => Transform.Parent is { } parent && RectOf(parent.GameObject) is { } rect ? rect.Rect : default;

    // GetComponent's checks, written out for these two sealed types: a layout asks them at every
    // level up to the canvas each frame, and the shared generic lookup tests each type the slow way.
    private static bool HasCanvas(GameObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas && !components[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private static RectTransform? RectOf(GameObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform rect && !rect.IsDestroyed)
            {
                return rect;
            }
        }

        return null;
    }

    private Vector2 SizeIn(Rect parentRect) => (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>The UI layout rectangle of <paramref name="obj"/>, added when it has none yet.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Sets the size in canvas units, whatever the anchors.</summary>
    public void SetSize(Vector2 size) => sizeDelta = size - (ParentRect.Size * (anchorMax - anchorMin));

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var rect = Rect;
        var matrix = CanvasMatrix;
        corners[0] = Vector2.Transform(rect.Min, matrix);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        corners[2] = Vector2.Transform(rect.Max, matrix);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
    }

    /// <summary>The axis-aligned bounds of the rectangle in canvas space.</summary>
    public Rect GetCanvasRect()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetCanvasCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Whether a canvas point lies on the rectangle, rotation and scale included; never for a zero scale.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(CanvasMatrix, out var inverse))
        {
            return false;
        }

        return Rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>
    /// Resets an object's placement below its parent: local position zero, rotation identity, scale one;
    /// for a UI object also anchored position zero and, when stretched on both axes, both corner offsets zero.
    /// </summary>
    public static void ResetPlacement(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        var rect = transform.GameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        rect.AnchoredPosition = Vector2.Zero;
        if (rect.IsStretched)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var low = parent.Min + (parent.Size * anchorMin);
        var high = parent.Min + (parent.Size * anchorMax);
        return Vector2.Lerp(low, high, pivot);
    }
}
