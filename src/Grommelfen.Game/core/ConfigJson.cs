using System.Text.Json.Serialization;
using Grommelfen.Game.Ads;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Core;

/// <summary>
/// The configuration classes' JSON readers, generated when the game is built: start-up reads every
/// configuration asset, and reflection-built readers cost it about a tenth of a second.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(BuildSetting))]
[JsonSerializable(typeof(GameConfigData))]
[JsonSerializable(typeof(LeaderboardConfigData))]
[JsonSerializable(typeof(UIPanelData))]
internal sealed partial class ConfigJson : JsonSerializerContext;
