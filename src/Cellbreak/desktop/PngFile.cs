/*
 * Builds a whole PNG in memory from raw RGBA bytes; DesktopEntry saves the result as the icon.
 * Encode fills the header and compresses the rows, then Chunk frames each part with its length,
 * type and checksum. The checksum table is computed once and shared by all calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Cellbreak.Desktop;

/// <summary>Writes RGBA pixels as a PNG file: one image header, the zlib-packed rows, the end.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// The array must hold at least width * height * 4 bytes, rows from the top, or writing a row
    /// throws.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, colour type 6 (RGBA); the last three bytes stay zero for the
        // standard compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 6;

        using var packed = new MemoryStream();
        // Disposing the compressor writes the end of its data, so packed may be read only after
        // this block.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type; 0 leaves the row as it is.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length. The first call's result feeds the
        // second, as if both arrays were one; the starting value and final inversion belong here,
        // not in Crc.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Works from the low bit up: 128 shifts down to 1 in seven steps, and the eighth
                // makes table[128] 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
