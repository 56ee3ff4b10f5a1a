using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>
/// The sprite sheet "GameUISprites": the authored vector sprites, and three pictures of every monster
/// of the table made from its Adult model (its icon, the icon's dark silhouette "_BG" and its fill "_Fill").
/// </summary>
public static class UiArt
{
    /// <summary>Nominal size in canvas units of a monster's pictures.</summary>
    public const int MonsterIconSize = 220;

    // The icon's name ends so in the monster table; the other two pictures replace it.
    private const string IconSuffix = "_3";

    public static void Register(AssetStore store)
    {
        foreach (var sprite in Authored())
        {
            store.RegisterSprite(Key(sprite.Name), sprite);
        }

        var table = MonsterData.Instance;
        foreach (var id in table.GetIDList())
        {
            var icon = table.GetSpriteName(id);
            var model = table.GetPrefabName(id);
            var adult = table.GetAdultPrefabName(id);
            Picture(store, icon, new ModelPicture(model, adult, PictureLook.Colour));
            Picture(store, icon.Replace(IconSuffix, "_BG", StringComparison.Ordinal), new ModelPicture(model, adult, PictureLook.Silhouette));
            Picture(store, icon.Replace(IconSuffix, "_Fill", StringComparison.Ordinal), new ModelPicture(model, adult, PictureLook.Fill));
        }
    }

    /// <summary>The key of a sprite of the sheet in the asset store.</summary>
    public static string Key(string name) => ResourcesMgr.SpriteSheet + "[" + name + "]";

    /// <summary>Every hand-authored sprite of the sheet.</summary>
    public static IEnumerable<Sprite> Authored() => HudArt.All().Concat(ScreenArt.All()).Concat(CollectionArt.All());

    private static void Picture(AssetStore store, string name, ModelPicture picture) =>
        store.RegisterSprite(Key(name), Sprite.FromModel(name, picture, MonsterIconSize, MonsterIconSize));
}
