using Grommelfen.Game.Data;

namespace Grommelfen.Desktop.Report;

/// <summary>A monster of the table as the report names it: identifier, name and type.</summary>
internal sealed class MonsterPlayed
{
    public string Id { get; set; } = "";

    public string Name { get; set; } = "";

    /// <summary>The monster table's type: Land, Sea or Sky.</summary>
    public string Type { get; set; } = "";

    public static MonsterPlayed Of(string id) => new()
    {
        Id = id,
        Name = MonsterData.Instance.GetMonsterName(id),
        Type = MonsterData.Instance.GetMonsterType(id),
    };
}
