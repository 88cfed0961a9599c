using System.Net.Sockets;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>A socket to a time server that never answers: a receive waits until the socket is closed.</summary>
internal sealed class NeverAnsweringNtpSocket : INtpSocket
{
    private readonly ManualResetEventSlim _closed = new();

    public int ReceiveTimeout { set { } }

    public void Connect(string host, int port) => ObjectDisposedException.ThrowIf(_closed.IsSet, this);

    public void Send(ReadOnlySpan<byte> datagram) => ObjectDisposedException.ThrowIf(_closed.IsSet, this);

    public int Receive(Span<byte> buffer)
    {
        _closed.Wait();
        throw new SocketException((int)SocketError.OperationAborted);
    }

    public void Dispose() => _closed.Set();
}
