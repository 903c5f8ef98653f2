/*
 * Finds symbols by name in an ELF file, even ones the library does not export, by parsing the file
 * itself instead of asking the loader. Find reads the whole file, walks its section table and, for
 * each symbol section, pairs the entries with the string section that holds their names.
 * GlfwMouseHook adds a load base to the values; a name that was not found is simply absent.
 */
using System.Buffers.Binary;
using System.Text;

namespace Slowshot.Engine.Raylib.Input;

/// <summary>Reads symbol values (addresses relative to the load base) from a 64-bit little-endian ELF file's symbol tables.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int DynamicSymbols = 11;

    /// <summary>The value of each wanted name found in the file's static or dynamic symbol table.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> f = file;
        // Needs the ELF magic, class 2 (64-bit) and data 1 (little-endian), because the fixed
        // offsets below hold only for that layout.
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
        {
            return found;
        }

        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (int s = 0; s < count; s++)
        {
            // A slice reaching past the file throws ArgumentOutOfRangeException, which
            // GlfwMouseHook catches.
            ReadOnlySpan<byte> sh = f.Slice((int)(sectionTable + (s * entrySize)), entrySize);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]);
            if (type is not (SymbolTable or DynamicSymbols))
            {
                continue;
            }

            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            long symbolSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            // A symbol section's link field is the index of its string section.
            ReadOnlySpan<byte> strSection = f.Slice((int)(sectionTable + (link * entrySize)), entrySize);
            long strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSection[0x18..]);
            // With size 72 and symbolSize 24 this visits offset, offset + 24 and offset + 48; a
            // zero symbolSize would never advance.
            for (long at = offset; symbolSize > 0 && at + symbolSize <= offset + size; at += symbolSize)
            {
                ReadOnlySpan<byte> sym = f.Slice((int)at, (int)symbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Undefined symbols, such as imports, carry value 0 and have no address here.
                if (value == 0)
                {
                    continue;
                }

                int nameAt = (int)(strings + BinaryPrimitives.ReadUInt32LittleEndian(sym));
                int end = f[nameAt..].IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(f.Slice(nameAt, end));
                foreach (string wanted in names)
                {
                    if (name == wanted)
                    {
                        // A name present in both tables keeps one entry, so the caller can compare
                        // Count with the names it asked for.
                        found[name] = value;
                    }
                }
            }
        }

        return found;
    }
}
