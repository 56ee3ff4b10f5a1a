using System.Numerics;
using Grommelfen.Desktop.Rendering.Scene;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

public sealed class CollapsedTests
{
    private static readonly Bounds box = new(new Vector3(-1f), new Vector3(1f));

    // A quad lying on the ground: no height.
    private static readonly Bounds floor = new(new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, 1f));

    public static TheoryData<string, float, float, float, bool> Cases => new()
    {
        { "box", 0f, 0f, 0f, true },
        { "box", 1f, 0f, 0f, true },   // onto a line
        { "box", 1f, 1f, 0f, false },  // a flat square still shows its face
        { "box", 1e-6f, 1e-6f, 1e-6f, false },
        { "box", -1f, 1f, 1f, false },
        { "floor", 1f, 0f, 1f, false }, // flattening a flat quad changes nothing
        { "floor", 0f, 1f, 1f, true },
        { "floor", 1f, 1f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAPlacementThatLeavesNoTriangleAnyAreaCountsAsCollapsed(string mesh, float x, float y, float z, bool collapsed)
    {
        var placement = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);

        Assert.Equal(collapsed, Collapsed.Of(mesh == "box" ? box : floor, placement));
    }
}
