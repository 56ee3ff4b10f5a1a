using Grommelfen.Game.Data;

namespace Grommelfen.Desktop;

/// <summary>Whether the shipped data can make a level at all: the monster table must hold a usable monster.</summary>
internal static class PlayableData
{
    /// <summary>Null when a level can be built; otherwise the line that says why not (the table's errors are logged first).</summary>
    public static string? Problem() =>
        MonsterData.Instance.GetDataRow() == 0
            ? $"Grommelfen: the monster table {ICSVData<MonsterData>.path}{MonsterData.FileName} holds no usable monster, so no level can be built (its errors are logged above)."
            : null;
}
