/*
 * Checks the bytes of NTP packets without any network. One test reads back the request that
 * WriteRequest puts into a buffer, the others turn timestamps into UTC dates: ToUtc from two
 * numbers, ReadTransmitTime from a reply's bytes 40 to 47.
 */
using System.Buffers.Binary;
using Game.Services;

namespace Game.Tests.Services;

public sealed class NtpPacketTests
{
    [Fact]
    public void TheRequest_IsAClientModeVersion3Header_WithTheNonceAsTransmitTime()
    {
        var buffer = new byte[64];
        // The buffer starts full of 0xAA, so a header byte that WriteRequest fails to clear would
        // show.
        buffer.AsSpan().Fill(0xAA);

        NtpPacket.WriteRequest(buffer, 0x0102030405060708);

        Assert.Equal(0, buffer[0] >> 6);
        Assert.Equal(3, (buffer[0] >> 3) & 7);
        Assert.Equal(3, buffer[0] & 7);
        Assert.All(buffer[1..40], b => Assert.Equal(0, b));
        Assert.Equal(0x0102030405060708UL, BinaryPrimitives.ReadUInt64BigEndian(buffer.AsSpan(40)));
    }

    [Theory]
    [InlineData(0u, 0x8000_0000u, "1900-01-01T00:00:00.500")]
    [InlineData(1u, 0xFFFF_FFFFu, "1900-01-01T00:00:01.999")]
    [InlineData(2u, 4_294_967u, "1900-01-01T00:00:02.000")]
    [InlineData(2u, 4_294_968u, "1900-01-01T00:00:02.001")]
    public void Milliseconds_AreTheSecondsPlusTheTruncatedFraction(uint seconds, uint fraction, string expected)
    {
        // The fraction counts in 1/2^32 of a second: 4,294,967 is just under one millisecond and
        // gives 0, 4,294,968 is just over and gives 1.
        Assert.Equal(DateTime.Parse(expected + "Z").ToUniversalTime(), NtpPacket.ToUtc(seconds, fraction));
    }

    [Theory]
    [InlineData(0x8000_0000u, 0u, "1968-01-20T03:14:08.000")]
    [InlineData(3_923_510_400u, 0x4000_0000u, "2024-05-01T00:00:00.250")]
    [InlineData(0xFFFF_FFFFu, 0u, "2036-02-07T06:28:15.000")]
    [InlineData(0u, 0x8000_0000u, "2036-02-07T06:28:16.500")]
    [InlineData(0x7FFF_FFFFu, 0u, "2104-02-26T09:42:23.000")]
    public void TransmitSeconds_WithTheTopBitClear_AreReadInTheEraAfter2036(uint seconds, uint fraction, string expected)
    {
        var reply = new byte[48];
        // With the top bit set, seconds count from 1900; with it clear, 2^32 is added, so 0 reads
        // as 06:28:16 on 7 February 2036.
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);

        DateTime utc = NtpPacket.ReadTransmitTime(reply);

        Assert.Equal(DateTime.Parse(expected + "Z").ToUniversalTime(), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
    }
}
