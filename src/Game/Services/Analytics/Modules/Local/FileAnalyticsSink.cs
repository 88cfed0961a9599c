using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Logging;

namespace Game.Services.Analytics.Modules.Local;

/// <summary>
/// Appends each entry as one JSON line, <c>{"service":..,"event":..,"parameters":{..}}</c>, to a file in the data
/// folder. The caller's thread only composes the line into a reused buffer; a background writer appends the lines
/// to the file in the order they came, and <see cref="Flush"/> (run when the process exits) waits for it. A failed
/// write is logged once and the game goes on.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private readonly Utf8JsonWriter _writer;
    // the lines waiting for the writer and the ones it is writing: the two swap, so steady logging allocates nothing
    private byte[] _waiting = new byte[64 * 1024];
    private int _waitingLength;
    private byte[] _writing = new byte[64 * 1024];
    private bool _busy;
    private Thread? _thread;
    private int _failureLogged;

    public FileAnalyticsSink(string dataDirectory)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        _writer = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
    }

    public string FilePath { get; }

    public void Append(string service, string name, ReadOnlySpan<byte> parametersJson)
    {
        lock (_gate)
        {
            try
            {
                _line.ResetWrittenCount();
                _writer.Reset(_line);
                _writer.WriteStartObject();
                _writer.WriteString("service", service);
                _writer.WriteString("event", name);
                _writer.WritePropertyName("parameters");
                _writer.WriteRawValue(parametersJson);
                _writer.WriteEndObject();
                _writer.Flush();
            }
            catch (Exception e) when (e is JsonException or ArgumentException)
            {
                LogFailure(e);
                return;
            }
            // the writer's output is UTF-8 already, as the file is
            ReadOnlySpan<byte> line = _line.WrittenSpan;
            int length = _waitingLength + line.Length + 1;
            if (length > _waiting.Length) Array.Resize(ref _waiting, Math.Max(length, _waiting.Length * 2));
            line.CopyTo(_waiting.AsSpan(_waitingLength));
            _waiting[length - 1] = (byte)'\n';
            _waitingLength = length;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "analytics file writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Blocks until every line appended so far is in the file (or its write failed).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_busy || _waitingLength > 0) Monitor.Wait(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                while (_waitingLength == 0) Monitor.Wait(_gate);
                (_waiting, _writing) = (_writing, _waiting);
                length = _waitingLength;
                _waitingLength = 0;
                _busy = true;
            }
            try
            {
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
                file.Write(_writing, 0, length);
            }
            catch (Exception e)
            {
                // the writer lives on: the next lines try again
                LogFailure(e);
            }
            finally
            {
                lock (_gate)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private void LogFailure(Exception e)
    {
        if (Interlocked.Exchange(ref _failureLogged, 1) == 0) Log.Warning("FileAnalyticsSink -> Append -> " + e.Message);
    }
}
