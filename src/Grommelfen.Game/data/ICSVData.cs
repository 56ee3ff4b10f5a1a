using System.Globalization;
using System.Text;
using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Data;

/// <summary>
/// A table parsed once from a CSV text resource under "Data/CSV/" and looked up by column name
/// and row identifier. No quoting: commas always split, cells are not trimmed, only the
/// identifier is. Lines whose first cell is empty or holds a Chinese character are not data.
/// </summary>
public abstract class ICSVData<T> : SingletonBase<T>
    where T : class, new()
{
    public const string path = "Data/CSV/";

    /// <summary>Cell text by column name + "_" + row identifier.</summary>
    public Dictionary<string, string> DataTable = new();

    /// <summary>Every line as split, the header and skipped lines included.</summary>
    public string[][] levelArray = Array.Empty<string[]>();

    public List<string> idList = new();

    /// <summary>Number of lines that carry an identifier.</summary>
    public int DataRow;

    private readonly StringBuilder keysb = new();

    /// <summary>Loads and parses the table file; calling it again rebuilds the table.</summary>
    protected void InitData(string fileName)
    {
        DataTable.Clear();
        idList.Clear();
        var resource = path + fileName;
        var text = Resources.LoadText(resource);
        if (text is null)
        {
            // The tables ship with the game; a missing one leaves an empty table rather than a crash.
            Log.Error($"Table '{resource}' is missing.");
            levelArray = Array.Empty<string[]>();
            DataRow = 0;
            return;
        }

        var lines = text.Split('\r');
        if (lines.Length <= 1)
        {
            lines = text.Split('\n');
        }

        levelArray = lines.Select(line => line.Split(',')).ToArray();
        var header = levelArray[0];
        DataRow = levelArray.Length - 1;
        for (var i = 1; i < levelArray.Length; i++)
        {
            var cells = levelArray[i];
            if (!IsDataLine(cells))
            {
                DataRow--;
                continue;
            }

            var id = cells[0].Trim();
            if (idList.Contains(id))
            {
                Log.Error($"Table '{resource}' repeats the identifier '{id}'; the later row is ignored.");
                DataRow--;
                continue;
            }

            idList.Add(id);

            // A short row leaves its missing cells out, so their lookups give "".
            var count = Math.Min(header.Length, cells.Length);
            for (var j = 1; j < count; j++)
            {
                DataTable.TryAdd(header[j] + "_" + id, cells[j]);
            }
        }
    }

    public virtual int GetDataRow() => DataRow;

    /// <summary>The identifiers in file order (the live list).</summary>
    public virtual List<string> GetIDList() => idList;

    public virtual string GetProperty(string name, int id) => GetProperty(name, id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The cell text, or "" when the table has no such cell.</summary>
    public virtual string GetProperty(string name, string id)
    {
        keysb.Clear();
        keysb.Append(name).Append('_').Append(id);
        return DataTable.TryGetValue(keysb.ToString(), out var cell) ? cell : string.Empty;
    }

    /// <summary>Does nothing; calling it creates the table, which parses the file.</summary>
    public void JustInit()
    {
    }

    public int GetPropertyToInt(string name, int id) => GetPropertyToInt(name, id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The cell as a decimal integer; 0 when empty, missing or not a number.</summary>
    public int GetPropertyToInt(string name, string id) =>
        Parse(name, id, cell => (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v), v));

    /// <summary>The cell as a number with a point as decimal separator; 0 when empty, missing or not a number.</summary>
    public float GetPropertyToFloat(string name, string id) =>
        Parse(name, id, cell => (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v), v));

    public float GetPropertyToFloat(string name, int id) => GetPropertyToFloat(name, id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The cell as "True" or "False" in any letter case; false when empty, missing or neither.</summary>
    public bool GetPropertyToBool(string name, string id) =>
        Parse(name, id, cell => (bool.TryParse(cell, out var v), v));

    public bool GetPropertyToBool(string name, int id) => GetPropertyToBool(name, id.ToString(CultureInfo.InvariantCulture));

    /// <summary>False for the lines that are not data: an empty first cell, a lone line feed, or a Chinese character in it.</summary>
    internal static bool IsDataLine(string[] cells) => cells[0] != "\n" && cells[0].Length != 0 && IsId(cells[0]);

    /// <summary>Empties the table, as if its file had no data row.</summary>
    protected void Clear()
    {
        DataTable.Clear();
        idList.Clear();
        levelArray = Array.Empty<string[]>();
        DataRow = 0;
    }

    /// <summary>A Chinese character anywhere in the trimmed text marks a description line.</summary>
    private static bool IsId(string str)
    {
        foreach (var c in str.Trim())
        {
            if (c >= '\u4E00' && c <= '\u9FA5')
            {
                return false;
            }
        }

        return true;
    }

    private TValue Parse<TValue>(string name, string id, Func<string, (bool Ok, TValue Value)> parse)
    {
        var cell = GetProperty(name, id);
        if (cell.Length == 0)
        {
            return default!;
        }

        var (ok, value) = parse(cell);
        if (!ok)
        {
            Log.Error($"Table cell {name}_{id} '{cell}' does not parse as {typeof(TValue).Name}.");
            return default!;
        }

        return value;
    }
}
