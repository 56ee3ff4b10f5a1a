using System.Text;
using System.Text.Json;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Data;

/// <summary>
/// A singleton kept in one JSON file of the data root, optionally stored DES-encrypted. A file
/// that cannot be read, decrypted or parsed as a whole record, whatever the reason, is kept aside
/// byte for byte under a new name and the object starts from a new record; a record that needed
/// a repair is used and its original kept aside before the first save. The player's copy is
/// never overwritten.
/// </summary>
public abstract class IJsonData<T> : SingletonBase<T>
    where T : class, new()
{
    private const string EmptyRecord = "{}";

    /// <summary>Name of the file inside the data root.</summary>
    public string DataFileName = string.Empty;

    /// <summary>The object keeps a file: creates it when missing and rewrites it on every save.</summary>
    protected bool IsCreateAnotherData;

    /// <summary>The file holds the encrypted form of the JSON text.</summary>
    protected bool IsEncryptData;

    /// <summary>The text read or created at initialisation.</summary>
    public string jsonStr = string.Empty;

    // The file was read with a repair: it is kept aside before the first save replaces it.
    private bool keepOriginalBeforeSave;

    private readonly SaveFile file = new();

    // Made at the first save of a record.
    private SaveJsonWriter? json;

    /// <summary>The JSON text to build the record from; "{}" (written at once) when the file is missing.</summary>
    public string InitData(string fileName, bool isCreateAnotherData, bool isEncryptData)
    {
        SaveWriter.Flush();
        DataFileName = fileName;
        IsCreateAnotherData = isCreateAnotherData;
        IsEncryptData = isEncryptData;
        if (!isCreateAnotherData)
        {
            jsonStr = EmptyRecord;
        }
        else
        {
            jsonStr = RegularFile.KindOf(FileTool.RootPath + fileName) switch
            {
                FileKind.Missing => StartNewFile(),
                FileKind.Regular => ReadKeptFile() ?? SetAside("cannot be read or decrypted"),
                var kind => SetAside($"is {RegularFile.Describe(kind)}, not a regular file"),
            };
        }

        return jsonStr;
    }

    /// <summary>Keeps a file and writes <paramref name="json"/> to it at once.</summary>
    public void InitData(string fileName, string json, bool isEncryptData)
    {
        SaveWriter.Flush();
        DataFileName = fileName;
        IsCreateAnotherData = true;
        IsEncryptData = isEncryptData;
        jsonStr = json;
        SaveData(json);
    }

    /// <summary>The whole file as it stands, without decryption; the object keeps no file, so saves write nothing.</summary>
    public string? InitData(string fileName)
    {
        DataFileName = fileName;
        IsCreateAnotherData = false;
        IsEncryptData = false;
        var text = FileTool.ReadAllFile(fileName);
        jsonStr = text ?? string.Empty;
        return text;
    }

    /// <summary>Replaces the kept file with <paramref name="jsonStr"/> (its encrypted form when asked); nothing without a kept file.</summary>
    public virtual void SaveData(string jsonStr)
    {
        if (!IsCreateAnotherData)
        {
            return;
        }

        var text = IsEncryptData ? DesCode.EncryptDES(jsonStr, DesCode.PassWord) : jsonStr;
        if (text is null)
        {
            Log.Error($"Save file '{DataFileName}' was not written: its encryption failed.");
            return;
        }

        Replace(Encoding.UTF8.GetBytes(text + Environment.NewLine));
    }

    /// <summary>
    /// Saves the record <paramref name="writeRecord"/> writes as <see cref="SaveData(string)"/>
    /// saves its text; a plain file is written from kept buffers, without new objects once warm.
    /// </summary>
    protected void SaveRecord(Action<Utf8JsonWriter> writeRecord)
    {
        if (IsEncryptData)
        {
            SaveData(SaveJson.Write(writeRecord));
            return;
        }

        json ??= new SaveJsonWriter();
        var line = json.WriteLine(writeRecord);
        if (IsCreateAnotherData)
        {
            Replace(line);
        }
    }

    private void Replace(ReadOnlySpan<byte> contents)
    {
        if (keepOriginalBeforeSave && !KeepOriginal())
        {
            return;
        }

        file.Write(DataFileName, contents);
    }

    /// <summary>
    /// The record built by <paramref name="parse"/> from <see cref="jsonStr"/> and completed by
    /// <paramref name="repair"/>, which throws for a record it cannot use and otherwise names the
    /// repairs it made. When either throws, whatever the exception, the file is kept aside and the
    /// record of "{}" is returned.
    /// </summary>
    protected TRecord BuildRecord<TRecord>(Func<string, TRecord> parse, Func<TRecord, IReadOnlyList<string>>? repair = null)
    {
        try
        {
            var record = parse(jsonStr);
            var repairs = repair?.Invoke(record) ?? [];
            if (repairs.Count > 0 && IsCreateAnotherData)
            {
                keepOriginalBeforeSave = true;
                Log.Warning($"Save file '{DataFileName}' was repaired: {string.Join("; ", repairs)}. The original is kept aside before the first save.");
            }

            return record;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            var reason = $"does not hold a readable record ({ex.Message})";
            if (IsCreateAnotherData)
            {
                jsonStr = SetAside(reason);
            }
            else
            {
                Log.Error($"Save text of '{DataFileName}' {reason}; a new record is used.");
                jsonStr = EmptyRecord;
            }

            var fresh = parse(jsonStr);
            repair?.Invoke(fresh);
            return fresh;
        }
    }

    private string? ReadKeptFile()
    {
        var text = FileTool.ReadAllFile(DataFileName);
        return text is not null && IsEncryptData ? DesCode.DecryptDES(text, DesCode.PassWord) : text;
    }

    /// <summary>Moves the repaired file aside; false, with nothing saved, while that fails.</summary>
    private bool KeepOriginal()
    {
        SaveWriter.Flush();
        var path = FileTool.RootPath + DataFileName;
        if (RegularFile.KindOf(path) == FileKind.Missing)
        {
            keepOriginalBeforeSave = false;
            return true;
        }

        if (UnreadableFile.MoveAside(path) is { } aside)
        {
            keepOriginalBeforeSave = false;
            Log.Info($"Save file '{DataFileName}' as it was before its repair is kept as '{Path.GetFileName(aside)}'.");
            return true;
        }

        Log.Error($"Save file '{DataFileName}' could not be kept aside before its first save after a repair; it is not replaced.");
        return false;
    }

    private string StartNewFile()
    {
        SaveData(EmptyRecord);
        return EmptyRecord;
    }

    /// <summary>Moves the unusable file to "name.unreadable-UTC stamp" and starts a new one; without the move, nothing is saved this run.</summary>
    private string SetAside(string reason)
    {
        SaveWriter.Flush();
        if (UnreadableFile.MoveAside(FileTool.RootPath + DataFileName) is { } aside)
        {
            Log.Error($"Save file '{DataFileName}' {reason}; it is kept as '{Path.GetFileName(aside)}' and a new record is used.");
            return StartNewFile();
        }

        Log.Error($"Save file '{DataFileName}' {reason} and could not be moved aside; a new record is used and this run saves nothing.");
        IsCreateAnotherData = false;
        return EmptyRecord;
    }
}
