using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Ads;

/// <summary>A made-up product that the desktop host's adverts show.</summary>
internal sealed record InventedProduct(string Name, string Tagline, string Action, Color Tint)
{
    /// <summary>The catalogue, shown in turn.</summary>
    public static readonly InventedProduct[] All =
    {
        new("泡泡龙果汁", "一口气喝出彩虹的味道", "立即下载", new Color(0.98f, 0.55f, 0.2f)),
        new("云朵枕头", "今晚睡在云上", "了解更多", new Color(0.45f, 0.68f, 0.98f)),
        new("星星跑鞋", "每一步都闪闪发光", "马上领取", new Color(0.95f, 0.78f, 0.18f)),
        new("海风冲浪板", "把整个夏天带回家", "立即下载", new Color(0.2f, 0.75f, 0.72f)),
        new("火山辣酱", "辣到怪兽也流泪", "马上领取", new Color(0.9f, 0.28f, 0.25f)),
        new("月光台灯", "陪你读完每一本书", "了解更多", new Color(0.62f, 0.5f, 0.9f)),
    };

    /// <summary>The first letter of the name, drawn on the product's picture.</summary>
    public string Initial { get; } = Name[..1];
}
