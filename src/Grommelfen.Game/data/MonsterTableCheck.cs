using System.Globalization;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Data;

/// <summary>
/// What the monster table must be for the save data, the shop and the level to work with it:
/// the columns they read, identifiers 1 to N in order without gaps, at least nine monsters
/// (1, 6 and 9 start unlocked and are the default monsters of Land, Sea and Sky levels), a known
/// type per monster, named models and sizes that are finite and above 0.
/// </summary>
internal static class MonsterTableCheck
{
    public const int MinRows = 9;

    // Most problems reported one by one; a garbled file should not flood the log.
    private const int MostReported = 10;

    private static readonly string[] textColumns = ["MonsterName", "MonsterType", "PrefabName", "SpriteName", "BabyName", "BabyPrefabName", "ChildName", "ChildPrefabName", "AdultName", "AdultPrefabName"];

    private static readonly string[] neededTexts = ["MonsterName", "PrefabName", "SpriteName", "BabyPrefabName", "ChildPrefabName", "AdultPrefabName"];

    private static readonly string[] sizeColumns = ["BabyOriSize", "BabyChgSize", "ChildOriSize", "ChildChgSize", "AdultOriSize", "AdultChgSize"];

    // A monster belongs to the world of a level: its type is that world's name.
    private static readonly string[] typeNames = Enum.GetNames(typeof(LevelType));

    private static readonly (string Id, string Type)[] defaultMonsters = [("1", "Land"), ("6", "Sea"), ("9", "Sky")];

    /// <summary>True for "Land", "Sea" or "Sky", exactly as written.</summary>
    public static bool IsType(string? type) => Array.IndexOf(typeNames, type) >= 0;

    /// <summary>The problems of the table's lines as split (header first), each with its line; empty when it is usable.</summary>
    public static List<string> Problems(string[][] lines)
    {
        var problems = new List<string>();
        if (lines.Length == 0)
        {
            problems.Add("it is missing");
            return problems;
        }

        var header = lines[0];
        var missing = textColumns.Concat(sizeColumns).Where(c => !header.Contains(c)).ToArray();
        if (missing.Length > 0)
        {
            problems.Add($"line 1 lacks the column{(missing.Length == 1 ? "" : "s")} {string.Join(", ", missing)}");
            return problems;
        }

        foreach (var twice in header.Skip(1).GroupBy(c => c).Where(g => g.Count() > 1))
        {
            problems.Add($"line 1 names the column {twice.Key} twice");
        }

        var types = new Dictionary<string, (string Type, int Line)>();
        for (var i = 1; i < lines.Length; i++)
        {
            if (ICSVData<MonsterData>.IsDataLine(lines[i]))
            {
                CheckRow(lines[i], header, i + 1, types.Count + 1, problems, types);
            }
        }

        if (types.Count < MinRows)
        {
            problems.Add($"it holds {types.Count} monsters; at least {MinRows} are needed");
        }

        foreach (var (id, type) in defaultMonsters)
        {
            if (types.TryGetValue(id, out var row) && row.Type != type && IsType(row.Type))
            {
                problems.Add($"line {row.Line}: monster {id} is a {row.Type} monster, but it is the default monster of {type} levels");
            }
        }

        if (problems.Count > MostReported)
        {
            var more = problems.Count - MostReported;
            problems.RemoveRange(MostReported, more);
            problems.Add($"and {more} more");
        }

        return problems;
    }

    private static void CheckRow(string[] cells, string[] header, int line, int expected, List<string> problems, Dictionary<string, (string, int)> types)
    {
        var id = cells[0].Trim();
        var expectedId = expected.ToString(CultureInfo.InvariantCulture);
        if (id != expectedId)
        {
            problems.Add($"line {line}: the identifier '{id}' stands where '{expectedId}' belongs (identifiers run 1, 2, 3 and so on without gaps)");
        }

        if (cells.Length < header.Length)
        {
            problems.Add($"line {line} has {cells.Length} cells, the header {header.Length}");
            types[expectedId] = (string.Empty, line);
            return;
        }

        string Cell(string column) => cells[Array.IndexOf(header, column)];
        var type = Cell("MonsterType");
        types[expectedId] = (type, line);
        if (!IsType(type))
        {
            problems.Add($"line {line}: the type '{type}' is not Land, Sea or Sky");
        }

        foreach (var column in neededTexts.Where(c => Cell(c).Trim().Length == 0))
        {
            problems.Add($"line {line}: {column} is empty");
        }

        foreach (var column in sizeColumns)
        {
            var text = Cell(column);
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !float.IsFinite(size) || size <= 0f)
            {
                problems.Add($"line {line}: {column} is '{text}', not a size above 0");
            }
        }
    }
}
