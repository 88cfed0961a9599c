/*
 * Turns a PNG file into a flat byte array so that tests can read single pixels. Load walks the
 * file's chunks, gathers the compressed IDAT data, inflates it as one stream and hands the result
 * to Unfilter, which undoes the row-by-row prediction with the help of Paeth. Chunk checksums are
 * stepped over without being compared, and so are chunks other than IHDR, IDAT and IEND.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Tests.Smoke;

/// <summary>Decodes the 8-bit, non-interlaced RGB or RGBA PNG files the host writes, enough to look at their pixels.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }

    /// <summary>Rows top first, <see cref="Channels"/> bytes a pixel.</summary>
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows follow each other without padding, and an alpha byte is left out of the result.
        // With Width 540 and 4 channels, At(2, 1) reads from (540 + 2) * 4 = 2168.
        int i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(file) != 0x89504E470D0A1A0AUL) throw new InvalidDataException($"{path} is not a PNG file");
        int pos = 8, width = 0, height = 0, channels = 0;
        // The compressed stream may be split over several IDAT chunks at any byte, so the pieces
        // are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images are read");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {data[9]} is not read"),
                };
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // A chunk is 4 bytes of length, 4 of type, len of data and 4 of checksum.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            // A filter byte stands before each row, so rows start stride + 1 apart in raw but
            // stride apart in output.
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours, a whole pixel away, count as 0
                // outside the picture. They come from output because filters predict from restored
                // bytes, which is why rows must go top down and bytes left to right.
                int a = x >= bpp ? output[dst + x - bpp] : 0;
                int b = y > 0 ? output[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[dst - stride + x - bpp] : 0;
                int v = raw[src + x];
                // The sum wraps modulo 256, as the format requires: 200 + 100 is stored as 44.
                output[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) >> 1),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                });
            }
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances are 8, 2, 6, and b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
