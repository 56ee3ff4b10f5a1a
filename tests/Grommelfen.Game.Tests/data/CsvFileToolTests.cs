/*
 * Checks the editable CSV file tool against real files in the test environment's data folder. Each
 * test writes a table through Open, reads or edits cells by position or column name, and where it
 * saves, compares the raw bytes on disk.
 */
using System.Text;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

public sealed class CsvFileToolTests : IDisposable
{
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void OpensAnyLineEndAndIndexesFromTheHeader()
    {
        // One text mixes a leading byte order mark with all three line ends, and CRLF must count
        // as one break, not two.
        var tool = Open("\uFEFFID,Name,Type\r\n1,Rex,Land\n2,Nessie,Sea\r3,Roc,Sky");

        Assert.Equal((3, 3), (tool.colCount, tool.rowCount));
        // The indexer puts the header at row 0 and counts columns from 1, while GetRow counts the
        // header as row 1; rowCount covers data rows only.
        Assert.Equal("ID", tool[0, 1]);
        Assert.Equal("Nessie", tool[2, 2]);
        Assert.Equal("Sky", tool[3, "Type"]);
        Assert.Equal(new[] { "ID", "Name", "Type" }, tool.GetRow(1));
    }

    [Fact]
    public void OutOfRangeAccessIsLoggedAndIgnored()
    {
        var tool = Open("ID,Name\n1,Rex");
        using var log = new LogCapture();

        Assert.Equal("", tool[1, 0]);
        Assert.Equal("", tool[2, 1]);
        Assert.Equal("", tool[1, 3]);
        Assert.Equal("", tool[1, "Nope"]);
        tool[5, 1] = "x";
        tool[1, "Nope"] = "x";

        // Four reads and the write to row 5 log errors; the write to an unknown column name logs
        // only at Info.
        Assert.Equal(
            new[] { (LogLevel.Error, "out of range"), (LogLevel.Error, "out of range"), (LogLevel.Error, "out of range"), (LogLevel.Error, "out of range"), (LogLevel.Error, "out of range"), (LogLevel.Info, "out of range") },
            log.Lines);
        Assert.Equal("Rex", tool[1, 2]);
    }

    [Fact]
    public void EditsAreSavedAsUtf8WithMarkAndNoFinalLineBreak()
    {
        var tool = Open("ID,Name\n1,Rex\n2,Roc");
        tool[1, "Name"] = "Rexa";
        tool.AddNewRow(new[] { "3", "新" });
        // Removes Roc, the second data row, leaving Rexa and the added row; row 9 doesn't exist
        // and changes nothing.
        tool.RemoveRow(2);
        tool.RemoveRow(9);
        Assert.Equal(2, tool.rowCount);

        tool.SaveCSV();

        var bytes = File.ReadAllBytes(tool.filePath);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal("ID,Name\n1,Rexa\n3,新", Encoding.UTF8.GetString(bytes[3..]));
    }

    [Fact]
    public void DeletingAllDataRowsLeavesTheHeaderAlone()
    {
        var tool = Open("ID,Name\n1,Rex\n2,Roc\n");
        tool.DelectAllDataRow();
        Assert.Equal(0, tool.rowCount);

        tool.SaveCSV();
        Assert.Equal(Encoding.UTF8.GetBytes("\uFEFFID,Name"), File.ReadAllBytes(tool.filePath));

        tool.ClearFile();
        tool.SaveCSV();
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(tool.filePath));
    }

    private CSVFileTool Open(string text)
    {
        var path = env.DataFile("table.csv");
        // This encoding writes no mark itself, so a mark in the file comes from the test text.
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return new CSVFileTool(path);
    }
}
