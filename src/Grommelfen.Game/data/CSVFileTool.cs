using System.Text;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Game.Data;

/// <summary>
/// A CSV file in the file system, held as lines of cells for editing and saving. Same grammar
/// as the tables: commas always split, no quoting. Rows count from 0 (the header line),
/// columns from 1. A file that cannot be opened or saved throws the I/O error to the caller.
/// </summary>
public sealed class CSVFileTool
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: true);

    private readonly List<List<string>> dataArray = new();

    /// <summary>Cells of the header line when the file was opened.</summary>
    public int colCount;

    /// <summary>Lines after the header line.</summary>
    public int rowCount;

    public string filePath;

    public CSVFileTool(string path)
    {
        filePath = path;
        using var reader = new StreamReader(filePath, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            var cells = line.Split(',').ToList();
            if (dataArray.Count == 0)
            {
                colCount = cells.Count;
            }
            else
            {
                rowCount++;
            }

            dataArray.Add(cells);
        }
    }

    public string this[int row, int col]
    {
        get
        {
            if (!IsValid(row, col))
            {
                Log.Error("out of range");
                return string.Empty;
            }

            return CellOrEmpty(dataArray[row], col - 1);
        }

        set
        {
            if (!IsValid(row, col))
            {
                Log.Error("out of range");
                return;
            }

            SetCell(dataArray[row], col - 1, value);
        }
    }

    public string this[int row, string colName]
    {
        get
        {
            var col = ColumnOf(colName);
            if (!IsValidRow(row) || col < 0)
            {
                Log.Error("out of range");
                return string.Empty;
            }

            return CellOrEmpty(dataArray[row], col);
        }

        set
        {
            var col = ColumnOf(colName);
            if (!IsValidRow(row) || col < 0)
            {
                Log.Info("out of range");
                return;
            }

            SetCell(dataArray[row], col, value);
        }
    }

    /// <summary>Writes every line (as wide as the header line) as UTF-8 with a byte-order mark, LF between lines.</summary>
    public void SaveCSV()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        var width = dataArray.Count > 0 ? dataArray[0].Count : 0;
        var text = new StringBuilder();
        for (var i = 0; i < dataArray.Count; i++)
        {
            if (i > 0)
            {
                text.Append('\n');
            }

            for (var j = 0; j < width; j++)
            {
                if (j > 0)
                {
                    text.Append(',');
                }

                text.Append(CellOrEmpty(dataArray[i], j));
            }
        }

        AtomicFile.WriteAllBytes(filePath, [.. utf8.GetPreamble(), .. utf8.GetBytes(text.ToString())]);
    }

    /// <summary>Keeps only the header line.</summary>
    public void DelectAllDataRow()
    {
        if (dataArray.Count > 1)
        {
            dataArray.RemoveRange(1, dataArray.Count - 1);
        }

        rowCount = 0;
    }

    /// <summary>Removes every line, the header too; the file changes only with <see cref="SaveCSV"/>.</summary>
    public void ClearFile()
    {
        dataArray.Clear();
        rowCount = 0;
    }

    /// <summary>The line at position <paramref name="index"/> − 1: GetRow(1) is the header line.</summary>
    public List<string> GetRow(int index) => dataArray[index - 1];

    public void AddNewRow(List<string> cells)
    {
        dataArray.Add(cells);
        rowCount++;
    }

    public void AddNewRow(string[] cells) => AddNewRow(cells.ToList());

    /// <summary>Removes the line at position <paramref name="index"/> (0 is the header line); ignored when out of range.</summary>
    public void RemoveRow(int index)
    {
        if (index < 0 || index >= dataArray.Count)
        {
            return;
        }

        dataArray.RemoveAt(index);
        rowCount--;
    }

    private static string CellOrEmpty(List<string> line, int index) => index < line.Count ? line[index] : string.Empty;

    private static void SetCell(List<string> line, int index, string value)
    {
        while (line.Count <= index)
        {
            line.Add(string.Empty);
        }

        line[index] = value;
    }

    private bool IsValidRow(int row) => row >= 0 && row < dataArray.Count;

    private bool IsValid(int row, int col) => col >= 1 && IsValidRow(row) && col <= dataArray[0].Count;

    private int ColumnOf(string colName) => dataArray.Count > 0 ? dataArray[0].IndexOf(colName) : -1;
}
