namespace Game.Services;

/// <summary>The UDP socket of one SNTP attempt. Used by the attempt's worker; disposed (closed) from any thread.</summary>
internal interface INtpSocket : IDisposable
{
    /// <summary>Resolves the host and connects to it; throws when it cannot.</summary>
    void Connect(string host, int port);

    /// <summary>Milliseconds a receive waits before it throws.</summary>
    int ReceiveTimeout { set; }

    void Send(ReadOnlySpan<byte> datagram);

    /// <summary>Blocks until a datagram arrives and returns its length; throws on time-out or when closed meanwhile.</summary>
    int Receive(Span<byte> buffer);
}
