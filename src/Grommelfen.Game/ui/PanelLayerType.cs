using System.Text.Json.Serialization;

namespace Grommelfen.Game.UI;

/// <summary>The layer a panel is parented to; a layer's name is the object name of its layer root.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PanelLayerType>))]
public enum PanelLayerType
{
    None = 0,
    UI = 1,
    Dialog = 2,
}
