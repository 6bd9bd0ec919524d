using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Skirmish.Desktop;

/// <summary>
/// Finds functions a loaded ELF library has but does not export, from the symbol table in its file. The
/// library's load address comes from one exported function (its address in memory less its address in the
/// file); a second exported function must then land where the file says, or nothing is trusted.
/// </summary>
public static class NativeSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>Addresses of <paramref name="names"/> in the loaded <paramref name="library"/> read from <paramref name="path"/>.</summary>
    public static bool TryResolve(nint library, string path, string anchor, IReadOnlyList<string> names, out nint[] addresses)
    {
        addresses = [];
        var symbols = ReadFunctions(File.ReadAllBytes(path));
        if (symbols is null || !symbols.TryGetValue(anchor, out var anchorValue)) return false;
        if (!NativeLibrary.TryGetExport(library, anchor, out var anchorAddress)) return false;
        var load = anchorAddress - (nint)anchorValue;
        // A check that the file read is the image loaded: another export must sit where the file puts it.
        const string check = "CloseWindow";
        if (!symbols.TryGetValue(check, out var checkValue) || !NativeLibrary.TryGetExport(library, check, out var checkAddress)
            || checkAddress != load + (nint)checkValue) return false;
        var found = new nint[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            if (!symbols.TryGetValue(names[i], out var value)) return false;
            found[i] = load + (nint)value;
        }
        addresses = found;
        return true;
    }

    /// <summary>Function symbols of a 64-bit little-endian ELF file by name (file addresses), or none for anything else.</summary>
    public static Dictionary<string, ulong>? ReadFunctions(ReadOnlySpan<byte> elf)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return null;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)sectionSize * sectionCount > (ulong)elf.Length) return null;
        for (var s = 0; s < sectionCount; s++)
        {
            var header = elf.Slice((int)sectionsAt + s * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var (tableAt, tableSize) = (BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount || tableAt + tableSize > (ulong)elf.Length) return null;
            var names = elf.Slice((int)sectionsAt + (int)link * sectionSize, 64);
            var (namesAt, namesSize) = (BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(names[0x20..]));
            if (namesAt + namesSize > (ulong)elf.Length) return null;
            var strings = elf.Slice((int)namesAt, (int)namesSize);
            var result = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var at = 0; at + SymbolSize <= (int)tableSize; at += SymbolSize)
            {
                var symbol = elf.Slice((int)tableAt + at, SymbolSize);
                if ((symbol[4] & 0xf) != FunctionType) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                result.TryAdd(Encoding.ASCII.GetString(rest[..end]), value);
            }
            return result;
        }
        return null;
    }
}
