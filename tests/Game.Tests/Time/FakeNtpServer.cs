using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Services;

/// <summary>An SNTP server on loopback, answering each request as <see cref="Respond"/> says (null: no answer).</summary>
internal sealed class FakeNtpServer : IDisposable
{
    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly UdpClient _udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly Thread _thread;
    private volatile bool _disposed;
    private int _requests;

    public FakeNtpServer()
    {
        Port = ((IPEndPoint)_udp.Client.LocalEndPoint!).Port;
        _thread = new Thread(Serve) { IsBackground = true, Name = "Fake NTP server" };
        _thread.Start();
    }

    public int Port { get; }

    /// <summary>Called with the request's number (1 for the first) and its bytes.</summary>
    public Func<int, byte[], byte[]?> Respond { get; set; } = static (_, _) => null;

    /// <summary>When set, replaces <see cref="Respond"/>: every datagram it gives is sent, in order.</summary>
    public Func<int, byte[], IEnumerable<byte[]>>? RespondMany { get; set; }

    public int Requests => Volatile.Read(ref _requests);

    public byte[]? FirstRequest { get; private set; }

    private void Serve()
    {
        while (!_disposed)
        {
            var remote = new IPEndPoint(IPAddress.Any, 0);
            byte[] request;
            try
            {
                request = _udp.Receive(ref remote);
            }
            // Once disposed, the client's socket is gone and Receive may throw anything, a null reference included.
            catch when (_disposed)
            {
                return;
            }
            catch (SocketException)
            {
                continue;
            }
            // A stray datagram (a short reply another test's server sent to a port this one now holds) is no request.
            if (request.Length < 48) continue;
            int n = Interlocked.Increment(ref _requests);
            if (n == 1) FirstRequest = request;
            IEnumerable<byte[]> replies = RespondMany?.Invoke(n, request) ?? (Respond(n, request) is { } one ? [one] : []);
            foreach (byte[] reply in replies)
            {
                if (_disposed) return;
                try
                {
                    _udp.Send(reply, reply.Length, remote);
                }
                catch when (_disposed)
                {
                    return;
                }
            }
        }
    }

    /// <summary>A server reply to <paramref name="request"/> whose transmit time is <paramref name="utc"/>.</summary>
    public static byte[] ReplyAt(byte[] request, DateTime utc, int leap = 0, int mode = 4, int stratum = 2, int length = 48, bool echo = true)
    {
        long ticks = (utc - NtpEpoch).Ticks;
        uint seconds = (uint)(ticks / TimeSpan.TicksPerSecond);
        uint fraction = (uint)((ulong)(ticks % TimeSpan.TicksPerSecond) * (1UL << 32) / TimeSpan.TicksPerSecond);
        return Reply(request, seconds, fraction, leap, mode, stratum, length, echo);
    }

    public static byte[] Reply(byte[] request, uint seconds, uint fraction, int leap = 0, int mode = 4, int stratum = 2, int length = 48, bool echo = true)
    {
        var reply = new byte[48];
        reply[0] = (byte)(leap << 6 | 4 << 3 | mode);
        reply[1] = (byte)stratum;
        if (echo) request.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(32), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        return reply[..length];
    }

    public void Dispose()
    {
        _disposed = true;
        _udp.Dispose();
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
