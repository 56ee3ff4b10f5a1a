namespace Grommelfen.Engine.Assets;

/// <summary>Object templates, sprites and scenes by key.</summary>
public sealed class AssetStore
{
    internal AssetStore(World world)
    {
        World = world;
    }

    internal World World { get; }
}
