namespace Game.Services;

/// <summary>
/// The one thread that runs a service's requests, kept for the service's life so that a retry starts no thread.
/// Requests run in turn; one handed over while another is still ending (abandoned) waits for it.
/// </summary>
internal sealed class NtpWorker
{
    private readonly object _gate = new();
    private readonly Action<NtpAttempt> _request;
    private NtpAttempt? _pending;
    private bool _stopping;

    public NtpWorker(Action<NtpAttempt> request)
    {
        _request = request;
        Thread = new Thread(Loop) { IsBackground = true, Name = "NTP request" };
        Thread.Start();
    }

    public Thread Thread { get; }

    /// <summary>Main thread: runs the attempt next. A still pending one is replaced: it was abandoned.</summary>
    public void Start(NtpAttempt attempt)
    {
        lock (_gate)
        {
            _pending = attempt;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>The thread ends after the request it is running; that one should be abandoned first.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _stopping = true;
            _pending = null;
            Monitor.Pulse(_gate);
        }
    }

    private void Loop()
    {
        while (true)
        {
            NtpAttempt attempt;
            lock (_gate)
            {
                while (_pending is null && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                attempt = _pending!;
                _pending = null;
            }
            try
            {
                _request(attempt);
            }
            finally
            {
                attempt.PublishFinished();
            }
        }
    }
}
