/*
 * Plays a network that turns the time service away at once, by throwing "connection refused" from
 * connecting, sending and receiving.
 */
using System.Net.Sockets;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>A network that refuses every time server at once: connecting fails.</summary>
internal sealed class RefusingNtpSocket : INtpSocket
{
    /// <summary>
    /// One instance can serve repeatedly, since it holds no state and disposing it does nothing.
    /// </summary>
    public static readonly RefusingNtpSocket Instance = new();

    public int ReceiveTimeout { set { } }

    public void Connect(string host, int port) => throw new SocketException((int)SocketError.ConnectionRefused);

    public void Send(ReadOnlySpan<byte> datagram) => throw new SocketException((int)SocketError.ConnectionRefused);

    public int Receive(Span<byte> buffer) => throw new SocketException((int)SocketError.ConnectionRefused);

    public void Dispose()
    {
    }
}
