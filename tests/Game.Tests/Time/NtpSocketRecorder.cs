/*
 * Hands out real UDP sockets wrapped in a recording layer, so tests can see how many were opened
 * and closed and which hosts were asked. Workers write while tests read, so the counts use atomic
 * operations and the host list a lock.
 */
using Game.Services;

namespace Game.Tests.Services;

/// <summary>Opens real UDP sockets and records what the time service does with them.</summary>
internal sealed class NtpSocketRecorder
{
    private readonly Lock _gate = new();
    private readonly List<string> _hosts = [];
    private int _opened;
    private int _closed;

    public int Opened => Volatile.Read(ref _opened);
    public int Closed => Volatile.Read(ref _closed);

    public IReadOnlyList<string> Hosts
    {
        // Returns a copy, so a test can go through it while a worker adds to the list.
        get { lock (_gate) return [.. _hosts]; }
    }

    public INtpSocket Open()
    {
        Interlocked.Increment(ref _opened);
        return new Recording(this, new UdpNtpSocket());
    }

    private sealed class Recording(NtpSocketRecorder recorder, INtpSocket inner) : INtpSocket
    {
        private int _disposed;

        public int ReceiveTimeout { set => inner.ReceiveTimeout = value; }

        public void Connect(string host, int port)
        {
            // Noted before connecting, so a host whose connection fails is listed too.
            lock (recorder._gate) recorder._hosts.Add(host);
            inner.Connect(host, port);
        }

        public void Send(ReadOnlySpan<byte> datagram) => inner.Send(datagram);

        public int Receive(Span<byte> buffer) => inner.Receive(buffer);

        public void Dispose()
        {
            // A socket disposed twice counts as closed once.
            if (Interlocked.Exchange(ref _disposed, 1) == 0) Interlocked.Increment(ref recorder._closed);
            inner.Dispose();
        }
    }
}
