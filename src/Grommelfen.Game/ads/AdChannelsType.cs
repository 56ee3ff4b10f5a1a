namespace Grommelfen.Game.Ads;

/// <summary>The store channels the adverts are built for; there is no member 0.</summary>
public enum AdChannelsType
{
    VIVO = 1,
    OPPO = 2,
    DOUYIN = 3,
    XIAOMI = 4,
}
