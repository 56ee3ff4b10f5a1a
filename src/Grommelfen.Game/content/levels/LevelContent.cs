using System.Globalization;
using Grommelfen.Engine.Assets;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Levels;

/// <summary>Registers the level templates ("Level 1", "Level 2", ... for every n >= 1) and the backgrounds.</summary>
public static class LevelContent
{
    public static void Register(AssetStore assets)
    {
        assets.RegisterTemplateFamily(RoadCtrl.LevelKeyPrefix, rest => ParseLevel(rest) is { } level ? () => LevelBuilder.Build(level) : null);
        assets.RegisterTemplate(BackgroundFactory.Land, BackgroundFactory.BuildLand);
        assets.RegisterTemplate(BackgroundFactory.Sea, BackgroundFactory.BuildSea);
        assets.RegisterTemplate(BackgroundFactory.SeaHigh, BackgroundFactory.BuildSeaHigh);
        assets.RegisterTemplate(BackgroundFactory.SeaLow, BackgroundFactory.BuildSeaLow);
        assets.RegisterTemplate(BackgroundFactory.Sky, BackgroundFactory.BuildSky);
    }

    /// <summary>The level number of a key's rest: decimal digits without leading zeros naming a level from 1 up; null otherwise.</summary>
    public static int? ParseLevel(string text)
    {
        if (text.Length == 0 || text[0] == '0' || !text.All(char.IsAsciiDigit))
        {
            return null;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1 ? level : null;
    }
}
