/*
 * Takes width and height from the first 24 bytes: 8 of signature, 4 of chunk length, 4 of chunk
 * type (IHDR), then the two sizes. Content that fails a check ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>Reads the size of a PNG file from its header, without decoding the image.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using (FileStream f = File.OpenRead(path))
        {
            // ReadAtLeast keeps reading after a short read, so a smaller count means the file has
            // ended.
            if (f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) throw new InvalidDataException($"{path} is too short to be a PNG file");
        }
        if (!head[..8].SequenceEqual(Signature) || head[12] != (byte)'I' || head[13] != (byte)'H' || head[14] != (byte)'D' || head[15] != (byte)'R')
            throw new InvalidDataException($"{path} is not a PNG file");
        // PNG stores numbers high byte first: 00 00 01 00 is 256.
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (w <= 0 || h <= 0) throw new InvalidDataException($"{path} has a bad image size {w}x{h}");
        return (w, h);
    }
}
