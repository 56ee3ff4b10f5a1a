using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Root of a screen-space UI tree. Every canvas spans the reference canvas of 1080 x 1920 canvas units,
/// origin at its centre, +y up; the canvas object's own placement does not count. Canvases draw and take
/// pointers in sort order, higher on top; with equal sort orders the later created one is on top.
/// A canvas with hit-testing off takes no pointer and lets none through to the canvases below it.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private int sortOrder;

    public static Rect ReferenceRect => new(-ReferenceWidth / 2f, -ReferenceHeight / 2f, ReferenceWidth, ReferenceHeight);

    /// <summary>The layer this canvas holds, such as "UI" or "Dialog".</summary>
    public string LayerName { get; set; } = "";

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            CanvasRegistry.Of(World).MarkUnsorted();
        }
    }

    /// <summary>Pointer hit-testing on this canvas; switched off while panels open or close.</summary>
    public bool HitTestEnabled { get; set; } = true;

    internal long CreationIndex { get; private set; }

    /// <summary>The active canvases of a world, lowest sort order first (the order they draw in).</summary>
    public static IReadOnlyList<Canvas> InDrawOrder(World world) => CanvasRegistry.Of(world).Sorted;

    /// <summary>
    /// Appends the graphics this canvas draws, in draw order: parents before children, earlier siblings
    /// first. Inactive objects, disabled graphics, subtrees under a fully transparent group and nested
    /// canvases (drawn on their own) are left out.
    /// </summary>
    public void CollectGraphicsInDrawOrder(List<Graphic> output) => Collect(Transform, output, true);

    protected internal override void OnCreated()
    {
        RectTransform.Of(GameObject);
        CreationIndex = CanvasRegistry.Of(World).NextCreationIndex();
    }

    protected internal override void OnEnabled() => CanvasRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => CanvasRegistry.Of(World).Remove(this);

    private static void Collect(Transform node, List<Graphic> output, bool isRoot)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || (!isRoot && obj.GetComponent<Canvas>() is not null))
        {
            return;
        }

        var group = CanvasGroup.EnabledGroup(node);
        if (group is not null && group.Alpha <= 0f)
        {
            return;
        }

        var graphic = obj.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled)
        {
            output.Add(graphic);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), output, false);
        }
    }
}
