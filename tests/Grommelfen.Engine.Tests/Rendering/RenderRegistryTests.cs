/*
 * Checks which cameras, renderers, lines and lights a world lists as its objects are switched on
 * and off, reparented or destroyed. Each test starts with a world reset, and objects made
 * afterwards belong to that new world. An entry counts only while its component is enabled and its
 * object and parents are active. Destruction is checked after a game loop step.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    [Fact]
    public void MainCameraIsTheFirstEnabledOnAnActiveObject()
    {
        var world = World.ResetForTests();
        Assert.Null(Camera.MainOf(world));
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.MainOf(world));

        // The two cameras are switched off in different ways, the first through its object and the
        // second through its own flag, and either must take a camera out of the choice.
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.MainOf(world));

        second.Enabled = false;
        Assert.Null(Camera.MainOf(world));

        first.GameObject.SetActive(true);
        second.Enabled = true;
        Assert.Same(first, Camera.MainOf(world));

        GameObject.Destroy(first.GameObject);
        GameLoop.Step(1f / 30f);
        Assert.Same(second, Camera.MainOf(world));
    }

    [Fact]
    public void RenderersAreListedWhileActiveAndEnabledWhateverTheOrderOfRemoval()
    {
        var world = World.ResetForTests();
        var registry = RenderRegistry.Of(world);
        var parent = new GameObject("parent");
        var renderers = Enumerable.Range(0, 4).Select(i =>
        {
            var child = new GameObject($"r{i}");
            child.Transform.SetParent(parent.Transform);
            return child.AddComponent<MeshRenderer>();
        }).ToList();
        var skinned = new GameObject("body").AddComponent<SkinnedMeshRenderer>();
        // Four children and the skinned body: skinned renderers share the list with plain ones.
        Assert.Equal(5, registry.Renderers.Count);

        renderers[1].Enabled = false;
        renderers[0].GameObject.SetActive(false);
        // Compared as sets, because the order of the list after removals is not part of what is
        // checked.
        Assert.Equal(new MeshRenderer[] { renderers[2], renderers[3], skinned }.ToHashSet(), registry.Renderers.ToHashSet());

        // Deactivating the parent hides the children that were still listed, without touching
        // their own flags.
        parent.SetActive(false);
        Assert.Equal(new MeshRenderer[] { skinned }, registry.Renderers);

        parent.SetActive(true);
        renderers[1].Enabled = true;
        GameObject.Destroy(skinned);
        GameLoop.Step(1f / 30f);
        // The first child was deactivated itself, so reactivating the parent does not bring it
        // back. The second is enabled again, and the destroyed skinned component is gone, which
        // leaves children 1 to 3.
        Assert.Equal(renderers.Skip(1).ToHashSet(), registry.Renderers.ToHashSet());
    }

    [Fact]
    public void LinesAreListedWhileActiveAndEnabledInTheirOwnWorldOnly()
    {
        var first = World.ResetForTests();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        Assert.Equal([line], LineRenderer.ActiveIn(first));
        line.Enabled = false;
        Assert.Empty(LineRenderer.ActiveIn(first));
        line.Enabled = true;

        // The second reset makes another world current but must not empty the first, whose line
        // stays listed there.
        var second = World.ResetForTests();
        var other = new GameObject("other").AddComponent<LineRenderer>();
        Assert.Equal([line], LineRenderer.ActiveIn(first));
        Assert.Equal([other], LineRenderer.ActiveIn(second));
    }

    [Fact]
    public void TheFirstEnabledLightShinesAlongItsForward()
    {
        var world = World.ResetForTests();
        var sun = new GameObject("sun").AddComponent<DirectionalLight>();
        new GameObject("fill").AddComponent<DirectionalLight>();
        // A pitch of 90 degrees must point the light straight down, along (0, -1, 0). The
        // tolerance below absorbs rounding in the rotation.
        sun.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var light = RenderRegistry.Of(world).Lights[0];
        Assert.Same(sun, light);
        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-5f);
    }

    [Fact]
    public void CameraAndFogSettingsOutOfRangeAreRefused()
    {
        World.ResetForTests();
        var camera = new GameObject("camera").AddComponent<Camera>();
        // 180 is the first angle that cannot work: half of it is 90 degrees, whose tangent has no
        // finite value.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClipPlane = float.PositiveInfinity);
        // Equal distances of 10 and 10 leave the fog no range, and a negative first distance is
        // refused as well.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Fog(Color.White, 10f, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Fog(Color.White, -1f, 10f));
    }
}
