/*
 * Walks the chunks of a RIFF/WAVE stream in order, remembers the format fields and turns the first
 * data chunk into an AudioClip. Read drives the loop, TryTag fetches each four-byte tag and Decode
 * converts the raw bytes to floats. The format chunk has to precede the data chunk, because its
 * fields decide how the bytes are cut up; whatever follows the data stays unread.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF/WAVE data into float samples.</summary>
internal static class WavReader
{
    public static AudioClip Read(string name, Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        Span<byte> id = stackalloc byte[4];
        if (!TryTag(reader, id) || !id.SequenceEqual("RIFF"u8)) throw new InvalidDataException("not a WAV file (no RIFF header)");
        // The overall RIFF size is read only to step past it; the chunk loop ends at the data
        // chunk or when no full tag is left.
        reader.ReadUInt32();
        if (!TryTag(reader, id) || !id.SequenceEqual("WAVE"u8)) throw new InvalidDataException("not a WAV file (no WAVE tag)");

        int format = 0, channels = 0, rate = 0, bits = 0;
        while (TryTag(reader, id))
        {
            uint size = reader.ReadUInt32();
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                format = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
                if (format == 0xFFFE && size >= 40)
                {
                    // extensible: the real format is the first two bytes of the sub-format GUID
                    reader.ReadBytes(8);
                    format = reader.ReadUInt16();
                    // 16 + 8 + 2 = 26 bytes of the chunk are consumed by now, so a 40-byte chunk
                    // has 14 left to skip.
                    reader.ReadBytes((int)size - 26);
                }
                else
                {
                    reader.ReadBytes((int)size - 16);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels is still 0 if no format chunk came first, so that case is rejected here
                // too.
                if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (1 or 2 are supported)");
                if (rate <= 0) throw new InvalidDataException("no sample rate (format chunk missing or before data)");
                byte[] bytes = reader.ReadBytes((int)size);
                return AudioClip.Wrap(name, Decode(bytes, format, bits, channels), channels, rate);
            }
            else
            {
                // Chunks are padded to an even length: a size of 5 skips 6 bytes.
                reader.ReadBytes((int)(size + (size & 1)));
            }
        }
        throw new InvalidDataException("no data chunk");
    }

    private static bool TryTag(BinaryReader reader, Span<byte> id) => reader.Read(id) == 4;

    private static float[] Decode(byte[] bytes, int format, int bits, int channels)
    {
        int width = bits / 8;
        if (width == 0 || (format == 3 && bits != 32) || (format != 1 && format != 3))
        {
            throw new InvalidDataException($"sample format {format} with {bits} bits is not supported (PCM 8/16/24/32 or float 32)");
        }
        // Integer division drops an incomplete last frame: 11 bytes of 16-bit stereo give 5
        // samples, then 2 frames, so 4 samples.
        int count = bytes.Length / width / channels * channels;
        var samples = new float[count];
        ReadOnlySpan<byte> b = bytes;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = b.Slice(i * width, width);
            // 8-bit PCM is unsigned around 128, so 0 becomes -1. For 24 bits the sbyte cast
            // carries the sign: FF FF FF becomes -1 / 8388608.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                (_, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                _ => throw new InvalidDataException($"{bits}-bit PCM is not supported"),
            };
        }
        return samples;
    }
}
