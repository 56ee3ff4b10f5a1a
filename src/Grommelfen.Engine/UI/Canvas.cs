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

    protected internal override void OnCreated()
    {
        RectTransform.Of(GameObject);
        CreationIndex = CanvasRegistry.Of(World).NextCreationIndex();
    }

    protected internal override void OnEnabled() => CanvasRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => CanvasRegistry.Of(World).Remove(this);
}
