using System.Buffers.Binary;

namespace Stowaway.Desktop.Text;

/// <summary>
/// raylib reads single fonts only, while CJK fonts ship as collections (.ttc). This copies the first
/// face of a collection out into a standalone font file image, re-pointing its table offsets.
/// </summary>
public static class FontCollection
{
    /// <summary>The font bytes raylib can read; the input unchanged when it is not a collection, null when it is unreadable.</summary>
    public static byte[]? FirstFace(byte[] data)
    {
        if (data.Length < 12) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(data) != 0x74746366) return data; // 'ttcf'
        uint fonts = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (fonts == 0 || data.Length < 16) return null;
        int start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
        if (start < 0 || start + 12 > data.Length) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + 4));
        int directory = 12 + tables * 16;
        if (start + directory > data.Length) return null;

        long total = directory;
        for (int i = 0; i < tables; i++)
        {
            var entry = data.AsSpan(start + 12 + i * 16);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            total += (length + 3) & ~3u;
        }
        if (total > int.MaxValue) return null;
        var output = new byte[total];
        data.AsSpan(start, directory).CopyTo(output);
        int cursor = directory;
        for (int i = 0; i < tables; i++)
        {
            var entry = output.AsSpan(12 + i * 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + (long)length > data.Length) return null;
            data.AsSpan((int)offset, (int)length).CopyTo(output.AsSpan(cursor));
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)cursor);
            cursor += (int)((length + 3) & ~3u);
        }
        return output;
    }
}
