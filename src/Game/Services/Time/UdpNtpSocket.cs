using System.Net;
using System.Net.Sockets;

namespace Game.Services;

/// <summary>An IPv4 UDP socket. Closing it from another thread ends a pending receive.</summary>
internal sealed class UdpNtpSocket : INtpSocket
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public int ReceiveTimeout
    {
        set
        {
            _socket.ReceiveTimeout = value;
            _socket.SendTimeout = value;
        }
    }

    public void Connect(string host, int port)
    {
        // Only IPv4 addresses: the socket is IPv4, and an IPv6 first answer would fail the attempt for nothing.
        IPAddress[] addresses = Dns.GetHostAddresses(host, AddressFamily.InterNetwork);
        if (addresses.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
        _socket.Connect(new IPEndPoint(addresses[0], port));
    }

    public void Send(ReadOnlySpan<byte> datagram) => _socket.Send(datagram);

    /// <summary>A datagram longer than the buffer comes back as an empty one: it is no reply, and the next may be.</summary>
    public int Receive(Span<byte> buffer)
    {
        try
        {
            return _socket.Receive(buffer);
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
        {
            return 0;
        }
    }

    public void Dispose() => _socket.Dispose();
}
