/*
 * Finds functions inside a shared library that is already loaded in this process, including ones
 * the library does not export. Read takes the library's path and load base from the process's
 * memory map, then reads the whole file from disk and collects the wanted symbol values from its
 * symbol tables. Address adds the load base to such a value. An instance reaches the caller only
 * after the known export's computed address equals its real one; otherwise the caller gets null
 * and a reason.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Grommelfen.Desktop.Input;

/// <summary>
/// Addresses of functions a loaded shared library keeps to itself (in its symbol table, not exported),
/// found on Linux through the process's own memory map and the library file's ELF symbol table.
/// An address is trusted only when the same reading also gives a known export's true address.
/// </summary>
internal sealed class LoadedLibrarySymbols
{
    private const uint SymbolTableSection = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// Values as the file records them, relative to the load base; they are not callable addresses
    /// until Address adds it.
    /// </summary>
    private readonly Dictionary<string, ulong> values;
    private readonly nint loadBase;

    private LoadedLibrarySymbols(Dictionary<string, ulong> values, nint loadBase)
    {
        this.values = values;
        this.loadBase = loadBase;
    }

    /// <summary>
    /// The symbols <paramref name="names"/> of the loaded library whose file name starts with
    /// <paramref name="fileStart"/>, checked against the export <paramref name="check"/> (address
    /// <paramref name="checkAddress"/>); null with the reason when they cannot be had.
    /// </summary>
    public static LoadedLibrarySymbols? Read(string fileStart, string check, nint checkAddress, IReadOnlyCollection<string> names, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            reason = "library symbols are read on Linux only";
            return null;
        }

        try
        {
            if (!FindMapping(fileStart, out var path, out var loadBase))
            {
                reason = $"{fileStart} is not mapped in this process";
                return null;
            }

            // The check symbol joins the set so that one pass over the file yields it along with
            // the requested names.
            var wanted = new HashSet<string>(names) { check };
            var values = ReadSymbols(File.ReadAllBytes(path), wanted);
            var symbols = new LoadedLibrarySymbols(values, loadBase);
            // With a load base of 0x7f0000000000 and a recorded value of 0x1000, the export must
            // sit at 0x7f0000001000. ContainsKey has to come first, because Address throws
            // KeyNotFoundException on an absent name and the catch below does not cover that.
            if (!values.ContainsKey(check) || symbols.Address(check) != checkAddress)
            {
                reason = $"the symbol table of {path} does not match the loaded library";
                return null;
            }

            var missing = names.FirstOrDefault(n => !values.ContainsKey(n));
            if (missing is not null)
            {
                reason = $"{path} has no symbol {missing}";
                return null;
            }

            return symbols;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or FormatException or OverflowException)
        {
            // A damaged file ends here too: slicing outside the array throws
            // ArgumentOutOfRangeException, which is an ArgumentException.
            reason = ex.Message;
            return null;
        }
    }

    public nint Address(string name) => loadBase + (nint)values[name];

    // The first mapping of the file at offset 0 is where its image begins.
    private static bool FindMapping(string fileStart, out string path, out nint loadBase)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // The limit of six keeps a path containing spaces in one piece; mappings without a
            // path give fewer fields and are skipped.
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || !Path.GetFileName(fields[5]).StartsWith(fileStart, StringComparison.Ordinal) || fields[2] != "00000000")
            {
                continue;
            }

            path = fields[5];
            // The first field is a hexadecimal range: 7f12a000-7f12b000 gives 0x7f12a000.
            loadBase = (nint)long.Parse(fields[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return true;
        }

        path = "";
        loadBase = 0;
        return false;
    }

    private static Dictionary<string, ulong> ReadSymbols(byte[] elf, HashSet<string> wanted)
    {
        // The length test comes first, so the header reads below stay within the array.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            throw new FormatException("not a 64-bit little-endian ELF file");
        }

        var span = elf.AsSpan();
        // The checked casts throw on offsets beyond int range, where a plain cast would wrap to a
        // wrong position.
        var sectionTable = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var found = new Dictionary<string, ulong>();
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice(sectionTable + (i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection)
            {
                continue;
            }

            var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
            var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            // The symbol table's link is the index of the section holding its names: link 5 means
            // the header 320 bytes into the section table.
            var strings = span.Slice(sectionTable + (link * SectionHeaderSize), SectionHeaderSize);
            var stringsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]));
            // Only whole entries are read: a size of 50 gives entries at 0 and 24, then stops.
            for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = span.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value marks a symbol without an address here, such as an import; keeping
                // it would yield the load base itself.
                if (value == 0)
                {
                    continue;
                }

                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var end = span[nameAt..].IndexOf((byte)0);
                var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                if (wanted.Contains(name))
                {
                    // If a name occurs more than once, the last nonzero value wins.
                    found[name] = value;
                }
            }
        }

        return found;
    }
}
