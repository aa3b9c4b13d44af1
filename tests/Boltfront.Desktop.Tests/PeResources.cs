/*
 * Walks the resource tree of a program file, which is three directories deep: type, then id, then
 * language. Read follows each branch through Entries to a data entry, turns its address into a
 * file position with Offset and copies the bytes out. The language is dropped, so one type and id
 * can appear more than once in the result.
 */
using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Boltfront.Desktop.Tests;

/// <summary>Reads a Windows program's resources (type, id and bytes of each) from its resource section, the way Explorer finds its icon.</summary>
internal static class PeResources
{
    public const int Icon = 3;
    public const int Version = 16;
    public const int IconGroup = 14;
    public const int Manifest = 24;

    /// <summary>
    /// Set in an entry's target when it leads to another directory and not to a data entry; the
    /// other 31 bits are the offset.
    /// </summary>
    private const uint Subdirectory = 0x8000_0000;

    public static List<(int Type, int Id, byte[] Data)> Read(PEReader pe)
    {
        var table = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        var found = new List<(int, int, byte[])>();
        if (table.Size == 0)
        {
            return found;
        }

        // Offsets inside the tree count from the start of the resource data, but a data entry
        // gives an address in the loaded image, hence the two arrays.
        var section = pe.GetSectionData(table.RelativeVirtualAddress).GetContent().ToArray();
        var image = pe.GetEntireImage().GetContent().ToArray();
        foreach (var (type, types) in Entries(section, 0))
        {
            foreach (var (id, names) in Entries(section, types))
            {
                foreach (var (_, data) in Entries(section, names))
                {
                    // A data entry: where the bytes lie (as an address in the loaded image) and how many there are.
                    var rva = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(data));
                    var size = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(data + 4));
                    var at = Offset(pe, rva);
                    found.Add((type, id, image.AsSpan(at, size).ToArray()));
                }
            }
        }

        return found;
    }

    private static IEnumerable<(int Id, int Offset)> Entries(byte[] section, int directory)
    {
        // A directory has a 16-byte header, with the number of named entries at 12 and of numbered
        // ones at 14; the 8-byte entries follow, so entry 2 starts 32 bytes in.
        var count = BinaryPrimitives.ReadUInt16LittleEndian(section.AsSpan(directory + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(section.AsSpan(directory + 14));
        for (var i = 0; i < count; i++)
        {
            var entry = directory + 16 + (8 * i);
            var id = (int)BinaryPrimitives.ReadUInt32LittleEndian(section.AsSpan(entry));
            var target = BinaryPrimitives.ReadUInt32LittleEndian(section.AsSpan(entry + 4));
            yield return (id, (int)(target & ~Subdirectory));
        }
    }

    private static int Offset(PEReader pe, int rva)
    {
        foreach (var header in pe.PEHeaders.SectionHeaders)
        {
            if (rva >= header.VirtualAddress && rva < header.VirtualAddress + header.VirtualSize)
            {
                // With a section loaded at 0x5000 and stored at 0x3200, address 0x5010 lies at
                // 0x3210 in the file.
                return rva - header.VirtualAddress + header.PointerToRawData;
            }
        }

        throw new InvalidDataException($"no section holds address {rva:x}");
    }
}
