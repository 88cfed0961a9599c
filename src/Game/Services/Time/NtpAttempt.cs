namespace Game.Services;

/// <summary>
/// One SNTP request: what the worker thread needs, and what it hands back. The worker fills the buffer and then
/// publishes success or failure with a release write; the main thread reads the flags with acquire reads, so it never
/// sees a partly written buffer. An attempt is used again only once the worker has finished with it, so an abandoned
/// request cannot touch the next one's buffer.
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
    private bool _finished;

    public string Host { get; private set; } = "";
    public int Port { get; private set; }
    public int ReceiveTimeoutMilliseconds { get; private set; }
    public Func<INtpSocket> OpenSocket { get; private set; } = null!;
    public DateTime Earliest { get; private set; }
    public DateTime Latest { get; private set; }

    /// <summary>Main thread, before the attempt is handed to the worker: a fresh request.</summary>
    public void Prepare(string host, int port, int receiveTimeoutMilliseconds, Func<INtpSocket> openSocket, DateTime earliest, DateTime latest)
    {
        Host = host;
        Port = port;
        ReceiveTimeoutMilliseconds = receiveTimeoutMilliseconds;
        OpenSocket = openSocket;
        Earliest = earliest;
        Latest = latest;
        _socket = null;
        _responseReceived = false;
        _failed = false;
        _abandoned = false;
        _finished = false;
    }

    /// <summary>The worker's buffer; the main thread reads it only after <see cref="ResponseReceived"/> is true.</summary>
    public Span<byte> Buffer => _buffer;

    public ReadOnlySpan<byte> Response => _buffer.AsSpan(0, NtpPacket.Length);

    public bool ResponseReceived => Volatile.Read(ref _responseReceived);
    public bool HasFailed => Volatile.Read(ref _failed);
    public bool IsAbandoned => Volatile.Read(ref _abandoned);

    /// <summary>True once the worker will not touch this attempt again.</summary>
    public bool IsFinished => Volatile.Read(ref _finished);

    public void PublishResponse() => Volatile.Write(ref _responseReceived, true);
    public void PublishFailure() => Volatile.Write(ref _failed, true);
    public void PublishFinished() => Volatile.Write(ref _finished, true);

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
