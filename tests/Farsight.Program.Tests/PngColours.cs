/*
 * Decodes just enough of a PNG for a test to tell a plain screenshot from a drawn one.
 * CountDistinct walks the chunks, takes size and channels from IHDR and joins the IDAT data into
 * one stream, then inflates it and undoes the row filters in place. The chunk walk must come
 * first, since the row length needs the header's values.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Farsight.Program.Tests;

/// <summary>Reads an 8-bit RGB or RGBA PNG far enough to count its distinct colours.</summary>
public static class PngColours
{
    public static int CountDistinct(string path, out int width, out int height)
    {
        var bytes = File.ReadAllBytes(path);
        int pos = 8, channels = 0;
        width = height = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new NotSupportedException("only 8-bit PNGs");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk has 4 bytes of length, 4 of type and 4 of checksum, hence
            // 12.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        var prev = new byte[stride];
        var row = new byte[stride];
        var colours = new HashSet<int>();
        for (int y = 0; y < height; y++)
        {
            int filter = z.ReadByte();
            z.ReadExactly(row);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast wraps modulo 256: a stored 250 with a left byte of 10 gives 260, kept
                // as 4.
                row[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            // Alpha is left out, so pixels that differ only in opacity count as one colour.
            for (int x = 0; x < width; x++) colours.Add(row[x * channels] << 16 | row[x * channels + 1] << 8 | row[x * channels + 2]);
            (prev, row) = (row, prev);
        }
        return colours.Count;
    }

    static int Paeth(int a, int b, int c)
    {
        // For a 10, b 20, c 15 the estimate is 15, so c is nearest and wins; ties go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
