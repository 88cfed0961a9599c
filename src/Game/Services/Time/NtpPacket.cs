using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Game.Services;

/// <summary>The SNTP (RFC 4330) client request and the checks and decoding of a server's reply.</summary>
internal static class NtpPacket
{
    public const int Length = 48;

    /// <summary>Leap indicator 0, version 3, mode 3 (client).</summary>
    public const byte ClientHeader = 0x1B;

    private const int OriginateOffset = 24;
    private const int TransmitOffset = 40;
    private const int ModeServer = 4;
    private const int LeapAlarm = 3;
    private const int MaxStratum = 15;

    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Writes a client request into the first <see cref="Length"/> bytes. The transmit field carries a random nonce,
    /// which the server echoes as the originate time: a reply that does not echo it is not an answer to this request.
    /// </summary>
    public static void WriteRequest(Span<byte> buffer, ulong nonce)
    {
        buffer[..Length].Clear();
        buffer[0] = ClientHeader;
        BinaryPrimitives.WriteUInt64BigEndian(buffer[TransmitOffset..], nonce);
    }

    public static ulong NewNonce()
    {
        Span<byte> bytes = stackalloc byte[8];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadUInt64BigEndian(bytes);
    }

    /// <summary>
    /// True when <paramref name="reply"/> is a usable server answer to the request that carried
    /// <paramref name="nonce"/>: full length, server mode, a synchronised clock (no alarm, stratum 1 to 15; stratum 0
    /// is a kiss-of-death), and a transmit time.
    /// </summary>
    public static bool IsUsableReply(ReadOnlySpan<byte> reply, ulong nonce)
    {
        if (reply.Length < Length) return false;
        int leap = reply[0] >> 6;
        int mode = reply[0] & 0x7;
        int stratum = reply[1];
        if (leap == LeapAlarm || mode != ModeServer) return false;
        if (stratum == 0 || stratum > MaxStratum) return false;
        if (BinaryPrimitives.ReadUInt64BigEndian(reply[OriginateOffset..]) != nonce) return false;
        return BinaryPrimitives.ReadUInt64BigEndian(reply[TransmitOffset..]) != 0;
    }

    /// <summary>The reply's transmit time, UTC.</summary>
    public static DateTime ReadTransmitTime(ReadOnlySpan<byte> reply)
    {
        uint seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[TransmitOffset..]);
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[(TransmitOffset + 4)..]);
        return ToUtc(SecondsSinceEpoch(seconds), fraction);
    }

    /// <summary>
    /// Whole seconds since 1900 for a 32-bit timestamp. The counter wraps on 2036-02-07; a value with the top bit
    /// clear belongs to the era after the wrap (RFC 4330, section 3), which leaves 1968 to 2104 readable.
    /// </summary>
    public static ulong SecondsSinceEpoch(uint seconds)
        => (seconds & 0x8000_0000u) != 0 ? seconds : seconds + (1UL << 32);

    /// <summary>1900-01-01 UTC plus the seconds and the 2^-32 s fraction, truncated to whole milliseconds.</summary>
    public static DateTime ToUtc(ulong seconds, uint fraction)
    {
        ulong milliseconds = seconds * 1000 + (((ulong)fraction * 1000) >> 32);
        return NtpEpoch.AddTicks((long)milliseconds * TimeSpan.TicksPerMillisecond);
    }
}
