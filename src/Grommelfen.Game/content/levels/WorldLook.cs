using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// While its background is active, gives the main camera this world's sky colour and distance
/// fog (every frame, so a camera made or switched later takes it too).
/// </summary>
public sealed class WorldLook : Component
{
    public Color ClearColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Fog of the world; its colour should match <see cref="ClearColor"/> so the horizon has no seam.</summary>
    public Fog? Fog { get; set; }

    protected override void OnEnabled() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var camera = Camera.MainOf(World);
        if (camera == null)
        {
            return;
        }

        camera.ClearColor = ClearColor;
        camera.Fog = Fog;
    }
}
