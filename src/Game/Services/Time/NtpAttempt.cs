namespace Game.Services;

/// <summary>
/// One SNTP request: what its worker thread needs, and what it hands back. The worker fills the buffer and then
/// publishes success or failure with a release write; the main thread reads the flags with acquire reads, so it never
/// sees a partly written buffer. Each attempt has its own buffer, so an abandoned worker cannot touch the next one's.
/// </summary>
internal sealed class NtpAttempt
{
    private const int ReceiveBufferLength = 128;

    private readonly Lock _socketGate = new();
    private readonly byte[] _buffer = new byte[ReceiveBufferLength];
    private INtpSocket? _socket;
    private bool _responseReceived;
    private bool _failed;
    private bool _abandoned;

    public NtpAttempt(string host, int port, int receiveTimeoutMilliseconds, Func<INtpSocket> openSocket)
    {
        Host = host;
        Port = port;
        ReceiveTimeoutMilliseconds = receiveTimeoutMilliseconds;
        OpenSocket = openSocket;
    }

    public string Host { get; }
    public int Port { get; }
    public int ReceiveTimeoutMilliseconds { get; }
    public Func<INtpSocket> OpenSocket { get; }
    public Thread? Worker { get; set; }

    /// <summary>The worker's buffer; the main thread reads it only after <see cref="ResponseReceived"/> is true.</summary>
    public Span<byte> Buffer => _buffer;

    public ReadOnlySpan<byte> Response => _buffer.AsSpan(0, NtpPacket.Length);

    public bool ResponseReceived => Volatile.Read(ref _responseReceived);
    public bool HasFailed => Volatile.Read(ref _failed);
    public bool IsAbandoned => Volatile.Read(ref _abandoned);

    public void PublishResponse() => Volatile.Write(ref _responseReceived, true);
    public void PublishFailure() => Volatile.Write(ref _failed, true);

    /// <summary>Keeps the worker's socket so that it can be closed from the main thread; false (and closed) when abandoned already.</summary>
    public bool AttachSocket(INtpSocket socket)
    {
        lock (_socketGate)
        {
            if (!_abandoned)
            {
                _socket = socket;
                return true;
            }
        }
        socket.Dispose();
        return false;
    }

    public void CloseSocket()
    {
        INtpSocket? socket;
        lock (_socketGate)
        {
            socket = _socket;
            _socket = null;
        }
        socket?.Dispose();
    }

    /// <summary>Main thread: the outcome no longer matters; closing the socket ends a pending receive.</summary>
    public void Abandon()
    {
        lock (_socketGate) Volatile.Write(ref _abandoned, true);
        CloseSocket();
    }
}
